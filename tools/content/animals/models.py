"""The animal models: each a list of model-file lines (materials, then parts; movable parts named for the animators).

Sizes are in metres, y up and +z the way the animal faces (the turtle faces -z: it swims with its forward axis behind
it). A movable part's children sit in its space; `low_poly` in make_animals.py gives round parts their facets."""
import math
import random


def v(*a):
    return " ".join(f"{x:g}" for x in (round(c, 4) for c in a))


def mat(name, color, **extra):
    attrs = "".join(f' {k}="{x}"' for k, x in extra.items())
    return f'<Material name="{name}" color="{color}"{attrs} />'


def shape(mesh, material, pos=(0, 0, 0), rot=None, **params):
    """One solid part: mesh="sphere" radius=..., mesh="ellipsoid" radii=(x, y, z), box size=(...), cylinder/cone."""
    attrs = [f'mesh="{mesh}"']
    for k, x in params.items():
        attrs.append(f'{k}="{x if isinstance(x, str) else v(*x) if isinstance(x, tuple) else v(x)}"')
    if any(pos):
        attrs.append(f'position="{v(*pos)}"')
    if rot and any(rot):
        attrs.append(f'rotation="{v(*rot)}"')
    attrs.append(f'material="{material}"')
    return f"<Part {' '.join(attrs)} />"


def limb(a, b, radius, material, mesh="cylinder"):
    """A cylinder (or a cone, tip at b) from point a to point b."""
    d = [b[i] - a[i] for i in range(3)]
    length = math.sqrt(sum(c * c for c in d))
    pitch = math.degrees(math.acos(max(-1.0, min(1.0, d[1] / length))))
    yaw = math.degrees(math.atan2(d[0], d[2]))
    mid = tuple((a[i] + b[i]) / 2 for i in range(3))
    return shape(mesh, material, mid, (pitch, yaw, 0), radius=radius, height=length)


def movable(name, pos, parts):
    return [f'<Part name="{name}" movable="true" position="{v(*pos)}">'] + ["  " + p for p in parts] + ["</Part>"]


def eyes(x, y, z, r, material="eye", white=None):
    out = []
    for s in (1, -1):
        if white:
            out.append(shape("sphere", white, (s * x, y, z), radius=r * 1.4))
            out.append(shape("sphere", material, (s * x * 1.05, y, z + r * 0.7), radius=r))
        else:
            out.append(shape("sphere", material, (s * x, y, z), radius=r))
    return out


def legs(width, length, hip, radius, coat, hoof, step=None):
    """Four legs hanging from the hips; `step` spreads the front and back pairs along z."""
    step = step if step is not None else length
    out = []
    for name, x, z in [("legFL", width, step), ("legFR", -width, step), ("legBL", width, -step), ("legBR", -width, -step)]:
        out += movable(name, (x, hip, z), [shape("cylinder", coat, (0, -hip / 2, 0), radius=radius, height=hip),
                                           shape("cylinder", hoof, (0, -hip + 0.05, 0), radius=radius * 1.1, height=0.1)])
    return out


def quadruped(body, belly, leg_len, body_size, head_size, neck, tail, stripes=None, horns=None):
    """The grazers' body: an ellipsoid on four legs, a head on a neck in front, a hanging tail."""
    bx, by, bz = body_size
    hy = leg_len + by / 2
    parts = [mat("coat", body), mat("dark", "#2B2622"), mat("belly", belly)]
    body_parts = [shape("ellipsoid", "coat", radii=(bx / 2, by / 2, bz / 2)),
                  shape("ellipsoid", "belly", (0, -by / 4, 0), radii=(bx / 2.3, by / 3, bz / 2.4))]
    if stripes:
        body_parts += [shape("box", "dark", (0, 0, i * bz / 6), size=(bx * 1.02, by * 0.9, 0.06)) for i in range(-2, 3)]
    parts += movable("body", (0, hy, 0), body_parts)
    nx, ny, nz = neck
    head = [shape("box", "coat", (0, -ny / 2, -nz / 2), (-30, 0, 0), size=(0.25 * bx, ny * 1.2, 0.25 * bx)),
            shape("ellipsoid", "coat", radii=head_size),
            shape("ellipsoid", "belly", (0, -head_size[1] * 0.3, head_size[2] * 0.8), radii=(head_size[0] * 0.7, head_size[1] * 0.6, head_size[2] * 0.6))]
    head += eyes(head_size[0] * 0.8, head_size[1] * 0.4, head_size[2] * 0.5, 0.05, "dark")
    if horns:
        head += [shape("cone", "dark", (0.18, head_size[1], 0), (0, 0, -50), radius=0.06, height=horns),
                 shape("cone", "dark", (-0.18, head_size[1], 0), (0, 0, 50), radius=0.06, height=horns)]
    parts += movable("head", (0, hy + ny, bz / 2 + nz), head)
    parts += legs(bx * 0.3, bz * 0.33, leg_len + 0.05, bx * 0.09, "coat", "dark")
    parts += movable("tail", (0, hy + by * 0.2, -bz / 2), [shape("cylinder", "dark", (0, -tail / 2, -0.05), (20, 0, 0), radius=0.04, height=tail)])
    return parts


