#!/usr/bin/env python3
"""Writes the animal models (content/Models/Animals/*.xml, models.py), their templates (content/Templates/*_prefab.xml
and "jiaoma"), the hero's model and each world's Animals template (content/Templates/Worlds/<Scene>/Animals.xml) from
the spawn zones of the world's Environment template (tools/content/worlds/generate.py writes them from the places).
Run from the repository root after generate.py; deterministic."""
import math
import os
import re
import xml.etree.ElementTree as ET

import models as m

MODELS = "content/Models/Animals"
TEMPLATES = "content/Templates"
# The killer whale rides at the surface: its body centre this far under the sea (-0.4) at its scale of 1.2.
WHALE_Y = -0.7

ANIMALS = {
    "Gnu": m.quadruped("#6B5A4A", "#8A7968", 0.9, (0.9, 0.9, 1.8), (0.22, 0.25, 0.35), (0, 0.35, 0.25), 0.6, horns=0.4),
    "Zebra": m.quadruped("#F3F1EA", "#FFFFFF", 0.9, (0.8, 0.8, 1.6), (0.2, 0.22, 0.35), (0, 0.5, 0.25), 0.6, stripes=True),
    "Cheetah": m.cheetah(),
    "Fox": m.fox(),
    "PolarBear": m.polar_bear(),
    "Crocodile": m.crocodile(),
    "Snake": m.snake(),
    "Frog": m.frog(),
    "Crab": m.crab(),
    "Ostrich": m.ostrich(),
    "Penguin": m.penguin(),
    "Dolphin": m.swimmer(2.5, ("#7F9DB5", "#6A879E"), "dolphin", belly="#DCE6EE"),
    "KillerWhale": m.killer_whale(),
    "ReefFishClown": m.swimmer(1.1, ("#FF7A1A", "#FF7A1A"), stripes=3),
    "ReefFishTang": m.swimmer(1.3, ("#2F6FE0", "#FFD23A")),
    "ReefFishYellow": m.swimmer(1.1, ("#FFD93D", "#FFE98A")),
    "ReefFishParrot": m.swimmer(1.5, ("#2FC7B0", "#FF6F91"), belly="#9BEBDD"),
    "DeepFish": m.swimmer(1.4, ("#3F7BFF", "#7CF2FF"), glow=True),
    "DeepFishViolet": m.swimmer(1.6, ("#9B5CFF", "#F08CFF"), glow=True),
    "Angler": m.angler(),
    "Turtle": m.turtle(),
}


def low_poly(part, scale=1.0):
    """Gives a round part as few facets as its size (as shown, at `scale`) needs: the animals come in herds and flocks,
    and every vertex is shaded twice in the viewer (once per eye) by a software rasteriser."""
    shape = re.search(r'mesh="(sphere|ellipsoid|cylinder|cone)"', part)
    if not shape or "segments=" in part:
        return part
    sizes = re.search(r'(?:radius|radii)="([^"]+)"', part)
    size = scale * (max(float(x) for x in sizes.group(1).split()) if sizes else 0.5)
    if shape.group(1) in ("sphere", "ellipsoid"):
        segments, rings = (12, 7) if size >= 0.3 else (9, 6) if size >= 0.1 else (6, 4)
        detail = f'segments="{segments}" rings="{rings}"'
    else:
        detail = f'segments="{10 if size >= 0.1 else 6}"'
    return part.replace(shape.group(0), f"{shape.group(0)} {detail}", 1)


PLAIN = re.compile(r'<Material name="([^"]+)" color="(#[0-9A-Fa-f]{6})" />')


