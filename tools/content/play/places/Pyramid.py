"""2022 the pyramids of Giza: the Sphinx close by at the left, the Great Pyramid behind it, the second and third
pyramids to the right, the Nile with its palms at the far left. The child jumps round them on the sand. The Sphinx's
story and the afterlife's amulet by the Sphinx; Khufu's size, its blocks, its faces and its chambers on the Great
Pyramid; the three kings and the workers at the second; the ramps at the third; the river, the writing and the
papyrus by the Nile."""


def place(p, L):
    L.narration(2401, p.ahead(10, 28, 1.0))
    L.back = p.ahead(12, -50, 1.5)
    # The jump ends, all on the open sand, round from the Nile's palms at the left: before the Sphinx, before the
    # Great Pyramid's left and right, before the second pyramid and before the third.
    ends = [p.side("Palms", 10, 1.6), p.side("Sphinx", 14, 1.6, turn=70), p.side("GreatPyramid", 16, 1.6, turn=-30),
            p.side("GreatPyramid", 20, 1.6, turn=35), p.side("SecondPyramid", 24, 1.6, turn=45), p.side("ThirdPyramid", 14, 1.6, turn=70)]
    stand = p.start
    for end in ends:
        L.jump(end, p.between(stand, end, 0.35, lift=2.5))
        stand = end
    L.knowledge_point(p.side("Sphinx", 8, 9, turn=-80))
    L.knowledge_point(p.side("GreatPyramid", 18, 40, turn=-15))
    L.knowledge_point(p.side("SecondPyramid", 16, 30, turn=20))
    L.knowledge_point(p.side("Nile", 10, 6, turn=-40))
    L.narration(2405, p.over("Sphinx", 7, dz=6))
    L.narrations_at([2402, 2403, 2404, 2407, 2412, 2415], p.fan("GreatPyramid", 6, 10, 24, spread=50, turn=-15, rise=8))
    L.narrations_at([2414, 2408], p.fan("SecondPyramid", 2, 8, 20, spread=30, turn=20, rise=6))
    L.narration(2411, p.side("ThirdPyramid", 8, 12, turn=50))
    L.narrations_at([2410, 2409], p.fan("Nile", 2, 6, 6, spread=30, turn=-40))
    L.gift(1035, p.side("Sphinx", 5, 3, turn=90), reveals=2406)
    L.gift(1036, p.side("Palms", 4, 3, turn=-70), reveals=2413)