def cheetah():
    """Golden, slender and long-legged, covered in round black spots, black tear lines down the face, a long tail
    that sweeps back and curls up, ringed black towards its white tip."""
    rng = random.Random(7)
    parts = [mat("coat", "#E9B345"), mat("belly", "#FBF0D6"), mat("spot", "#1E1A16"), mat("eye", "#1E1A16")]
    body = [shape("ellipsoid", "coat", radii=(0.24, 0.26, 0.72)),
            shape("ellipsoid", "coat", (0, 0.04, 0.38), radii=(0.25, 0.27, 0.32)),
            shape("ellipsoid", "belly", (0, -0.12, 0.05), radii=(0.19, 0.15, 0.58))]
    for _ in range(34):
        a = rng.uniform(-1.0, 1.0) * math.pi * 0.62
        z = rng.uniform(-0.62, 0.62)
        r = 0.245 * math.sqrt(max(0.05, 1 - (z / 0.74) ** 2))
        body.append(shape("sphere", "spot", (r * math.sin(a), 0.26 / 0.245 * r * math.cos(a) * 0.98, z), radius=0.038))
    parts += movable("body", (0, 0.95, 0), body)
    head = [limb((0, -0.25, -0.2), (0, 0, 0), 0.11, "coat"),
            shape("ellipsoid", "coat", radii=(0.16, 0.14, 0.17)),
            shape("ellipsoid", "belly", (0, -0.05, 0.13), radii=(0.09, 0.07, 0.08)),
            shape("sphere", "spot", (0, -0.01, 0.2), radius=0.035),
            shape("cone", "coat", (0.1, 0.14, -0.02), radius=0.05, height=0.08),
            shape("cone", "coat", (-0.1, 0.14, -0.02), radius=0.05, height=0.08)]
    head += eyes(0.075, 0.04, 0.13, 0.028)
    head += [limb((s * 0.07, 0.02, 0.15), (s * 0.06, -0.08, 0.19), 0.012, "spot") for s in (1, -1)]
    parts += movable("head", (0, 1.22, 0.95), head)
    for name, x, z in [("legFL", 0.13, 0.5), ("legFR", -0.13, 0.5), ("legBL", 0.14, -0.5), ("legBR", -0.14, -0.5)]:
        leg = [shape("cylinder", "coat", (0, -0.38, 0), radius=0.055, height=0.8), shape("sphere", "belly", (0, -0.78, 0.03), radius=0.065)]
        leg += [shape("sphere", "spot", (0.05 if x > 0 else -0.05, -0.2 - 0.2 * i, 0), radius=0.025) for i in range(2)]
        parts += movable(name, (x, 0.82, z), leg)
    tail = [limb((0, 0, 0), (0, -0.35, -0.55), 0.05, "coat"), limb((0, -0.35, -0.55), (0, -0.3, -0.95), 0.045, "coat"),
            limb((0, -0.3, -0.95), (0, -0.12, -1.12), 0.042, "coat")]
    tail += [shape("ellipsoid", "spot", (0, -0.32 + 0.05 * i, -0.88 - 0.07 * i), (60, 0, 0), radii=(0.05, 0.02, 0.05)) for i in range(3)]
    tail.append(shape("sphere", "belly", (0, -0.1, -1.13), radius=0.045))
    parts += movable("tail", (0, 1.05, -0.7), tail)
    return parts


