"""2011 the solar system: the blazing Sun at the left, the planets after it on an arc. The Sun's ways ring the Sun;
each planet's story floats over it (Venus, Earth, Jupiter, Saturn, the ice giants), the order of the planets over
the middle of the arc, the asteroid belt between Mars and Jupiter; the comet's ice waits out beyond Neptune."""


def place(p, L):
    L.narration(1101, p.ahead(10, 28, 1.0))
    L.knowledge_point(p.side("Sun", 10, 6, turn=-80))
    L.knowledge_point(p.side("Earth", 12, 2, turn=-15))
    L.knowledge_point(p.side("Jupiter", 14, 12, turn=10))
    L.knowledge_point(p.side("Uranus", 14, 4, turn=25))
    L.narrations_at([1102, 1103, 1104, 1106, 1107], p.ring("Sun", 5, 6, arc=(40, 250)))
    L.narration(1116, p.over("Venus", 5))
    L.narration(1115, p.over("Earth", 5))
    L.narration(1109, p.over("Mars", 5))
    L.narration(1114, p.over("Jupiter", 5, dx=-8))
    L.narration(1113, p.over("Jupiter", 5, dx=2))
    L.narration(1111, p.over("Saturn", 5))
    L.narration(1112, p.over("Uranus", 5, dx=6))
    L.narration(1108, p.over("Planets", 14, dx=-8))
    L.gift(1013, p.side("Earth", 6, -4, turn=60), reveals=1105)
    L.gift(1014, p.side("Neptune", 10, 6, turn=50), reveals=1117)
