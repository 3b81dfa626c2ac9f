"""2015 the African savannah: a golden grass plain with flat-topped acacias, far blue hills, a warm sky."""
START = (0, 1.6, -10)


def build(k, rng):
    keep = [k.front_box(START, 16, 34)]
    out = [k.look("#3D8FE0", "#F4E2B0", "#D4B052", ambient="#6A6050", fog="#F4E2B0", fog_start=120, fog_end=1200), k.sun_light((45, -25, 0), "#FFF2D6", 1.1),
           k.tex_ground("Ground", 1600, "#E6D49A", "sand", 10),
           k.group("GrassPatches", *k.scatter(rng, 14, (-90, -20, 90, 120), keep,
                                              lambda i, x, z: k.ball(f"Grass{i}", (x, 0, z), (rng.uniform(6, 14), 0.8, rng.uniform(4, 9)),
                                                                     rng.choice(["#B89A3E", "#C9A94A", "#A7953F"])))),
           k.group("Acacias", *(acacias := k.scatter(rng, 12, (-110, -15, 110, 160), keep,
                                         lambda i, x, z: k.acacia(f"Acacia{i}", x, z, rng.uniform(5, 8))))),
           k.group("Hills", *[k.hill(f"Hill{i}", x, z, w, h, "#8FA3B8") for i, (x, z, w, h) in
                              enumerate([(-200, 420, 260, 40), (120, 460, 320, 55), (380, 380, 200, 35)])]),
           k.mountain("Kilimanjaro", -40, 600, 200, 110, "#7D8FA6", "#F4F7FB", 0.2),
           k.ball("Sun", (250, 260, 900), 50, "#FFE9A8", lit=False),
           k.group("SpawnZones",
                   k.zone("WalkArea", (0, 0, 60), (240, 1, 200)),
                   # The herds graze where the child first looks, from 5 to 40 m out.
                   k.zone("GnusHerd", (-10, 0, 16), (64, 1, 64)),
                   k.zone("ZebraHerd", (6, 0, 12), (32, 1, 16)),
                   k.zone("CheetahHerd", (4, 0, 6), (16, 1, 12)),
                   k.zone("OstrichHerd", (0, 0, 20), (64, 1, 40)),
                   k.zone("CheetahRest", (-3, 0, 2), (1, 1, 1)),
                   # The child at the start pose counts as one too: no animal walks through the child.
                   k.obstacles("Obstacles", acacias + [k.Node("Child", "Cylinder", (START[0], 0, START[2]), scale=(4, 1, 4))]))]
    return out