def fox(scale=1.3):
    """Orange with a white chest and muzzle, black socks, tall pointed ears, a bushy tail with a white tip."""
    s = scale
    parts = [mat("coat", "#E0661F"), mat("white", "#F7F1E8"), mat("dark", "#2A1F1A"), mat("eye", "#1A1210")]
    parts += movable("body", (0, 0.52 * s, 0), [shape("ellipsoid", "coat", radii=(0.19 * s, 0.2 * s, 0.45 * s)),
                                                shape("ellipsoid", "white", (0, -0.06 * s, 0.2 * s), radii=(0.13 * s, 0.14 * s, 0.2 * s))])
    head = [shape("ellipsoid", "coat", radii=(0.15 * s, 0.13 * s, 0.15 * s)),
            shape("cone", "coat", (0, -0.03 * s, 0.17 * s), (90, 0, 0), radius=0.085 * s, height=0.2 * s),
            shape("ellipsoid", "white", (0, -0.07 * s, 0.12 * s), radii=(0.1 * s, 0.05 * s, 0.1 * s)),
            shape("sphere", "dark", (0, -0.02 * s, 0.28 * s), radius=0.028 * s),
            shape("cone", "coat", (0.08 * s, 0.16 * s, -0.02 * s), (0, 0, -12), radius=0.055 * s, height=0.16 * s),
            shape("cone", "coat", (-0.08 * s, 0.16 * s, -0.02 * s), (0, 0, 12), radius=0.055 * s, height=0.16 * s),
            shape("cone", "dark", (0.085 * s, 0.22 * s, -0.02 * s), (0, 0, -12), radius=0.03 * s, height=0.06 * s),
            shape("cone", "dark", (-0.085 * s, 0.22 * s, -0.02 * s), (0, 0, 12), radius=0.03 * s, height=0.06 * s)]
    head += eyes(0.07 * s, 0.03 * s, 0.11 * s, 0.022 * s)
    parts += movable("head", (0, 0.72 * s, 0.46 * s), head)
    for name, x, z in [("legFL", 0.1, 0.28), ("legFR", -0.1, 0.28), ("legBL", 0.11, -0.28), ("legBR", -0.11, -0.28)]:
        parts += movable(name, (x * s, 0.42 * s, z * s), [shape("cylinder", "coat", (0, -0.12 * s, 0), radius=0.045 * s, height=0.24 * s),
                                                          shape("cylinder", "dark", (0, -0.32 * s, 0), radius=0.042 * s, height=0.2 * s)])
    parts += movable("tail", (0, 0.56 * s, -0.42 * s), [shape("ellipsoid", "coat", (0, -0.06 * s, -0.24 * s), (-25, 0, 0), radii=(0.1 * s, 0.1 * s, 0.3 * s)),
                                                        shape("sphere", "white", (0, -0.16 * s, -0.5 * s), radius=0.08 * s)])
    return parts


def polar_bear():
    """Cream against the blue-white snow: a heavy body with a shoulder hump, thick legs with big paws, a long low
    head with a black nose and eyes and small round ears."""
    parts = [mat("fur", "#F2E7C9"), mat("shade", "#DCCFAB"), mat("dark", "#141414")]
    parts += movable("body", (0, 1.02, 0), [shape("ellipsoid", "fur", radii=(0.58, 0.55, 1.1)),
                                           shape("ellipsoid", "fur", (0, 0.12, 0.45), radii=(0.55, 0.55, 0.55)),
                                           shape("ellipsoid", "shade", (0, -0.3, 0), radii=(0.45, 0.3, 0.9))])
    head = [limb((0, -0.25, -0.35), (0, 0, 0), 0.27, "fur"),
            shape("ellipsoid", "fur", radii=(0.27, 0.25, 0.32)),
            shape("ellipsoid", "fur", (0, -0.08, 0.3), radii=(0.16, 0.14, 0.2)),
            shape("sphere", "dark", (0, -0.04, 0.49), radius=0.07),
            shape("sphere", "fur", (0.19, 0.2, -0.08), radius=0.08), shape("sphere", "fur", (-0.19, 0.2, -0.08), radius=0.08),
            shape("sphere", "shade", (0.19, 0.21, -0.05), radius=0.045), shape("sphere", "shade", (-0.19, 0.21, -0.05), radius=0.045)]
    head += eyes(0.14, 0.1, 0.2, 0.04, "dark")
    parts += movable("head", (0, 1.1, 1.35), head)
    for name, x, z in [("legFL", 0.33, 0.65), ("legFR", -0.33, 0.65), ("legBL", 0.35, -0.65), ("legBR", -0.35, -0.65)]:
        parts += movable(name, (x, 0.75, z), [shape("cylinder", "fur", (0, -0.35, 0), radius=0.17, height=0.72),
                                              shape("ellipsoid", "shade", (0, -0.7, 0.06), radii=(0.19, 0.08, 0.24))])
    parts += movable("tail", (0, 1.15, -1.08), [shape("sphere", "fur", radius=0.12)])
    return parts


