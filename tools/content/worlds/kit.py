"""Shapes that the places are built of, and their writing as a template of engine objects.

Every place is a tree of nodes. A node is an engine object with an optional primitive mesh (Box, Sphere,
Cylinder, Cone, Plane, Torus) or a generated one (Ring, Arch, Pyramid, Lathe, Extrude), a colour and a transform;
nodes without a mesh group others or mark an area (spawn zones, paths). Sizes: Box 1 on each side, Sphere 1 across, Cylinder 1 across and 2 high, Cone 1 across
and 1 high, Plane 10 by 10, Torus 1.5 across (a thin tube); all centred on their position.
"""
import math
import random
from xml.sax.saxutils import quoteattr


def num(v):
    """A number as the scene files write it: at most three decimals, no trailing zeros, no negative zero."""
    r = round(float(v), 3)
    if r == 0:
        r = 0.0
    text = f"{r:.3f}".rstrip("0").rstrip(".")
    return text if text not in ("-0", "") else "0"


def vec(v):
    return ",".join(num(c) for c in v)


class Node:
    def __init__(self, name, mesh=None, pos=(0, 0, 0), rot=(0, 0, 0), scale=(1, 1, 1), color=None,
                 lit=True, children=None, texture=None, tag=None):
        self.name = name
        self.mesh = mesh
        self.pos = tuple(pos)
        self.rot = tuple(rot)
        self.scale = (scale, scale, scale) if isinstance(scale, (int, float)) else tuple(scale)
        self.color = color
        self.lit = lit
        self.children = list(children or [])
        self.texture = texture
        self.tag = tag
        self.extra = []
        self.model = None
        self.params = {}
        self.material = None  # (name, attributes) of a material of its own: a texture, a blend

    def add(self, *nodes):
        for n in nodes:
            if isinstance(n, (list, tuple)):
                self.children.extend(n)
            else:
                self.children.append(n)
        return self

    def count_meshes(self):
        return (1 if self.mesh else 0) + sum(c.count_meshes() for c in self.children)

    def xml(self, indent):
        pad = "  " * indent
        attrs = [f"name={quoteattr(self.name)}"]
        if self.tag:
            attrs.append(f"tag={quoteattr(self.tag)}")
        if self.model:
            attrs.append(f"model={quoteattr(self.model)}")
        attrs += transform_attrs(self, vec)
        inner = []
        if self.mesh:
            c = [f'type="MeshRenderer"', f'Mesh="{self.mesh}"']
            if self.color:
                c.append(f'Color="{self.color}"')
            if self.texture:
                c.append(f'Texture="{self.texture}"')
            if not self.lit:
                c.append('Lit="false"')
            inner.append(f"{pad}  <Component {' '.join(c)} />")
        for type_, fields in self.extra:
            c = [f'type="{type_}"'] + [f"{k}={quoteattr(str(v))}" for k, v in fields.items()]
            inner.append(f"{pad}  <Component {' '.join(c)} />")
        for child in self.children:
            inner.append(child.xml(indent + 1))
        head = f"{pad}<Object {' '.join(attrs)}"
        if not inner:
            return head + " />"
        return head + ">\n" + "\n".join(inner) + f"\n{pad}</Object>"


def transform_attrs(node, fmt):
    """The position, rotation and scale attributes that differ from the identity, vectors written by fmt."""
    out = []
    if any(node.pos):
        out.append(f'position="{fmt(node.pos)}"')
    if any(node.rot):
        out.append(f'rotation="{fmt(node.rot)}"')
    if node.scale != (1, 1, 1):
        out.append(f'scale="{fmt(node.scale)}"')
    return out


def group(name, *children, pos=(0, 0, 0), rot=(0, 0, 0), scale=(1, 1, 1)):
    g = Node(name, pos=pos, rot=rot, scale=scale)
    g.add(*children)
    return g


def box(name, pos, size, color, rot=(0, 0, 0), lit=True):
    return Node(name, "Box", pos, rot, size, color, lit)


