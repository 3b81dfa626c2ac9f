"""Where a place's gaze targets stand: near the landmark or creature they tell of, found by name in the place's look.

A placement file, tools/content/play/places/<name>.py, has a function place(p) that puts the place's targets with
the anchors below; a landmark moved or resized in tools/content/worlds/places/<name>.py carries its targets along.
Directions are yaws in degrees as the engine turns them: 0 straight ahead (+z), 90 to the right (+x).
"""
import importlib.util
import math
import os
import random
import sys
import zlib

HERE = os.path.dirname(os.path.abspath(__file__))
WORLDS = os.path.normpath(os.path.join(HERE, '..', 'worlds'))
sys.path.insert(0, WORLDS)
import kit  # noqa: E402  (the shapes of the places, for their sizes)

# The extent of each primitive mesh in its own space (kit.py's sizes), as (min, max) corners.
UNIT = {
    'Box': ((-.5, -.5, -.5), (.5, .5, .5)), 'Sphere': ((-.5, -.5, -.5), (.5, .5, .5)),
    'Cylinder': ((-.5, -1, -.5), (.5, 1, .5)), 'Cone': ((-.5, -.5, -.5), (.5, .5, .5)),
    'Plane': ((-5, -.01, -5), (5, .01, 5)), 'Torus': ((-.75, -.08, -.75), (.75, .08, .75)),
}


def quat(euler):
    """The rotation of Euler degrees (x, y, z) as the engine builds it: roll, then pitch, then yaw."""
    p, y, r = (math.radians(a) / 2 for a in euler)
    sr, cr, sp, cp, sy, cy = math.sin(r), math.cos(r), math.sin(p), math.cos(p), math.sin(y), math.cos(y)
    return (cy * sp * cr + sy * cp * sr, sy * cp * cr - cy * sp * sr, cy * cp * sr - sy * sp * cr, cy * cp * cr + sy * sp * sr)


def rotate(q, v):
    x, y, z, w = q
    tx, ty, tz = 2 * (y * v[2] - z * v[1]), 2 * (z * v[0] - x * v[2]), 2 * (x * v[1] - y * v[0])
    return (v[0] + w * tx + y * tz - z * ty, v[1] + w * ty + z * tx - x * tz, v[2] + w * tz + x * ty - y * tx)


def add(a, b):
    return tuple(x + y for x, y in zip(a, b))


def sub(a, b):
    return tuple(x - y for x, y in zip(a, b))


def scaled(a, s):
    return tuple(x * s for x in a)


class Frame:
    """A node's placement in the world: scale, then rotation, then position, composed with its parents'."""

    def __init__(self, parent=None, node=None):
        self.parent = parent
        self.node = node

    def point(self, v):
        f = self
        while f is not None and f.node is not None:
            n = f.node
            v = add(rotate(quat(n.rot), tuple(a * s for a, s in zip(v, n.scale))), n.pos)
            f = f.parent
        return v


def local_box(node):
    if node.mesh in UNIT:
        return UNIT[node.mesh]
    p = node.params
    if node.mesh == 'Ring':
        return (-p['outer'], 0, -p['outer']), (p['outer'], 0, p['outer'])
    if node.mesh == 'Arch':
        return (-p['width'] / 2, 0, -p['depth'] / 2), (p['width'] / 2, p['height'], p['depth'] / 2)
    if node.mesh == 'Pyramid':
        return (-p['base'] / 2, 0, -p['base'] / 2), (p['base'] / 2, p['height'], p['base'] / 2)
    if node.mesh == 'Lathe':
        profile = pairs(p['profile'])
        r = max(a for a, _ in profile)
        return (-r, min(h for _, h in profile), -r), (r, max(h for _, h in profile), r)
    if node.mesh == 'Extrude':
        outline = pairs(p['outline'])
        return ((min(x for x, _ in outline), 0, min(z for _, z in outline)),
                (max(x for x, _ in outline), p['height'], max(z for _, z in outline)))
    raise ValueError(f'no extent known for mesh {node.mesh}')


def pairs(text):
    """The 2D points of a generator parameter written as "a b; c d; ..."."""
    return [tuple(float(v) for v in pair.split()) for pair in text.split(';') if pair.strip()]