def crocodile(scale=1.3):
    """Low and long: a ridged olive back, a long flat snout with teeth, eyes on top, splayed legs, a thick tail
    tapering behind."""
    s = scale
    parts = [mat("skin", "#4F6B34"), mat("belly", "#B9B77A"), mat("ridge", "#3B5228"), mat("eye", "#E8C83A"), mat("tooth", "#F4F0E0"),
             mat("pupil", "#111111")]
    body = [shape("ellipsoid", "skin", radii=(0.36 * s, 0.17 * s, 1.0 * s)),
            shape("ellipsoid", "belly", (0, -0.07 * s, 0), radii=(0.3 * s, 0.1 * s, 0.9 * s))]
    body += [shape("cone", "ridge", (x * s, 0.15 * s, z * s), radius=0.045 * s, height=0.1 * s)
             for z in (-0.7, -0.4, -0.1, 0.2, 0.5) for x in (0.1, -0.1)]
    parts += movable("body", (0, 0.26 * s, 0), body)
    head = [shape("ellipsoid", "skin", radii=(0.25 * s, 0.13 * s, 0.25 * s)),
            shape("box", "skin", (0, -0.03 * s, 0.45 * s), size=(0.3 * s, 0.12 * s, 0.6 * s)),
            shape("ellipsoid", "skin", (0, -0.03 * s, 0.76 * s), radii=(0.15 * s, 0.06 * s, 0.08 * s)),
            shape("sphere", "eye", (0.1 * s, 0.11 * s, 0.05 * s), radius=0.05 * s), shape("sphere", "eye", (-0.1 * s, 0.11 * s, 0.05 * s), radius=0.05 * s),
            shape("sphere", "pupil", (0.11 * s, 0.13 * s, 0.09 * s), radius=0.022 * s), shape("sphere", "pupil", (-0.11 * s, 0.13 * s, 0.09 * s), radius=0.022 * s)]
    head += [shape("cone", "tooth", (x * s, -0.1 * s, z * s), (180, 0, 0), radius=0.02 * s, height=0.05 * s)
             for z in (0.3, 0.45, 0.6) for x in (0.14, -0.14)]
    parts += movable("head", (0, 0.27 * s, 1.1 * s), head)
    for name, x, z in [("legFL", 0.34, 0.6), ("legFR", -0.34, 0.6), ("legBL", 0.36, -0.55), ("legBR", -0.36, -0.55)]:
        side = 1 if x > 0 else -1
        parts += movable(name, (x * s, 0.22 * s, z * s), [limb((0, 0, 0), (side * 0.18 * s, -0.2 * s, 0.05 * s), 0.06 * s, "skin"),
                                                          shape("ellipsoid", "skin", (side * 0.2 * s, -0.21 * s, 0.1 * s), radii=(0.08 * s, 0.03 * s, 0.1 * s))])
    tail = [limb((0, 0, 0), (0, -0.05 * s, -0.8 * s), 0.15 * s, "skin", "cone"),
            shape("ellipsoid", "skin", (0, -0.01 * s, -0.3 * s), radii=(0.16 * s, 0.12 * s, 0.35 * s))]
    tail += [shape("cone", "ridge", (0, 0.09 * s - 0.02 * i * s, (-0.15 - 0.17 * i) * s), radius=0.04 * s, height=0.09 * s) for i in range(4)]
    parts += movable("tail", (0, 0.25 * s, -0.95 * s), tail)
    return parts


def snake():
    """A boa in loose coils on the ground, green with yellow saddles, its neck raised in an S and its head up."""
    parts = [mat("scale", "#3F8E3C"), mat("mark", "#E3C744"), mat("eye", "#111111"), mat("tongue", "#D8323C")]
    # One smooth body: round joints along the coil and the raised neck, joined by tubes, a yellow saddle every few.
    path = [((0.62 - i * 0.017) * math.cos(i * 0.42), 0.1, (0.62 - i * 0.017) * math.sin(i * 0.42) - 0.1) for i in range(25, -1, -1)]
    path += [(0.2, 0.12, 0.12), (0.12, 0.3, 0.22), (0.05, 0.48, 0.2), (0.02, 0.62, 0.28)]
    for i, q in enumerate(path):
        r = 0.08 + 0.035 * min(i, 20) / 20
        parts.append(shape("sphere", "scale", q, radius=r))
        if i:
            parts.append(limb(path[i - 1], q, r * 0.97, "scale"))
        if i % 4 == 2 and i < 26:
            parts.append(shape("ellipsoid", "mark", (q[0], q[1] + r * 0.55, q[2]), radii=(r * 0.8, r * 0.5, r * 0.8)))
    parts += movable("head", (0.0, 0.66, 0.36), [shape("ellipsoid", "scale", radii=(0.09, 0.07, 0.14)),
                                                shape("ellipsoid", "mark", (0, 0.05, -0.02), radii=(0.06, 0.03, 0.08))]
                     + eyes(0.07, 0.03, 0.06, 0.022) + [limb((0, -0.02, 0.13), (0, -0.03, 0.22), 0.008, "tongue")])
    parts += movable("tail", (0.62, 0.1, -0.1), [limb((0, 0, 0), (0.1, -0.02, -0.35), 0.08, "scale", "cone")])
    return parts


