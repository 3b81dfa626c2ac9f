"""2020 the Arctic night: the sea ice under the child, the polar bear close by at the right, the fox at the left,
floes and icebergs out on the dark sea, the aurora far off in the sky. The bear's and the fox's stories float over
them, the sea's creatures over the floes, the sky's (the aurora, the polar day and night) high up toward the aurora,
the people's at the ice's edge."""


def place(p, L):
    L.narration(3101, p.ahead(10, -30, 1.0))
    L.knowledge_point(p.at("PolarBearPath/Way2", (2, 3, 8)))
    L.knowledge_point(p.at("FoxStand", (-4, 3, 6)))
    L.knowledge_point(p.side("Iceberg1", 14, 20, turn=-25))
    L.knowledge_point(p.side("Aurora", 200, 110))
    L.narrations_at([3104, 3113], [p.at("PolarBearPath/Way2", (4, 4, 2)), p.at("PolarBearPath/Way2", (8, 5, 8))])
    L.narration(3105, p.at("FoxStand", (0, 3, 2)))
    L.narrations_at([3102, 3110], [p.over("Floe1", 4), p.over("Floe2", 4)])
    L.narrations_at([3109, 3107, 3108], p.fan("Aurora", 3, 160, 100, spread=16, rise=14))
    L.narrations_at([3111, 3112], p.fan("SeaIce", 2, 3, 3, spread=40, turn=180))
    L.gift(1031, p.at("PolarBearPath/Way2", (-2, 2, 6)), reveals=3103)
    L.gift(1032, p.side("Iceberg1", 8, 6, turn=-45), reveals=3106)