def one_material(parts):
    """Plain coloured materials become one white material, each part carrying its colour: the parts of a movable node
    then merge into one mesh, and an animal draws in as many meshes as it has moving parts (glows and lights keep
    their own materials)."""
    plain = {m.group(1): m.group(2) for m in (PLAIN.fullmatch(p.strip()) for p in parts) if m}
    out = ['<Material name="skin" />'] if plain else []
    for p in parts:
        if PLAIN.fullmatch(p.strip()):
            continue
        used = re.search(r'material="([^"]+)"', p)
        if used and used.group(1) in plain:
            p = p.replace(used.group(0), f'material="skin" color="{plain[used.group(1)]}"')
        out.append(p)
    return out


def write_model(path, parts, root="", scale=1.0):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w") as f:
        f.write(f"<Model{root}>\n" + "".join(f"  {low_poly(p, scale)}\n" for p in one_material(parts) if p) + "</Model>\n")


def write_models():
    for name, parts in ANIMALS.items():
        # The penguins stand at three times their model's size.
        write_model(f"{MODELS}/{name}.xml", parts, scale=3.0 if name == "Penguin" else 1.0)
    # The hero answers the gaze: she carries a collider for the pointer's ray.
    write_model("content/Models/Heroes/KeDuoDuo.xml", m.hero(), ' collider="box"')


def agent(speed, radius):
    return f'<Component type="NavMeshAgent" Speed="{speed:g}" StoppingDistance="0.5" AngularSpeed="240" Radius="{radius:g}" />'


# Each walker's agent is as round as its body is long, so that two never stand head in flank.
PREFABS = {
    "jiaoma": ("Gnu", "Gnu", []),
    "jiaoma_prefab": ("Gnu", "Gnu", [agent(0.9, 1.0), '<Component type="BehaviorTree" StartWhenEnabled="false" />']),
    "liebao_prefab": ("Cheetah", "Cheetah", [agent(1.1, 0.85), '<Component type="CheetahAction" />']),
    "banma_prefab": ("Zebra", "Walker", [agent(1.1, 0.95), '<Component type="ZebraAction" />', '<Component type="AnimalGait" />']),
    "tuoniao_prefab": ("Ostrich", "Walker", [agent(1.08, 0.7), '<Component type="OstrichAction" />', '<Component type="AnimalGait" />']),
    "penguin_prefab": ("Penguin", "PenguinWalker", ['<Component type="PenguinAI" />']),
}


def write_prefabs():
    for name, (model, controller, comps) in PREFABS.items():
        body = "".join(f"    {c}\n" for c in [f'<Component type="Animator" Controller="{controller}" />'] + comps)
        with open(f"{TEMPLATES}/{name}.xml", "w") as f:
            f.write(f'<Template>\n  <Object name="{name}" model="Animals/{model}">\n{body}  </Object>\n</Template>\n')


def zones(scene):
    root = ET.parse(f"{TEMPLATES}/Worlds/{scene}/Environment.xml").getroot()
    for el in root.iter("Object"):
        if el.get("name") == "SpawnZones":
            return {c.get("name"): c for c in el.findall("Object")}
    return {}


def pos(el):
    return el.get("position", "0,0,0").replace(",", " ")


def xyz(el):
    return [float(c) for c in pos(el).split()]


def points(el, prefix, names=None):
    return [f'<Object name="{names[i] if names else prefix + str(i)}" position="{pos(k)}" />' for i, k in enumerate(el.findall("Object"))]


def animal(name, model, controller, at, comps=(), rotation="0 0 0", scale=None):
    s = f' scale="{scale}"' if scale else ""
    comps = [comps] if isinstance(comps, str) else list(comps)
    return [f'<Object name="{name}" model="Animals/{model}" position="{at}" rotation="{rotation}"{s}>',
            f'  <Component type="Animator" Controller="{controller}" />'] + [f"  {c}" for c in comps] + ["</Object>"]


def standing(radius):
    """An animal that stays where it is: the others' agents walk round it."""
    return f'<Component type="NavMeshObstacle" Radius="{radius:g}" Height="1.5" />'


def ground():
    return ['<Object name="Walkable">', '  <Component type="WalkableArea" Zone="Environment/SpawnZones/WalkArea" />',
            '  <Component type="NavMeshObstacle" Zone="Environment/SpawnZones/Obstacles" />', "</Object>"]