def frog():
    """A tree frog a child knows at once: bright green, big red eyes, blue flanks, orange feet."""
    parts = [mat("skin", "#3FC23A"), mat("flank", "#3B6FD8"), mat("eye", "#E8302A"), mat("pupil", "#111111"), mat("foot", "#F2932A"),
             mat("belly", "#F4EFC2")]
    body = [shape("ellipsoid", "skin", radii=(0.22, 0.15, 0.26)),
            shape("ellipsoid", "flank", (0, -0.02, -0.02), radii=(0.225, 0.1, 0.2)),
            shape("ellipsoid", "belly", (0, -0.07, 0.05), radii=(0.18, 0.08, 0.2))]
    head = [shape("ellipsoid", "skin", radii=(0.2, 0.11, 0.14)),
            shape("sphere", "eye", (0.13, 0.11, 0.02), radius=0.075), shape("sphere", "eye", (-0.13, 0.11, 0.02), radius=0.075),
            shape("ellipsoid", "pupil", (0.15, 0.13, 0.07), radii=(0.02, 0.045, 0.02)), shape("ellipsoid", "pupil", (-0.15, 0.13, 0.07), radii=(0.02, 0.045, 0.02))]
    body += movable("head", (0, 0.06, 0.22), head)
    body += movable("throat", (0, -0.06, 0.26), [shape("sphere", "belly", radius=0.07)])
    parts += movable("body", (0, 0.24, 0), body)
    for name, x in (("legL", 0.17), ("legR", -0.17)):
        parts += movable(name, (x, 0.17, -0.12), [shape("ellipsoid", "skin", (0, -0.04, 0), radii=(0.07, 0.07, 0.17)),
                                                  shape("ellipsoid", "foot", (0, -0.15, 0.1), radii=(0.07, 0.02, 0.09))])
    parts += [shape("cylinder", "skin", (s * 0.14, 0.1, 0.2), radius=0.035, height=0.18) for s in (1, -1)]
    parts += [shape("ellipsoid", "foot", (s * 0.15, 0.01, 0.26), radii=(0.06, 0.015, 0.06)) for s in (1, -1)]
    return parts


def crab():
    """A shore crab: a wide red shell, eyes on stalks, two big claws held up in front, four legs a side."""
    parts = [mat("shell", "#E0452A"), mat("leg", "#C63A24"), mat("claw", "#F06A3A"), mat("eye", "#111111"), mat("belly", "#F3C9A0")]
    parts += [shape("ellipsoid", "shell", (0, 0.3, 0), radii=(0.36, 0.13, 0.26)), shape("ellipsoid", "belly", (0, 0.22, 0), radii=(0.3, 0.07, 0.22)),
              limb((0.08, 0.36, 0.18), (0.1, 0.5, 0.22), 0.018, "leg"), limb((-0.08, 0.36, 0.18), (-0.1, 0.5, 0.22), 0.018, "leg"),
              shape("sphere", "eye", (0.1, 0.52, 0.22), radius=0.04), shape("sphere", "eye", (-0.1, 0.52, 0.22), radius=0.04)]
    for name, side in (("clawL", 1), ("clawR", -1)):
        claw = [limb((0, 0, 0), (side * 0.12, 0.08, 0.2), 0.035, "leg"),
                shape("ellipsoid", "claw", (side * 0.15, 0.12, 0.3), radii=(0.09, 0.07, 0.13)),
                shape("ellipsoid", "claw", (side * 0.11, 0.06, 0.42), (20, 0, 0), radii=(0.04, 0.03, 0.09)),
                shape("ellipsoid", "claw", (side * 0.19, 0.17, 0.42), (-20, 0, 0), radii=(0.04, 0.03, 0.09))]
        parts += movable(name, (side * 0.22, 0.3, 0.15), claw)
    for name, side in (("legL", 1), ("legR", -1)):
        leg = []
        for i, z in enumerate((0.1, 0.0, -0.1, -0.19)):
            knee = (side * 0.2, 0.12, z - 0.02)
            leg += [limb((0, 0, z), knee, 0.022, "leg"), limb(knee, (side * 0.3, -0.25, z - 0.05), 0.018, "leg")]
        parts += movable(name, (side * 0.3, 0.28, 0), leg)
    return parts