def ball(name, pos, size, color, rot=(0, 0, 0), lit=True, texture=None):
    return Node(name, "Sphere", pos, rot, size, color, lit, texture=texture)


def cylinder(name, pos, radius, height, color, rot=(0, 0, 0), lit=True):
    """A cylinder standing on pos (its base), radius and height in world units."""
    d = 2 * radius
    return Node(name, "Cylinder", (pos[0], pos[1] + height / 2, pos[2]), rot, (d, height / 2, d), color, lit)


def cone(name, pos, radius, height, color, rot=(0, 0, 0), lit=True):
    """A cone standing on pos (its base)."""
    d = 2 * radius
    return Node(name, "Cone", (pos[0], pos[1] + height / 2, pos[2]), rot, (d, height, d), color, lit)


def ground(name, size, color, pos=(0, 0, 0), lit=True):
    """A flat square ground of the given side."""
    s = size / 10.0
    return Node(name, "Plane", pos, (0, 0, 0), (s, 1, s), color, lit)


def ring(name, pos, diameter, thickness, color, rot=(0, 0, 0), lit=True):
    """A flat ring lying in the ground plane (before rot), outer diameter and vertical thickness."""
    s = diameter / 1.5
    return Node(name, "Torus", pos, rot, (s, thickness, s), color, lit)


def annulus(name, pos, inner, outer, color, rot=(0, 0, 0), lit=True):
    """A flat band between two diameters, seen from both sides (a planet's rings)."""
    n = Node(name, "Ring", pos, rot, 1, color, lit)
    n.params = {"inner": inner / 2, "outer": outer / 2}
    return n


def pyramid(name, pos, side, height, color, yaw=0, steps=28):
    """A pyramid of many low courses of stone, standing on pos."""
    n = Node(name, "Pyramid", pos, (0, yaw, 0), 1, color)
    n.params = {"base": side, "top": side * 0.02, "height": height, "steps": steps}
    return n


def arch(name, pos, width, height, depth, thickness, color, yaw=0):
    """Two piers under a round half-ring, standing on pos, spanning width across and depth deep."""
    n = Node(name, "Arch", pos, (0, yaw, 0), 1, color)
    n.params = {"width": width, "height": height, "depth": depth, "thickness": thickness}
    return n


def textured(node, name, texture, **attrs):
    """Gives a node a material of its own with a texture (a resource path under Textures/) and more attributes."""
    a = {"texture": "Textures/" + texture}
    for k, v in attrs.items():
        a[k] = v if isinstance(v, str) else (spaced(v) if isinstance(v, tuple) else num(v))
    node.material = (name, a)
    return node


def look(top, horizon, bottom, stars=False, star_density=90, star_brightness=1.0, ambient="#52525C",
         fog=None, fog_start=60, fog_end=600, texture=None, tint="#FFFFFF", seed=1, sky=True):
    """The place's sky (a gradient, or a picture, with stars or not) and its air: ambient light and distance fog.
    Without the sky the camera's clear colour shows."""
    n = Node("Look")
    sky_fields = {"Mode": "Texture" if texture else "Gradient", "TopColor": top, "HorizonColor": horizon,
                  "BottomColor": bottom, "Stars": "true" if stars else "false"}
    if texture:
        sky_fields.update({"Texture": "Textures/" + texture, "Tint": tint})
    if stars:
        sky_fields.update({"StarDensity": num(star_density), "StarBrightness": num(star_brightness), "StarSeed": str(seed)})
    if sky:
        n.extra.append(("Sky", sky_fields))
    air = {"AmbientColor": ambient, "Fog": "true" if fog else "false"}
    if fog:
        air.update({"FogColor": fog, "FogStart": num(fog_start), "FogEnd": num(fog_end)})
    n.extra.append(("Atmosphere", air))
    return n


def sky(color, radius=1500):
    """The sky: an unlit ball around the place, seen from inside (its material draws both sides)."""
    d = 2 * radius
    return Node("Sky", "Sphere", (0, 0, 0), (0, 0, 0), (d, d, d), color, lit=False)


