"""2006 on the Moon: the lander with its flag at the left, the great craters in the grey dust ahead and to the right.
Armstrong's first step is told at the flag, his footprints lie beside it; the craters tell how they were made; the
rover's wheel waits out by the far crater, where the low gravity lets it bounce."""


def place(p, L):
    L.narration(1302, p.ahead(10, -28, 1.0))
    L.knowledge_point(p.side("Lander", 7, 2.2, turn=35))
    L.knowledge_point(p.side("Crater3", 5, 2.2))
    L.knowledge_point(p.side("Crater6", 3, 2.2, turn=40))
    L.narration(1308, p.over("Flag", 2.5))
    L.gift(1003, p.side("Flag", 3, 1.2, turn=60), reveals=1309)
    L.narration(1304, p.over("Crater3", 5, dx=-4))
    L.narration(1310, p.over("Crater6", 6, dx=-18))
    L.gift(1004, p.side("Crater6", 6, 1.5, turn=-40), reveals=1305)