def penguin(s=0.43):
    """An emperor penguin about 1.1 m tall at the three times scale the colony stands at: black back, white front,
    a golden patch at the neck, an orange bill and feet."""
    def p(*a):
        return tuple(x * s for x in a)
    parts = [mat("black", "#23262E"), mat("white", "#F4F4F0"), mat("orange", "#F2A33A"), mat("gold", "#F6C944")]
    head = [shape("sphere", "black", radius=0.15 * s), shape("ellipsoid", "white", p(0, -0.02, 0.11), radii=p(0.1, 0.08, 0.05)),
            shape("ellipsoid", "gold", p(0.1, -0.06, 0.04), radii=p(0.04, 0.07, 0.05)), shape("ellipsoid", "gold", p(-0.1, -0.06, 0.04), radii=p(0.04, 0.07, 0.05)),
            shape("cone", "orange", p(0, 0, 0.17), (90, 0, 0), radius=0.035 * s, height=0.12 * s)]
    head += eyes(0.06 * s, 0.04 * s, 0.13 * s, 0.025 * s, "black")
    body = [shape("ellipsoid", "black", radii=p(0.22, 0.32, 0.2)), shape("ellipsoid", "white", p(0, -0.02, 0.12), radii=p(0.17, 0.27, 0.1))]
    body += movable("head", p(0, 0.36, 0), head)
    body += movable("wingL", p(0.21, 0.12, 0), [shape("ellipsoid", "black", p(0.02, -0.16, 0), (0, 0, 10), radii=p(0.04, 0.2, 0.09))])
    body += movable("wingR", p(-0.21, 0.12, 0), [shape("ellipsoid", "black", p(-0.02, -0.16, 0), (0, 0, -10), radii=p(0.04, 0.2, 0.09))])
    parts += movable("body", p(0, 0.35, 0), body)
    parts += movable("footL", p(0.08, 0.05, 0.02), [shape("ellipsoid", "orange", p(0, -0.02, 0.04), radii=p(0.06, 0.03, 0.1))])
    parts += movable("footR", p(-0.08, 0.05, 0.02), [shape("ellipsoid", "orange", p(0, -0.02, 0.04), radii=p(0.06, 0.03, 0.1))])
    return parts


def ostrich():
    return [mat("feather", "#2F2A28"), mat("skin", "#D9A58B"), mat("white", "#F2EEE6"), mat("eye", "#111111")] + \
        movable("body", (0, 1.5, 0), [shape("ellipsoid", "feather", radii=(0.55, 0.45, 0.75)), shape("ellipsoid", "white", (0, 0.15, -0.7), radii=(0.3, 0.3, 0.3)),
                                      shape("ellipsoid", "white", (0.5, 0.05, 0), radii=(0.08, 0.25, 0.45)), shape("ellipsoid", "white", (-0.5, 0.05, 0), radii=(0.08, 0.25, 0.45))]) + \
        movable("head", (0, 1.7, 0.55), [shape("cylinder", "skin", (0, 0.45, 0), radius=0.07, height=0.9), shape("sphere", "skin", (0, 0.9, 0.05), radius=0.15),
                                         shape("cone", "white", (0, 0.9, 0.22), (90, 0, 0), radius=0.06, height=0.2)] + eyes(0.1, 0.95, 0.1, 0.03)) + \
        movable("legL", (0.2, 1.2, 0), [shape("cylinder", "skin", (0, -0.6, 0), radius=0.06, height=1.2)]) + \
        movable("legR", (-0.2, 1.2, 0), [shape("cylinder", "skin", (0, -0.6, 0), radius=0.06, height=1.2)])


def shade(colour, share=0.55):
    """The colour a glowing part gives off: its own colour, dimmed."""
    r, g, b = (int(colour[i:i + 2], 16) for i in (1, 3, 5))
    return "#%02X%02X%02X" % (int(r * share), int(g * share), int(b * share))


