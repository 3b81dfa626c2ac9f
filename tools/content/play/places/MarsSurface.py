"""2009 on Mars: the rover on the red sand close by at the right, the great volcano far off at the left, the canyon
wall at the right, craters in between. The rovers' story and the traces of old rivers they found float over the
rover, its model's gift beside it; the thin air high up the volcano, its rock at its foot; the canyon's story by the
canyon wall."""


def place(p, L):
    L.narration(1202, p.ahead(10, -28, 1.0))
    L.knowledge_point(p.side("Rover", 14, 2.2, turn=-10))
    L.knowledge_point(p.side("Volcano", 24, 26))
    L.knowledge_point(p.side("Canyon", 14, 9, turn=-20))
    L.knowledge_point(p.side("Crater3", 4, 2.2, turn=15))
    L.narration(1210, p.over("Rover", 3, dx=-2))
    L.gift(1009, p.side("Rover", 3, 1.5, turn=40), reveals=1211)
    L.narration(1207, p.side("Volcano", 16, 40, turn=8))
    L.gift(1010, p.side("Volcano", 12, 4, turn=-25), reveals=1203)
    L.narration(1204, p.side("Canyon", 8, 16, turn=-40))
