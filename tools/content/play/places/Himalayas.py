"""2014 the Himalayas: Everest straight ahead with the ring of peaks round it, foothills and prayer flags near by, the
yaks grazing at the left. Everest's height, its rising rock and its thin air are told on its slope; the glaciers on
the peak to the west; the yaks and the red panda near the foothills; the fossil high on the eastern peak."""


def place(p, L):
    L.narration(3601, p.ahead(10, -28, 1.0))
    L.knowledge_point(p.side("Everest", 40, 70, turn=-12))
    L.knowledge_point(p.at("YakHerd", (6, 4, -10)))
    L.knowledge_point(p.side("PeakWest", 30, 45, turn=20))
    L.knowledge_point(p.side("Foothill1", 10, 16, turn=-20))
    L.narrations_at([3602, 3603, 3607], p.fan("Everest", 3, 28, 60, spread=24, turn=-12, rise=12))
    L.narration(3608, p.side("PeakWest", 20, 60, turn=30))
    L.narration(3606, p.at("YakHerd", (-2, 5, 2)))
    L.narration(3609, p.side("Foothill0", 6, 8, turn=20))
    L.gift(1019, p.side("Foothill1", 5, 10, turn=-45), reveals=3605)
    L.gift(1020, p.side("PeakEast", 26, 52, turn=-25), reveals=3604)