def swimmer(length, colours, kind="fish", glow=False, stripes=0, belly=None, dorsal=True):
    """A fish, a dolphin or a whale along +z. Fish have upright tails, dolphins and whales flat flukes and a dorsal fin.
    Glowing fish are unlit and fogless, with bright lights along their sides."""
    l = length
    body, fin = colours
    def own(colour):
        return {"emission": colour, "fog": "false"} if glow else {}
    parts = [mat("body", body, **own(shade(body))), mat("fin", fin, **own(shade(fin))), mat("eye", "#FFFFFF" if glow else "#111111", **own("#FFFFFF"))]
    deep = 0.28 if kind == "fish" else 0.18
    parts.append(shape("ellipsoid", "body", radii=(l * 0.13, l * deep, l * 0.5)))
    if belly:
        parts.append(mat("belly", belly, **own(shade(belly))))
        parts.append(shape("ellipsoid", "belly", (0, -l * deep * 0.35, l * 0.05), radii=(l * 0.12, l * deep * 0.7, l * 0.42)))
    if stripes:
        parts.append(mat("stripe", "#FFFFFF"))
        parts += [shape("ellipsoid", "stripe", (0, 0, z * l), radii=(l * 0.135, l * deep * 0.98, l * 0.04)) for z in (0.22, -0.02, -0.28)[:stripes]]
    if kind != "fish":
        parts.append(shape("cone", "body", (0, -l * 0.03, l * 0.55), (90, 0, 0), radius=l * 0.05, height=l * 0.16))
        if dorsal:
            parts.append(shape("box", "fin", (0, l * 0.22, -l * 0.02), (-20, 0, 0), size=(l * 0.025, l * (0.3 if kind == "whale" else 0.15), l * 0.14)))
    else:
        parts.append(shape("box", "fin", (0, l * deep * 0.9, -l * 0.05), size=(l * 0.02, l * 0.12, l * 0.35)))
    if glow:
        parts.append(mat("light", "#9CFFF4", lit="false", fog="false"))
        parts += [shape("sphere", "light", (s * l * 0.12, -l * 0.05, z * l), radius=l * 0.025) for s in (1, -1) for z in (-0.25, -0.1, 0.05, 0.2)]
    parts += eyes(l * 0.1, l * 0.06, l * 0.34, l * (0.045 if kind == "fish" else 0.025))
    tail = [shape("box", "fin", (0, 0, -l * 0.1), size=(l * 0.03, l * 0.34, l * 0.2))] if kind == "fish" else \
        [shape("ellipsoid", "fin", (0, 0, -l * 0.1), radii=(l * 0.2, l * 0.02, l * 0.08))]
    parts += movable("tail", (0, 0, -l * 0.45), tail)
    for name, s in (("finL", 1), ("finR", -1)):
        parts += movable(name, (s * l * 0.13, -l * 0.05, l * 0.1), [shape("box", "fin", (s * l * 0.09, 0, 0), size=(l * 0.18, l * 0.02, l * 0.1))])
    return parts


def killer_whale():
    """Black above and white below, with a white patch behind each eye and a tall fin: it swims with its back and
    fin out of the water."""
    parts = swimmer(7.0, ("#16171C", "#16171C"), "whale", belly="#F2F2F2", dorsal=False)
    parts += [mat("patch", "#F2F2F2"), mat("saddle", "#8C929C")]
    # The white patch above and behind each eye, and the grey saddle behind the fin.
    parts += [shape("ellipsoid", "patch", (s * 0.66, 0.58, 1.7), radii=(0.14, 0.26, 0.58)) for s in (1, -1)]
    parts.append(shape("ellipsoid", "saddle", (0, 1.08, -0.95), radii=(0.42, 0.2, 0.75)))
    # The tall dorsal fin: a blade curving back to its tip, its outline drawn up (x) and along the body (z),
    # turned upright and as thick as its height across.
    blade = [(0, 0.75), (0.7, 0.5), (1.3, 0.1), (1.75, -0.3), (1.9, -0.5), (1.55, -0.42), (0.9, -0.45), (0, -0.6)]
    parts.append(shape("extrude", "fin", (0.07, 1.05, 0.1), (0, 0, 90), outline="; ".join(f"{a:g} {b:g}" for a, b in blade), height=0.14))
    return parts