def sun_light(rot=(50, -30, 0), color="#FFF4E0", intensity=1.0):
    n = Node("Sunlight", rot=rot)
    n.extra.append(("Light", {"Color": color, "Intensity": num(intensity)}))
    return n


def stars(rng, count, radius=1200, size=6, color="#FFFFFF", below=-0.15):
    """Small unlit specks spread on the sky, mostly above the horizon."""
    out = []
    for i in range(count):
        while True:
            x, y, z = rng.uniform(-1, 1), rng.uniform(below, 1), rng.uniform(-1, 1)
            d = math.sqrt(x * x + y * y + z * z)
            if 0.2 < d <= 1:
                break
        s = size * rng.uniform(0.6, 1.4)
        out.append(Node(f"Star{i}", "Box", (x / d * radius, y / d * radius, z / d * radius),
                        (rng.uniform(0, 90), rng.uniform(0, 90), 0), (s, s, s), color, lit=False))
    return group("Stars", *out)


def clear_of(x, z, keep):
    """Whether (x, z) lies outside every keep-out box (x0, z0, x1, z1)."""
    return all(not (k[0] <= x <= k[2] and k[1] <= z <= k[3]) for k in keep)


def scatter(rng, count, area, keep, make, spacing=0.0, patience=50):
    """Places made things at random points of area (x0, z0, x1, z1), never inside a keep-out box, at least spacing
    apart; gives up after patience tries per thing."""
    out, taken = [], []
    tries = 0
    while len(out) < count and tries < count * patience:
        tries += 1
        x, z = rng.uniform(area[0], area[2]), rng.uniform(area[1], area[3])
        if clear_of(x, z, keep) and all((x - a) ** 2 + (z - b) ** 2 >= spacing * spacing for a, b in taken):
            taken.append((x, z))
            out.append(make(len(out), x, z))
    return out


def scatter_points(rng, count, area, keep, spacing):
    """Random points (x, z) of area, outside every keep-out box and at least spacing apart."""
    return scatter(rng, count, area, keep, lambda i, x, z: (x, z), spacing, patience=80)


def zone(name, pos, size):
    """A marked area with no look: its position is the centre, its scale the extent in x, y and z."""
    return Node(name, pos=pos, scale=size)


def path(name, points, prefix):
    """Way points as children named prefix + index, in order. Not "p" + index: a world's jump points are found by
    those names anywhere in the scene."""
    return group(name, *[Node(f"{prefix}{i}", pos=p) for i, p in enumerate(points)])


# The place's front: what the child sees first from the start pose. Nothing solid stands in this box
# (x0, z0, x1, z1 around the start), so the gaze targets placed there stay clear.
def front_box(start, width=14, depth=30):
    x, _, z = start
    return (x - width / 2, z - 2, x + width / 2, z + depth)


# The engine's primitive shapes as the model generators that make the same shape.
GENERATORS = {
    "Box": 'mesh="box"',
    "Sphere": 'mesh="sphere" segments="32" rings="20"',
    "Cylinder": 'mesh="cylinder" height="2"',
    "Cone": 'mesh="cone"',
    "Plane": 'mesh="box" size="10 0.02 10"',
    "Torus": 'mesh="torus" major="0.67" minor="0.08" segments="48" sides="10"',
    "Ring": 'mesh="ring" segments="96"',
    "Arch": 'mesh="arch" segments="10"',
    "Pyramid": 'mesh="pyramid"',
    "Lathe": 'mesh="lathe"',
    "Extrude": 'mesh="extrude"',
}

# The materials of a place's models: lit shapes coloured per part, glows and the sky showing their flat colour.
MATERIALS = {
    "shape": '<Material name="shape" />',
    "glow": '<Material name="glow" lit="false" fog="false" />',
    "sky": '<Material name="sky" lit="false" fog="false" doubleSided="true" />',
}