def path_mover(name, model, zone, move_time, y_offset=0.0, controller="Swimmer", extra=()):
    """A YouDong mover on its own loop: the points are kept inactive under it ("p" names would be taken for the
    world's jump points)."""
    way = zone.findall("Object")
    out = [f'<Object name="{name}Points" active="false">'] + ["  " + p for p in points(zone, "p")] + ["</Object>"]
    x, y, z = xyz(way[0])
    out += animal(name, model, controller, m.v(x, y + y_offset, z), [f'<Component type="YouDong" pointObject="@{name}Points" moveTime="{move_time:g}" />', *extra])
    return out


def savannah(z):
    cx, cy, cz = xyz(z["CheetahRest"])
    return ground() + [
        f'<Object name="GnusGroup" position="{pos(z["GnusHerd"])}"><Component type="GnusGroup" /></Object>',
        f'<Object name="ZebraGroup" position="{pos(z["ZebraHerd"])}"><Component type="ZebraGroup" /></Object>',
        f'<Object name="CheetahGroup" position="{pos(z["CheetahHerd"])}"><Component type="CheetahGroup" /></Object>',
        f'<Object name="OstrichGroup" position="{pos(z["OstrichHerd"])}"><Component type="OstrichGroup" /></Object>'] + \
        animal("RestingCheetah", "Cheetah", "CheetahRest", m.v(cx, cy, cz), ['<Component type="TestLieBao" />', standing(0.85)], "0 200 0")


def antarctic(z):
    # The path is kept inactive: its "p" names would otherwise be taken for the world's jump points.
    out = ['<Object name="PenguinPoints" active="false">'] + ["  " + p for p in points(z["PenguinPath"], "p")] + ["</Object>",
           '<Object name="PenguinGroup"><Component type="PenguinGroup" pointGroup="@PenguinPoints" /></Object>']
    sx, sy, sz = xyz(z["PenguinStand"])
    for i, (dx, dz, yaw) in enumerate([(-1.2, 0, 200), (0, 1, 220), (1.2, -0.5, 190), (0.5, 1.6, 170)]):
        out += animal(f"StandingPenguin{i}", "Penguin", "Penguin", m.v(sx + dx, sy, sz + dz), '<Component type="PenguinModel" />', f"0 {yaw} 0", "3 3 3")
    # The whale swims the open water in front of the shelf, round the bergs and floes, at the surface of the sea
    # (-0.4): its back, the white patches by its eyes and its tall fin stay out of the water. A big bull, 8.4 m long.
    out += ['<Object name="WhaleSea">', '  <Component type="WalkableArea" Zone="Environment/SpawnZones/KillerWhaleSea" />',
            '  <Component type="NavMeshObstacle" Zone="Environment/SpawnZones/Obstacles" />', "</Object>"]
    kx, ky, kz = xyz(z["KillerWhaleSwim"])
    out += animal("KillerWhale", "KillerWhale", "Swimmer", m.v(kx, WHALE_Y, kz),
                  ['<Component type="NavMeshAgent" Radius="2.7" Height="3" AngularSpeed="40" />', '<Component type="KillerWhaleAction" />'],
                  "0 90 0", "1.2 1.2 1.2")
    return out


