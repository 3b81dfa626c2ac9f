"""2026 the Athens Acropolis: a rocky hill with the white-columned Parthenon on its flat top."""
START = (0, 1.6, -10)


def build(k, rng):
    top = 12.5
    par = k.group("Parthenon", pos=(0, top, 80))
    par.add(k.box("Stylobate", (0, -0.4, 0), (34, 3.2, 70), "#E6DCC6"), k.box("StylobateStep", (0, -1.2, 0), (37, 2.4, 73), "#D8CDB4"))
    cols = []
    for i in range(8):
        x = -14 + i * 4
        cols += [(x, -31), (x, 31)]
    for j in range(1, 6):
        z = -31 + j * 62 / 6
        cols += [(-14, z), (14, z)]
    for i, (x, z) in enumerate(cols):
        par.add(k.column(f"Column{i}", x, 1.2, z, 0.9, 10, "#F2ECDD", "#E6DCC6"))
    par.add(k.box("Entablature", (0, 13.2, 0), (32, 4, 66), "#E9E0CB"))
    # A pediment: a square turned on its corner inside a flattened group, its lower half hidden in the entablature.
    for name, z in (("Pediment", -32.2), ("PedimentBack", 32.2)):
        par.add(k.group(name, k.box(name + "Gable", (0, 0, 0), (22.6, 22.6, 1.6), "#F4EEDF", rot=(0, 0, 45)),
                        pos=(0, 15.2, z), scale=(1, 0.26, 1)))
    par.add(k.group("Roof", k.box("RoofRidge", (0, 0, 0), (22.6, 22.6, 64.4), "#C9BBA0", rot=(0, 0, 45)),
                    pos=(0, 15.2, 0), scale=(1, 0.25, 1)))
    out = [k.look("#3A8EE0", "#E8F2FA", "#9FB873", ambient="#5A5A58", fog="#E8F2FA", fog_start=200, fog_end=1400), k.sun_light((45, -40, 0), "#FFF6E8", 1.05),
           k.tex_ground("Ground", 1600, "#B8C890", "grass", 10),
           k.ball("AcropolisHill", (0, -6, 80), (170, 38, 150), "#B8A382"),
           par,
           k.group("Olives", *[k.tree(f"Olive{i}", x, z, rng.uniform(4, 6), "#6B5A3E", "#7E9A4E", 4) for i, (x, z) in
                               enumerate([(-18, 8), (-24, 18), (20, 10), (26, 22), (-40, 30), (42, 34)])]),
           k.group("City", *[k.box(f"House{i}", (x, 1.5, z), (6, 3, 6), "#F1E6D2") for i, (x, z) in
                             enumerate([(-80, 10), (-92, 30), (80, 20), (95, 0), (-70, -20), (70, -30)])]),
           k.group("SpawnZones", k.zone("WalkArea", (0, 0, 12), (50, 1, 30)), k.zone("OwlStand", (-10, 0, 14), (1, 1, 1)))]
    return out