def spaced(v):
    return " ".join(num(c) for c in v)


def part_xml(node, indent, material_of, top=False):
    pad = "  " * indent
    attrs = [f"name={quoteattr(node.name)}"]
    if not top:
        attrs += transform_attrs(node, spaced)
    if node.mesh:
        if node.mesh == "Sphere" and "segments" in node.params:
            attrs.append('mesh="sphere"')
        elif node.mesh == "Sphere" and max(abs(v) for v in node.scale) < 8:
            attrs.append('mesh="sphere" segments="14" rings="9"')  # small balls need few faces
        else:
            attrs.append(GENERATORS[node.mesh])
        attrs += [f'{k}="{v if isinstance(v, str) else num(v)}"' for k, v in node.params.items()]
        attrs.append(f'material="{material_of(node)}"')
        if node.color:
            attrs.append(f'color="{node.color}"')
    inner = [part_xml(c, indent + 1, material_of) for c in node.children]
    head = f"{pad}<Part {' '.join(attrs)}"
    return head + (" />" if not inner else ">\n" + "\n".join(inner) + f"\n{pad}</Part>")


def walk(node):
    yield node
    for c in node.children:
        yield from walk(c)


def model_text(node):
    """A model file of the node's shapes; the node's own transform stays with the object that places it."""
    own = {}
    for n in walk(node):
        if n.mesh and n.material:
            name, attrs = n.material
            assert own.get(name, attrs) == attrs, f"material {name} defined twice differently"
            own[name] = attrs

    def material_of(n):
        if n.material:
            return n.material[0]
        return "sky" if n.name == "Sky" else ("shape" if n.lit else "glow")
    used = sorted({material_of(n) for n in walk(node) if n.mesh})
    defs = [MATERIALS[m] if m in MATERIALS else
            f'<Material name="{m}" ' + " ".join(f'{k}="{v}"' for k, v in own[m].items()) + " />" for m in used]
    # Landmarks stop the gaze as they stop the eye: each opaque mesh is a collider of its own surface.
    lines = ['<Model collider="mesh">'] + [f"  {d}" for d in defs] + [part_xml(node, 1, material_of, top=True), "</Model>"]
    return "\n".join(lines) + "\n"


def is_look(node):
    """A top-level node drawn as one model: it has shapes and nothing that code or other roles look for inside."""
    return any(n.mesh for n in walk(node)) and not any(n.extra or n.tag for n in walk(node))


def write_place(template_path, models_dir, model_prefix, root):
    """Writes the place's environment template and a model for each of its top-level shapes."""
    import os
    import shutil
    if os.path.isdir(models_dir):
        shutil.rmtree(models_dir)
    os.makedirs(models_dir)
    placed = Node(root.name)
    for node in root.children:
        if not is_look(node):
            placed.children.append(node)
            continue
        with open(os.path.join(models_dir, node.name + ".xml"), "w", encoding="utf-8", newline="\n") as f:
            f.write(model_text(node))
        obj = Node(node.name, pos=node.pos, rot=node.rot, scale=node.scale)
        obj.model = f"{model_prefix}/{node.name}"
        placed.children.append(obj)
    names = [n.name for n in placed.children]
    assert len(names) == len(set(names)), f"{template_path}: top-level names repeat: {names}"
    with open(template_path, "w", encoding="utf-8", newline="\n") as f:
        f.write("<Template>\n" + placed.xml(1) + "\n</Template>\n")


def points(pairs):
    """A list of 2D points as a generator parameter: "a b; c d; ..."."""
    return "; ".join(f"{num(a)} {num(b)}" for a, b in pairs)


def lathe(name, pos, profile, color, segments=16, rot=(0, 0, 0), scale=(1, 1, 1), lit=True):
    """A shape turned about its up axis from a profile of (radius, height) points, bottom to top."""
    n = Node(name, "Lathe", pos, rot, scale, color, lit)
    n.params = {"profile": points(profile), "segments": segments}
    return n


