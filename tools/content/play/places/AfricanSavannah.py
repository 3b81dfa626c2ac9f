"""2015 the savannah: the zebras close by at the right, the wildebeest herd at the left, the cheetahs beyond the
zebras, the ostriches far ahead, Kilimanjaro on the horizon. Each animal's story floats over its herd; the lions
that hunt the wildebeest, the hippos and crocodiles of the rivers they cross, by the herd; the giraffe and the baobab
by the acacias; the elephants and their ivory under Kilimanjaro."""


def place(p, L):
    L.narration(3301, p.ahead(10, -28, 1.0))
    L.narration(3311, p.ahead(12, 30, 3.0))
    L.knowledge_point(p.at("ZebraHerd", (6, 3, 2)))
    L.knowledge_point(p.at("GnusHerd", (-6, 3, 4)))
    L.knowledge_point(p.at("OstrichHerd", (-14, 3, -8)))
    L.knowledge_point(p.side("Kilimanjaro", 40, 70, turn=30))
    L.narration(3305, p.at("ZebraHerd", (0, 6, 2)))
    L.narration(3304, p.at("CheetahHerd", (-6, 5, 2)))
    L.narrations_at([3307, 3306, 3309, 3312], [p.at("GnusHerd", (x, 6, z)) for x, z in ((-6, 0), (4, 6), (-14, 10), (10, -4))])
    tree = p.nearest("Acacia", p.at("OstrichHerd", (30, 0, -30)))
    L.narrations_at([3303, 3310], [p.over(tree, 3, dx=-3), p.over(tree, 3, dx=4)])
    L.gift(1022, p.at("OstrichHerd", (-18, 2, -6)), reveals=3308)
    L.gift(1021, p.side("Kilimanjaro", 30, 60, turn=15), reveals=3302)