def ahead(origin, distance, yaw, rise=0.0):
    a = math.radians(yaw)
    return (origin[0] + math.sin(a) * distance, origin[1] + rise, origin[2] + math.cos(a) * distance)


class Place:
    """A place's look as built by its generator, with its landmarks' boxes in world space and the anchors."""

    def __init__(self, name, start):
        spec = importlib.util.spec_from_file_location(f'places.{name}', os.path.join(WORLDS, 'places', name + '.py'))
        module = importlib.util.module_from_spec(spec)
        spec.loader.exec_module(module)
        self.name = name
        self.start = tuple(start)
        self.module = module
        self._frames = {}
        root = kit.group('Environment', *module.build(kit, random.Random(zlib.crc32(name.encode('utf-8')))))
        self._index(root, Frame())

    def _index(self, node, parent):
        frame = Frame(parent, node)
        self._frames.setdefault(node.name, []).append(frame)
        for c in node.children:
            self._index(c, frame)

    def _frame(self, name):
        """A landmark by its name, or by a path of names ("AnglerPath/Way1") where a name repeats."""
        if '/' in name:
            first, *rest = name.split('/')
            frame = self._frame(first)
            for part in rest:
                child = next((c for c in frame.node.children if c.name == part), None)
                if child is None:
                    raise KeyError(f'{self.name}: {frame.node.name!r} has no part named {part!r}')
                frame = Frame(frame, child)
            return frame
        found = self._frames.get(name)
        if not found:
            raise KeyError(f'{self.name}: no landmark named {name!r} in its look (tools/content/worlds/places/{self.name}.py)')
        if len(found) > 1:
            raise KeyError(f'{self.name}: the name {name!r} is used {len(found)} times in its look')
        return found[0]

    def where(self, name):
        """The landmark's own origin in the world."""
        return self._frame(name).point((0, 0, 0))

    def box(self, name):
        """The world box round every shape of the landmark: (min corner, max corner)."""
        lo, hi = [math.inf] * 3, [-math.inf] * 3

        def visit(frame):
            n = frame.node
            if n.mesh:
                a, b = local_box(n)
                for i in range(8):
                    c = frame.point(tuple(b[k] if i >> k & 1 else a[k] for k in range(3)))
                    for k in range(3):
                        lo[k], hi[k] = min(lo[k], c[k]), max(hi[k], c[k])
            for c in n.children:
                visit(Frame(frame, c))

        visit(self._frame(name))
        if lo[0] == math.inf:
            raise KeyError(f'{self.name}: the landmark {name!r} has no shape')
        return tuple(lo), tuple(hi)

    def centre(self, name):
        lo, hi = self.box(name)
        return scaled(add(lo, hi), 0.5)

    def facing(self, name, turn=0.0):
        """The yaw from the landmark toward the start pose, turned by turn degrees round the landmark: a positive turn
        goes round to the landmark's right as the child sees it from the start."""
        c = self.centre(name)
        return math.degrees(math.atan2(self.start[0] - c[0], self.start[2] - c[2])) - turn

    def side(self, name, gap, up, turn=0.0):
        """A point gap units out from the landmark's box on the side facing the start (turned by turn degrees round
        it), up units above the box's foot, or above the ground (y = 0) where the box reaches below it."""
        lo, hi = self.box(name)
        c = scaled(add(lo, hi), 0.5)
        a = math.radians(self.facing(name, turn))
        dx, dz = math.sin(a), math.cos(a)
        half = ((hi[0] - lo[0]) / 2, (hi[2] - lo[2]) / 2)
        # Where the line from the middle leaves the box's footprint, then out by the gap.
        reach = min(half[0] / abs(dx) if abs(dx) > 1e-6 else math.inf, half[1] / abs(dz) if abs(dz) > 1e-6 else math.inf)
        return (c[0] + dx * (reach + gap), max(lo[1], 0.0) + up, c[2] + dz * (reach + gap))

    def over(self, name, lift, dx=0.0, dz=0.0):
        """Above the landmark's top, lift units over it."""
        lo, hi = self.box(name)
        return ((lo[0] + hi[0]) / 2 + dx, hi[1] + lift, (lo[2] + hi[2]) / 2 + dz)

    def at(self, name, offset=(0, 0, 0)):
        """The landmark's origin plus an offset."""
        return add(self.where(name), offset)

    def nearest(self, prefix, near):
        """The name of the landmark named prefix + a number (a scattered tree, a crater) whose origin lies nearest
        to a point, so a target goes to whichever of them the generator put there."""
        names = [n for n in self._frames if n.startswith(prefix) and n[len(prefix):].isdigit()]
        if not names:
            raise KeyError(f'{self.name}: no landmark named {prefix}<number>')
        return min(names, key=lambda n: math.dist(self.where(n), near))

    @staticmethod
    def between(a, b, t, lift=0.0):
        """The point t of the way from a to b, lift units higher."""
        return (a[0] + (b[0] - a[0]) * t, a[1] + (b[1] - a[1]) * t + lift, a[2] + (b[2] - a[2]) * t)

    def ahead(self, distance, yaw, rise=0.0):
        """From the start pose: distance units along yaw, rise units above the eye."""
        return ahead(self.start, distance, yaw, rise)

    def ring(self, name, count, margin, arc=(30.0, 150.0), toward=0.35, seen_from=None):
        """Points round the landmark's outline as seen from seen_from (the start pose by default), margin units out
        from it and drawn a little toward the eye: angles of arc run from its right (0) over its top (90) to its
        left (180) and on below it."""
        lo, hi = self.box(name)
        c = scaled(add(lo, hi), 0.5)
        # A turned globe's box is wider than the globe: its least half-width is its radius.
        r = min(hi[0] - lo[0], hi[1] - lo[1], hi[2] - lo[2]) / 2
        v = seen_from or self.start
        f = sub(c, v)
        n = math.sqrt(sum(a * a for a in f))
        f = scaled(f, 1 / n)
        right = (f[2], 0.0, -f[0])
        m = math.sqrt(right[0] ** 2 + right[2] ** 2) or 1.0
        right = scaled(right, 1 / m)
        up = (f[1] * right[2] - f[2] * right[1], f[2] * right[0] - f[0] * right[2], f[0] * right[1] - f[1] * right[0])
        out = []
        for i in range(count):
            a = math.radians(arc[0] + (arc[1] - arc[0]) * (i / (count - 1) if count > 1 else 0.5))
            edge = add(scaled(right, math.cos(a) * (r + margin)), scaled(up, math.sin(a) * (r + margin)))
            out.append(sub(add(c, edge), scaled(f, r * toward)))
        return out

    def fan(self, name, count, gap, up, spread=70.0, turn=0.0, rise=2.5):
        """Points spread round the landmark's side facing the start (or turned away by turn), stepping up by rise;
        heights as for side()."""
        if count == 1:
            return [self.side(name, gap, up, turn)]
        return [self.side(name, gap, up + rise * (i % 3), turn - spread / 2 + spread * i / (count - 1)) for i in range(count)]


