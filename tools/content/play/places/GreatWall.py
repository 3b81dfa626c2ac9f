"""2021 the Great Wall: the wall climbs from the right front over the green hills and away, a watchtower at each
turn. The child jumps from tower to tower along it; each stretch has its part of the wall's story: the beacons'
smoke on a tower's roof, the crenels and the builders' toil by the near towers, the first emperor and the wall's
length on the hill, Badaling and the passes farther on, its fame at the last tower."""

TOWERS = [f"Watchtower{i}" for i in range(7)]


def place(p, L):
    L.narration(2101, p.ahead(10, -28, 1.0))
    # The jump ends: on each tower's roof, in order up the wall; each marker stands a third of the way to its tower
    # from where the child is before (the start, then the tower before).
    stand = p.start
    for name in TOWERS:
        end = p.over(name, 1.8)
        L.jump(end, p.between(stand, end, 0.35, lift=2.5))
        stand = end
    L.knowledge_point(p.side("Watchtower1", 10, 6, turn=-40))
    L.knowledge_point(p.side("Watchtower3", 12, 10, turn=-30))
    L.knowledge_point(p.side("Watchtower5", 14, 12, turn=30))
    L.narrations_at([2106, 2108], p.fan("Watchtower1", 2, 5, 11, spread=60, turn=-40))
    L.narrations_at([2102, 2104], p.fan("Watchtower3", 2, 6, 14, spread=60, turn=-30))
    L.narrations_at([2107, 2109], p.fan("Watchtower5", 2, 6, 16, spread=60, turn=30))
    L.narrations_at([2110, 2111], p.fan("Watchtower6", 2, 6, 16, spread=60, turn=-20))
    L.gift(1033, p.side("Watchtower0", 6, 4, turn=25), reveals=2103)
    L.gift(1034, p.over("Watchtower4", 4), reveals=2105)