def angler():
    """A deep-sea anglerfish: a round dark-violet body lit from within, a toothy grin and a glowing lure."""
    parts = [mat("body", "#7A4FC8", emission=shade("#7A4FC8"), fog="false"), mat("fin", "#A77BFF", emission=shade("#A77BFF"), fog="false"),
             mat("lure", "#EFFF6A", lit="false", fog="false"), mat("tooth", "#FFFFFF", emission="#B0B0B0", fog="false"),
             mat("eye", "#FFFFFF", emission="#B0B0B0", fog="false")]
    parts += [shape("ellipsoid", "body", radii=(0.38, 0.36, 0.45)), limb((0, 0.3, 0.2), (0, 0.55, 0.55), 0.02, "fin"),
              shape("sphere", "lure", (0, 0.55, 0.6), radius=0.09)]
    parts += [shape("cone", "tooth", (x, -0.05, 0.4), (180, 0, 0), radius=0.025, height=0.08) for x in (-0.2, -0.1, 0, 0.1, 0.2)]
    parts += eyes(0.18, 0.14, 0.32, 0.05)
    parts += movable("tail", (0, 0, -0.42), [shape("box", "fin", (0, 0, -0.12), size=(0.03, 0.35, 0.25))])
    for name, s in (("finL", 1), ("finR", -1)):
        parts += movable(name, (s * 0.36, -0.05, 0.0), [shape("box", "fin", (s * 0.1, 0, 0), size=(0.2, 0.02, 0.14))])
    return parts


def turtle():
    # Swims with its local forward pointing behind it, so the head sits along -z.
    return [mat("shell", "#6E8B3D"), mat("skin", "#A8B878"), mat("plate", "#4F6A2C"), mat("eye", "#111111"),
            shape("ellipsoid", "shell", radii=(0.6, 0.25, 0.75))] + \
        [shape("ellipsoid", "plate", (x, 0.18, z), radii=(0.18, 0.08, 0.2)) for x, z in ((0, 0), (0, 0.35), (0, -0.35), (0.3, 0.15), (-0.3, 0.15), (0.3, -0.2), (-0.3, -0.2))] + \
        movable("head", (0, 0, -0.8), [shape("sphere", "skin", radius=0.2)] + eyes(0.12, 0.06, -0.12, 0.03)) + \
        movable("finL", (0.55, 0, -0.3), [shape("ellipsoid", "skin", (0.3, 0, 0), radii=(0.4, 0.05, 0.15))]) + \
        movable("finR", (-0.55, 0, -0.3), [shape("ellipsoid", "skin", (-0.3, 0, 0), radii=(0.4, 0.05, 0.15))]) + \
        movable("tail", (0, 0, 0.7), [shape("cone", "skin", (0, 0, 0), (90, 0, 0), radius=0.08, height=0.25)])


def hero():
    """柯朵朵, the explorer of the home screen: an orange coat, a green cap, brown hair; her arms and head move when
    she greets the child."""
    parts = [mat("coat", "#FF9F68"), mat("trousers", "#3C4A8C"), mat("skin", "#FFE0C8"), mat("hair", "#5B3A29"), mat("cap", "#7CC8A4"),
             mat("eye", "#2E2A4F"), mat("boot", "#6B4226")]
    parts += [shape("cylinder", "trousers", (s * 0.12, 0.3, 0), radius=0.08, height=0.5) for s in (1, -1)]
    parts += [shape("ellipsoid", "boot", (s * 0.12, 0.05, 0.03), radii=(0.08, 0.05, 0.12)) for s in (1, -1)]
    parts += [shape("cone", "coat", (0, 0.78, 0), radius=0.32, height=0.66), shape("sphere", "coat", (0, 1.02, 0), radius=0.2)]
    parts += movable("head", (0, 1.15, 0), [shape("sphere", "skin", (0, 0.17, 0), radius=0.2), shape("ellipsoid", "hair", (0, 0.23, -0.07), radii=(0.215, 0.2, 0.17)),
                                           shape("cylinder", "cap", (0, 0.36, 0), radius=0.17, height=0.08),
                                           shape("box", "cap", (0, 0.33, 0.14), size=(0.24, 0.02, 0.14))] + eyes(0.07, 0.17, 0.18, 0.03))
    for name, s in (("armL", -1), ("armR", 1)):
        parts += movable(name, (s * 0.22, 1.0, 0), [limb((0, 0, 0), (s * 0.12, -0.4, 0.02), 0.055, "coat"),
                                                   shape("sphere", "skin", (s * 0.13, -0.44, 0.02), radius=0.06)])
    return parts