def extrude(name, pos, outline, height, color, rot=(0, 0, 0), scale=(1, 1, 1), lit=True):
    """A footprint of (x, z) points raised from pos by height (walls, slabs, ice shelves)."""
    n = Node(name, "Extrude", pos, rot, scale, color, lit)
    n.params = {"outline": points(outline), "height": height}
    n.outline = list(outline)
    return n


def aim(source, target):
    """Euler degrees that turn an object's forward axis from source toward target (a light's rays, a beam)."""
    d = [t - s for s, t in zip(source, target)]
    length = math.sqrt(sum(v * v for v in d))
    return (math.degrees(math.asin(max(-1.0, min(1.0, -d[1] / length)))), math.degrees(math.atan2(d[0], d[2])), 0)


def glare(name, centre, diameter, toward, color):
    """A soft glow round a bright thing (the Sun, a lamp), a square of the glow picture turned to face `toward`;
    added to what is behind it, so it only brightens."""
    b = box(name, centre, (diameter, diameter, 0.02), color, rot=aim(centre, toward), lit=False)
    return textured(b, "glare", "Generated/glow", lit="false", blend="additive", fog="false")


def particles(name, pos, rot, **fields):
    """A particle emitter: fields as the ParticleSystem component takes them."""
    n = Node(name, pos=pos, rot=rot)
    n.extra.append(("ParticleSystem", {k: (v if isinstance(v, str) else num(v)) for k, v in fields.items()}))
    return n


def facing(n):
    """Euler degrees that turn an object's up axis onto the direction n."""
    x, y, z = n
    d = math.sqrt(x * x + y * y + z * z)
    x, y, z = x / d, y / d, z / d
    return (math.degrees(math.acos(max(-1.0, min(1.0, y)))), math.degrees(math.atan2(x, z)), 0)


def planet(name, centre, diameter, color, spots=(), rng=None, texture=None):
    """A ball with patches on its surface: spots are (direction, size as a share of the diameter, colour)."""
    g = group(name, pos=centre)
    g.add(ball(name + "Ball", (0, 0, 0), diameter, color, texture=texture))
    r = diameter / 2
    for i, (n, share, c) in enumerate(spots):
        d = math.sqrt(sum(v * v for v in n))
        u = tuple(v / d for v in n)
        size = share * diameter
        lift = r - size * 0.03
        g.add(Node(f"{name}Patch{i}", "Sphere", tuple(v * lift for v in u), facing(u), (size, size * 0.12, size), c))
    return g


def craters(rng, count, toward, spread, sizes, colors):
    """Directions, sizes and colours of patches gathered on the side of a ball that faces toward."""
    tx, ty, tz = toward
    out = []
    for _ in range(count):
        n = (tx + rng.uniform(-spread, spread), ty + rng.uniform(-spread, spread), tz + rng.uniform(-spread, spread))
        out.append((n, rng.uniform(*sizes), rng.choice(colors)))
    return out


def rock(name, x, y, z, size, color, rng):
    return Node(name, "Sphere", (x, y + size * 0.2, z), (rng.uniform(-15, 15), rng.uniform(0, 360), rng.uniform(-15, 15)),
                (size * rng.uniform(0.9, 1.4), size * rng.uniform(0.5, 0.8), size), color)


def crater_on_ground(name, x, z, diameter, rim, floor, y=0):
    """A crater in flat ground: a raised rim and a darker floor."""
    return group(name,
                 ring(name + "Rim", (0, 0, 0), diameter, diameter * 0.5, rim),
                 Node(name + "Floor", "Sphere", (0, 0.04, 0), (0, 0, 0), (diameter * 0.8, 0.06, diameter * 0.8), floor),
                 pos=(x, y, z))


def mountain(name, x, z, radius, height, rock_color, snow=None, snow_share=0.35, y=0):
    parts = [cone(name + "Body", (0, 0, 0), radius, height, rock_color)]
    if snow:
        h = height * snow_share
        parts.append(cone(name + "Snow", (0, height - h + 0.02 * height, 0), radius * snow_share * 1.04, h, snow))
    return group(name, *parts, pos=(x, y, z))


