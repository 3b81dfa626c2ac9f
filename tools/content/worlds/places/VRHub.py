"""2028 the hub: the backdrop behind the book choice: the time machine's round deck under a violet starry sky,
softly glowing rings in the air. It carries its own camera: the hub is a flat screen, no player rig is there."""
START = (0, 3, -14)


def build(k, rng):
    cam = k.Node("Main Camera", pos=START, rot=(8, 0, 0), tag="MainCamera")
    cam.extra.append(("Camera", {"FieldOfView": "55", "NearClip": "0.1", "FarClip": "4000", "ClearColor": "#140A2E"}))
    return [cam, k.look("#0A0420", "#3A1E6E", "#1B0E3F", stars=True, star_density=110, ambient="#403860", seed=28), k.sun_light((45, -20, 0), "#E8E0FF", 0.9),
            k.cylinder("Deck", (0, -1, 6), 9, 1, "#3A3F6A"),
            k.annulus("DeckGlow", (0, 0.05, 6), 15.6, 17, "#45C7FF", lit=False),
            k.annulus("RingHigh", (0, 8, 30), 15, 16, "#B983FF", rot=(70, 0, 0), lit=False),
            k.annulus("RingLow", (0, 6, 34), 21, 22, "#FF9F43", rot=(70, 20, 0), lit=False),
            k.planet("BigPlanet", (-60, -30, 120), 90, "#5B4BB8", [((0.3, 0.6, -1), 0.3, "#7C6BD8")]),
            k.ball("SmallMoon", (50, 30, 150), 10, "#F2C7FF")]
