"""2026 the Athens Acropolis: a rocky hill with the white-columned Parthenon on its flat top."""
START = (0, 1.6, -10)


def build(k, rng):
    top = 14
    par = k.group("Parthenon", pos=(0, top, 80))
    par.add(k.box("Stylobate", (0, 0.6, 0), (34, 1.2, 70), "#E6DCC6"), k.box("StylobateStep", (0, 0.2, 0), (37, 0.4, 73), "#D8CDB4"))
    cols = []
    for i in range(8):
        x = -14 + i * 4
        cols += [(x, -31), (x, 31)]
    for j in range(1, 6):
        z = -31 + j * 62 / 6
        cols += [(-14, z), (14, z)]
    for i, (x, z) in enumerate(cols):
        par.add(k.column(f"Column{i}", x, 1.2, z, 0.9, 10, "#F2ECDD", "#E6DCC6"))
    par.add(k.box("Entablature", (0, 12.4, 0), (32, 2.2, 66), "#E9E0CB"),
            k.box("Pediment", (0, 13.5, -30), (22.6, 22.6, 2), "#EDE5D2", rot=(0, 0, 45)),
            k.box("PedimentBack", (0, 13.5, 30), (22.6, 22.6, 2), "#EDE5D2", rot=(0, 0, 45)),
            k.box("Roof", (0, 16.6, 0), (4, 4, 66), "#D9CDB4", rot=(0, 0, 45)))
    # The pediments are cut at the entablature: the lower halves of the turned squares hide inside a block.
    par.add(k.box("Frieze", (0, 7.5 + 4.0, 0), (32.4, 0.1, 66.4), "#E9E0CB"))
    out = [k.sky("#8CC7F2"), k.sun_light((45, -40, 0), "#FFF6E8", 1.05),
           k.ground("Ground", 1600, "#9FB873"),
           k.ball("AcropolisHill", (0, -4, 80), (150, 36, 130), "#B8A382"),
           k.box("HillTop", (0, top - 0.2, 80), (60, 0.4, 96), "#C9B697"), par,
           k.group("Olives", *[k.tree(f"Olive{i}", x, z, rng.uniform(4, 6), "#6B5A3E", "#7E9A4E", 4) for i, (x, z) in
                               enumerate([(-18, 8), (-24, 18), (20, 10), (26, 22), (-40, 30), (42, 34)])]),
           k.group("City", *[k.box(f"House{i}", (x, 1.5, z), (6, 3, 6), "#F1E6D2") for i, (x, z) in
                             enumerate([(-80, 10), (-92, 30), (80, 20), (95, 0), (-70, -20), (70, -30)])]),
           k.group("SpawnZones", k.zone("WalkArea", (0, 0, 12), (50, 1, 30)), k.zone("OwlStand", (-10, 0, 14), (1, 1, 1)))]
    return out