def reef(z):
    out = []
    tp = z["TurtlePath"]
    names = [k.get("name") for k in tp.findall("Object")]
    out += ['<Object name="TurtlePoints">'] + ["  " + p for p in points(tp, "", names)] + ["</Object>"]
    refs = " ".join(f'{n}="@TurtlePoints/{n}"' for n in names)
    out += animal("Turtle", "Turtle", "Swimmer", pos(tp.findall("Object")[0]), f'<Component type="SeaTurtleAction" {refs} />', scale="1.5 1.5 1.5")
    cp = z["CrabPath"]
    out += ['<Object name="CrabPoints">'] + ["  " + p for p in points(cp, "", ["startPoint", "endPoint"])] + ["</Object>"]
    # Sideways along its way, facing the child.
    (ax, _, az), (bx, _, bz) = [xyz(k) for k in cp.findall("Object")]
    yaw = 180 - math.degrees(math.atan2(bz - az, bx - ax))
    out += animal("Crab", "Crab", "Crab", pos(cp.findall("Object")[0]),
                  '<Component type="CrabAction" startPoint="@CrabPoints/startPoint" endPoint="@CrabPoints/endPoint" />', f"0 {yaw:.1f} 0")
    for i, model in enumerate(["ReefFishClown", "ReefFishTang", "ReefFishYellow", "ReefFishParrot"]):
        out += path_mover(f"ReefFish{i}", model, z[f"FishPath{i}"], 3.5 + 0.5 * i)
    out += animal("Dolphin", "Dolphin", "Swimmer", pos(z["DolphinSwim"]), '<Component type="DolphinAction" />', "0 120 0")
    return out


def trench(z):
    out = []
    for i, model in enumerate(["DeepFish", "DeepFishViolet", "DeepFish"]):
        out += path_mover(f"GlowFish{i}", model, z[f"FishPath{i}"], 4 + 0.5 * i)
    out += path_mover("Angler", "Angler", z["AnglerPath"], 5)
    return out


def arctic(z):
    out = ground()
    out += path_mover("PolarBear", "PolarBear", z["PolarBearPath"], 8, controller="Walker", extra=['<Component type="AnimalGait" />'])
    out += animal("Fox", "Fox", "Fox", pos(z["FoxStand"]), ['<Component type="FoxModel" />', standing(0.5)], "0 115 0")
    return out


def amazon(z):
    fp = z["FrogPath"]
    out = ['<Object name="FrogPoints">'] + ["  " + p for p in points(fp, "", [k.get("name") for k in fp.findall("Object")])] + ["</Object>"]
    out += animal("Frog", "Frog", "Frog", pos(fp.findall("Object")[0]), '<Component type="AmazonWaModel" pointList="@FrogPoints" />')
    out += animal("Snake", "Snake", "AmazonIdel", pos(z["SnakeStand"]), '<Component type="AmazonSheModel" />', "0 200 0")
    croc = z["CrocodileStand"]
    out += animal("Crocodile", "Crocodile", "AmazonIdel", pos(croc), '<Component type="EyuModel" />', croc.get("rotation", "0,0,0").replace(",", " "))
    return out


def himalayas(z):
    """The hero 柯朵朵 waits on her stand and greets the child who looks at her."""
    return [f'<Object name="KeDuoDuo" model="Heroes/KeDuoDuo" position="{pos(z["HeroStand"])}" rotation="0 200 0">',
            '  <Component type="Animator" Controller="Hero" />', '  <Component type="JumpKe" />', "</Object>"]


WORLDS = {"AfricanSavannah": savannah, "Antarctic": antarctic, "BarrierReef": reef, "MarianaTrench": trench, "Arctic": arctic,
          "Amazon": amazon, "Himalayas": ("Hero", himalayas)}


def write_worlds():
    for scene, build in WORLDS.items():
        role, build = build if isinstance(build, tuple) else ("Animals", build)
        body = build(zones(scene))
        with open(f"{TEMPLATES}/Worlds/{scene}/{role}.xml", "w") as f:
            f.write(f'<Template>\n  <Object name="{role}">\n' + "".join(f"    {l}\n" for l in body) + "  </Object>\n</Template>\n")
        path = f"content/Scenes/{scene}.xml"
        text = open(path).read()
        line = f'  <Object name="{role}" template="Worlds/{scene}/{role}" />\n'
        if line not in text:
            open(path, "w").write(text.replace("</Scene>", line + "</Scene>"))


if __name__ == "__main__":
    write_models()
    write_prefabs()
    write_worlds()