def hill(name, x, z, width, height, color, depth=None, y=0):
    depth = depth or width
    return ball(name, (x, y, z), (width, height * 2, depth), color)


def tree(name, x, z, height, trunk, leaves, crown=None, y=0):
    crown = crown or height * 0.45
    return group(name,
                 cylinder(name + "Trunk", (0, 0, 0), height * 0.06, height * 0.6, trunk),
                 ball(name + "Crown", (0, height * 0.6 + crown * 0.35, 0), (crown, crown * 0.9, crown), leaves),
                 pos=(x, y, z))


def acacia(name, x, z, height, trunk="#7A5230", leaves="#5E8C2E"):
    """The flat-topped tree of the grass plain."""
    return group(name,
                 cylinder(name + "Trunk", (0, 0, 0), height * 0.05, height * 0.8, trunk),
                 cylinder(name + "Crown", (0, height * 0.78, 0), height * 0.55, height * 0.16, leaves),
                 pos=(x, 0, z))


def palm(name, x, z, height, lean=8):
    return group(name,
                 cylinder(name + "Trunk", (0, 0, 0), 0.18, height, "#8C6A3F"),
                 ball(name + "Leaves", (0, height, 0), (height * 0.7, height * 0.18, height * 0.7), "#3E8E3A"),
                 pos=(x, 0, z), rot=(0, 0, lean))


def stepped(name, base, top, height, steps, color, shade=None, pos=(0, 0, 0), rot=(0, 0, 0)):
    """A stepped pyramid: square layers from base side to top side; every other layer a shade darker."""
    g = group(name, pos=pos, rot=rot)
    h = height / steps
    for i in range(steps):
        side = base + (top - base) * i / max(1, steps - 1)
        c = shade if (shade and i % 2) else color
        g.add(box(f"{name}Step{i}", (0, h * i + h / 2, 0), (side, h, side), c))
    return g


def column(name, x, y, z, radius, height, color, cap=None):
    cap = cap or color
    return group(name,
                 cylinder(name + "Shaft", (0, 0, 0), radius, height, color),
                 box(name + "Cap", (0, height + radius * 0.3, 0), (radius * 2.6, radius * 0.6, radius * 2.6), cap),
                 pos=(x, y, z))


def water(name, size, color, y=0, lit=True):
    return ground(name, size, color, pos=(0, y, 0), lit=lit)


def tex_ground(name, size, color, texture, tile=8.0, pos=(0, 0, 0)):
    """Flat ground whose texture repeats every tile units."""
    g = ground(name, size, color, pos=pos)
    return textured(g, name.lower(), "Generated/" + texture, textureScale=(size / tile, size / tile))


def globe(name, centre, diameter, texture, color="#FFFFFF", rot=(0, 0, 0), glow=False):
    """A planet, moon or sun wearing its map."""
    b = ball(name, centre, diameter, color, rot=rot, lit=not glow)
    attrs = {"fog": "false"}
    if glow:
        attrs.update({"lit": "false", "emission": "#603000"})
    return textured(b, name.lower(), "Space/" + texture, **attrs)


def space_look(seed=1):
    return look("#000000", "#000000", "#000000", stars=True, star_density=120, star_brightness=0.9,
                ambient="#26262E", texture="Space/milkyway", tint="#8890A8", seed=seed)


def own_material(node, name, **attrs):
    """Gives a node a material of its own without a texture (a glow of its own, a blend)."""
    node.material = (name, {k: v if isinstance(v, str) else (spaced(v) if isinstance(v, tuple) else num(v)) for k, v in attrs.items()})
    return node


def dress(node, texture, scale=(1, 1), name=None):
    """Gives every lit shape under node that has no material of its own one textured material (colours stay per part)."""
    name = name or texture.split("/")[-1]
    for n in walk(node):
        if n.mesh and n.lit and not n.material:
            textured(n, name, "Generated/" + texture, textureScale=scale)
    return node