class Layout:
    """What a placement file puts down: knowledge points (flight ends), narration drops, gifts, the door, the way back
    and, in two worlds, the jump ends with their markers."""

    def __init__(self, place):
        self.place = place
        self.knowledge = []
        self.narrations = []
        self.gifts = []
        self.door = place.ahead(14, 75)
        self.back = place.ahead(12, -75, 0.5)
        self.jumps = []
        # The spaceship's portals: (yaw, pitch, label height) slots at portal_distance from the start.
        self.portal_slots = []
        self.portal_distance = 12.0

    def knowledge_point(self, pos):
        self.knowledge.append((f'K{len(self.knowledge) + 1}', pos))

    def narration(self, kid, pos):
        self.narrations.append((kid, pos))

    def narrations_at(self, ids, points):
        assert len(ids) == len(points), f'{self.place.name}: {len(ids)} narrations for {len(points)} points'
        for kid, pos in zip(ids, points):
            self.narration(kid, pos)

    def gift(self, item, pos, reveals):
        self.gifts.append((item, pos, reveals))

    def jump(self, end, marker):
        self.jumps.append((end, marker))

    def narration_ids(self):
        return [k for k, _ in self.narrations] + [r for _, _, r in self.gifts]


def load(name, start):
    """The layout of a place from its placement file."""
    spec = importlib.util.spec_from_file_location(f'play_places.{name}', os.path.join(HERE, 'places', name + '.py'))
    module = importlib.util.module_from_spec(spec)
    spec.loader.exec_module(module)
    layout = Layout(Place(name, start))
    module.place(layout.place, layout)
    return layout
