"""2027 the Mogao grottoes: the long sandstone cliff ahead, its face full of dark cave mouths, the red
nine-storey tower before its middle, poplars at its foot, the camels at the left. The caves' and murals' stories
float before the caves, the great Buddha's before the tower, the library cave's scrolls by the right caves, the
Silk Road by the camels."""


def place(p, L):
    L.narration(2201, p.ahead(10, -28, 1.0))
    L.knowledge_point(p.side("Cave2_5", 14, 0, turn=10))
    L.knowledge_point(p.side("NineStoreyTower", 12, 10, turn=30))
    L.knowledge_point(p.side("Cave2_10", 14, 4, turn=-10))
    L.knowledge_point(p.at("CamelStand", (8, 3, -6)))
    L.narrations_at([2202, 2203], [p.side("Cave0_4", 5, 2), p.side("Cave3_4", 5, 2)])
    L.narration(2205, p.side("NineStoreyTower", 6, 24, turn=-20))
    L.narration(2208, p.side("Cave3_11", 5, 2))
    L.narration(2207, p.at("CamelStand", (-2, 4, 2)))
    L.gift(1045, p.side("Cave3_5", 3, 1), reveals=2204)
    L.gift(1046, p.side("Cave0_11", 3, 1), reveals=2206)