def surface(rng, start, ground, rim, floor, rocks, extra, ground_texture="stone"):
    """A walkable ground with craters and rocks under a black starry sky (the Moon's and Mars's surfaces)."""
    keep = [front_box(start, 16, 34)]
    out = [space_look(6), sun_light((35, -40, 0)),
           tex_ground("Ground", 1200, ground, ground_texture, tile=12)]
    # Craters are flat: they may lie in front of the child, where nothing may stand up.
    big = [(-17, 6, 12), (19, 12, 16), (-4, 30, 20), (40, 48, 30), (-45, 58, 34), (9, -7, 7), (-12, 90, 50)]
    out.append(group("Craters", *[crater_on_ground(f"Crater{i}", x, z, d, rim, floor) for i, (x, z, d) in enumerate(big)],
                       *scatter(rng, 12, (-50, -16, 50, 80), [],
                                  lambda i, x, z: crater_on_ground(f"SmallCrater{i}", x, z, rng.uniform(3, 7), rim, floor))))
    out.append(group("Rocks", *scatter(rng, 22, (-60, -25, 60, 110), keep,
                                             lambda i, x, z: rock(f"Rock{i}", x, 0, z, rng.uniform(0.6, 3.2), rng.choice(rocks), rng))))
    out.extend(extra)
    out.append(group("SpawnZones", zone("WalkArea", (0, 0, 40), (160, 1, 160))))
    return out


def footprint(node, at=(0, 0, 0)):
    """Where a thing stands in the way of animals: (x, z, radius, bottom, top) of the upright cylinder that holds its
    solid shapes. A tree is only its trunk (animals walk under the crown); a box is held by its corners, whichever way it
    turns."""
    x, y, z = at[0] + node.pos[0], at[1] + node.pos[1], at[2] + node.pos[2]
    # A trunk may stand in a group of the tree's wood (with its buttress roots): that group is the trunk's way down.
    trunks = [c for c in node.children if c.name.endswith("Trunk") or (not c.mesh and has_trunk(c))]
    parts = trunks or node.children
    if not node.mesh:
        if not parts:
            return None
        shapes = [f for f in (footprint(c, (x, y, z)) for c in parts) if f]
        cx = sum(f[0] for f in shapes) / len(shapes)
        cz = sum(f[1] for f in shapes) / len(shapes)
        r = max(math.hypot(f[0] - cx, f[1] - cz) + f[2] for f in shapes)
        return (cx, cz, r, min(f[3] for f in shapes), max(f[4] for f in shapes))
    sx, sy, sz = node.scale
    if node.mesh == "Box":
        r, half = math.hypot(sx, sz) / 2, sy / 2
    elif node.mesh == "Cylinder":
        r, half = max(sx, sz) / 2, sy
    elif node.mesh == "Extrude":
        # Raised from its foot: the farthest point of the outline, whichever way it turns.
        r = max(math.hypot(px * sx, pz * sz) for px, pz in node.outline)
        return (x, z, r, y, y + node.params["height"] * sy)
    else:
        r, half = max(sx, sz) / 2, sy / 2
    return (x, z, r, y - half, y + half)


def has_trunk(node):
    return any(c.name.endswith("Trunk") or (not c.mesh and has_trunk(c)) for c in node.children)


def obstacles(name, things):
    """The round obstacles of a place for its animals: one zone per thing, centred where it stands, as wide as its
    footprint (scale x and z) and from its foot to its top (position y is the foot, scale y the height)."""
    out = []
    for i, t in enumerate(things):
        f = footprint(t)
        if f:
            cx, cz, r, bottom, top = f
            out.append(zone(f"{name.rstrip('s')}{i}", (round(cx, 3), round(bottom, 3), round(cz, 3)),
                            (round(2 * r, 3), round(top - bottom, 3), round(2 * r, 3))))
    return group(name, *out)
