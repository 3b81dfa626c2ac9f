#!/usr/bin/env python3
"""Writes the animal models (content/Models/Animals/*.xml), their templates (content/Templates/*_prefab.xml) and
each world's Animals template (content/Templates/Worlds/<Scene>/Animals.xml) from the spawn zones of the world's
Environment template. Run from the repository root; deterministic."""
import os
import re
import xml.etree.ElementTree as ET

MODELS = "content/Models/Animals"
TEMPLATES = "content/Templates"


def v(*a):
    return " ".join(f"{x:g}" for x in a)


def quadruped(body, belly, leg_len, body_size, head_size, neck, tail, stripes=None, horns=None, spots=None):
    bx, by, bz = body_size
    hy = leg_len + by / 2
    parts = [f'<Material name="coat" color="{body}" />', f'<Material name="dark" color="#2B2622" />',
             f'<Material name="belly" color="{belly}" />',
             f'<Part name="body" movable="true" position="{v(0, hy, 0)}">',
             f'  <Part mesh="ellipsoid" radii="{v(bx / 2, by / 2, bz / 2)}" material="coat" />',
             f'  <Part mesh="ellipsoid" radii="{v(bx / 2.3, by / 3, bz / 2.4)}" position="{v(0, -by / 4, 0)}" material="belly" />']
    if stripes:
        for i in range(-2, 3):
            parts.append(f'  <Part mesh="box" size="{v(bx * 1.02, by * 0.9, 0.06)}" position="{v(0, 0, i * bz / 6)}" material="dark" />')
    if spots:
        for i, (x, y, z) in enumerate([(0.5, 0.3, 0.2), (-0.5, 0.2, -0.2), (0.4, 0.1, -0.35), (-0.45, 0.35, 0.3), (0, 0.45, 0)]):
            parts.append(f'  <Part mesh="sphere" radius="{bx * 0.09:g}" position="{v(x * bx / 2, y * by / 2 + by * 0.1, z * bz)}" material="dark" />')
    parts.append("</Part>")
    nx, ny, nz = neck
    parts += [f'<Part name="head" movable="true" position="{v(0, hy + ny, bz / 2 + nz)}">',
              f'  <Part mesh="box" size="{v(0.25 * bx, ny * 1.2, 0.25 * bx)}" position="{v(0, -ny / 2, -nz / 2)}" material="coat" rotation="-30 0 0" />',
              f'  <Part mesh="ellipsoid" radii="{v(*head_size)}" material="coat" />',
              f'  <Part mesh="ellipsoid" radii="{v(head_size[0] * 0.7, head_size[1] * 0.6, head_size[2] * 0.6)}" position="{v(0, -head_size[1] * 0.3, head_size[2] * 0.8)}" material="belly" />',
              f'  <Part mesh="sphere" radius="0.05" position="{v(head_size[0] * 0.8, head_size[1] * 0.4, head_size[2] * 0.5)}" material="dark" />',
              f'  <Part mesh="sphere" radius="0.05" position="{v(-head_size[0] * 0.8, head_size[1] * 0.4, head_size[2] * 0.5)}" material="dark" />']
    if horns:
        parts += [f'  <Part mesh="cone" radius="0.06" height="{horns:g}" position="{v(0.18, head_size[1], 0)}" rotation="0 0 -50" material="dark" />',
                  f'  <Part mesh="cone" radius="0.06" height="{horns:g}" position="{v(-0.18, head_size[1], 0)}" rotation="0 0 50" material="dark" />']
    parts.append("</Part>")
    for name, x, z in [("legFL", bx * 0.3, bz * 0.33), ("legFR", -bx * 0.3, bz * 0.33), ("legBL", bx * 0.3, -bz * 0.33), ("legBR", -bx * 0.3, -bz * 0.33)]:
        parts += [f'<Part name="{name}" movable="true" position="{v(x, leg_len + 0.05, z)}">',
                  f'  <Part mesh="cylinder" radius="{bx * 0.09:g}" height="{leg_len:g}" position="{v(0, -leg_len / 2, 0)}" material="coat" />',
                  f'  <Part mesh="cylinder" radius="{bx * 0.1:g}" height="0.1" position="{v(0, -leg_len + 0.05, 0)}" material="dark" />',
                  "</Part>"]
    parts += [f'<Part name="tail" movable="true" position="{v(0, hy + by * 0.2, -bz / 2)}">',
              f'  <Part mesh="cylinder" radius="0.04" height="{tail:g}" position="{v(0, -tail / 2, -0.05)}" rotation="20 0 0" material="dark" />', "</Part>"]
    return parts


def biped_bird(body, legs, neck_len):
    return [f'<Material name="feather" color="{body}" />', f'<Material name="skin" color="{legs}" />', '<Material name="white" color="#F2EEE6" />',
            '<Part name="body" movable="true" position="0 1.5 0">',
            '  <Part mesh="ellipsoid" radii="0.55 0.45 0.75" material="feather" />',
            '  <Part mesh="ellipsoid" radii="0.3 0.3 0.3" position="0 0.15 -0.7" material="white" />',
            '</Part>',
            f'<Part name="head" movable="true" position="0 1.7 0.55">',
            f'  <Part mesh="cylinder" radius="0.07" height="{neck_len:g}" position="{v(0, neck_len / 2, 0)}" material="skin" />',
            f'  <Part mesh="sphere" radius="0.15" position="{v(0, neck_len, 0.05)}" material="skin" />',
            f'  <Part mesh="cone" radius="0.06" height="0.2" position="{v(0, neck_len, 0.22)}" rotation="90 0 0" material="white" />',
            '</Part>',
            '<Part name="legL" movable="true" position="0.2 1.2 0"><Part mesh="cylinder" radius="0.06" height="1.2" position="0 -0.6 0" material="skin" /></Part>',
            '<Part name="legR" movable="true" position="-0.2 1.2 0"><Part mesh="cylinder" radius="0.06" height="1.2" position="0 -0.6 0" material="skin" /></Part>']


def penguin():
    return ['<Material name="black" color="#23262E" />', '<Material name="white" color="#F4F4F0" />', '<Material name="orange" color="#F2A33A" />',
            '<Part name="body" movable="true" position="0 0.35 0">',
            '  <Part mesh="ellipsoid" radii="0.22 0.32 0.2" material="black" />',
            '  <Part mesh="ellipsoid" radii="0.17 0.27 0.1" position="0 -0.02 0.12" material="white" />',
            '  <Part name="head" movable="true" position="0 0.36 0">',
            '    <Part mesh="sphere" radius="0.15" material="black" />',
            '    <Part mesh="ellipsoid" radii="0.1 0.08 0.05" position="0 -0.02 0.11" material="white" />',
            '    <Part mesh="cone" radius="0.035" height="0.12" position="0 0 0.17" rotation="90 0 0" material="orange" />',
            '    <Part mesh="sphere" radius="0.025" position="0.06 0.04 0.13" material="black" />',
            '    <Part mesh="sphere" radius="0.025" position="-0.06 0.04 0.13" material="black" />',
            '  </Part>',
            '  <Part name="wingL" movable="true" position="0.21 0.12 0"><Part mesh="ellipsoid" radii="0.04 0.2 0.09" position="0.02 -0.16 0" rotation="0 0 10" material="black" /></Part>',
            '  <Part name="wingR" movable="true" position="-0.21 0.12 0"><Part mesh="ellipsoid" radii="0.04 0.2 0.09" position="-0.02 -0.16 0" rotation="0 0 -10" material="black" /></Part>',
            '</Part>',
            '<Part name="footL" movable="true" position="0.08 0.05 0.02"><Part mesh="ellipsoid" radii="0.06 0.03 0.1" position="0 -0.02 0.04" material="orange" /></Part>',
            '<Part name="footR" movable="true" position="-0.08 0.05 0.02"><Part mesh="ellipsoid" radii="0.06 0.03 0.1" position="0 -0.02 0.04" material="orange" /></Part>']


def fish(body, fin, length, shape="fish"):
    l = length
    head = "" if shape != "dolphin" else f'<Part mesh="cone" radius="{l * 0.06:g}" height="{l * 0.2:g}" position="{v(0, -l * 0.02, l * 0.55)}" rotation="90 0 0" material="body" />'
    return [f'<Material name="body" color="{body}" />', f'<Material name="fin" color="{fin}" />', '<Material name="eye" color="#111111" />',
            f'<Part mesh="ellipsoid" radii="{v(l * 0.14, l * 0.18, l * 0.5)}" material="body" />', head,
            f'<Part mesh="sphere" radius="{l * 0.03:g}" position="{v(l * 0.11, l * 0.05, l * 0.35)}" material="eye" />',
            f'<Part mesh="sphere" radius="{l * 0.03:g}" position="{v(-l * 0.11, l * 0.05, l * 0.35)}" material="eye" />',
            f'<Part mesh="box" size="{v(l * 0.02, l * 0.15, l * 0.2)}" position="{v(0, l * 0.2, 0)}" material="fin" />',
            f'<Part name="tail" movable="true" position="{v(0, 0, -l * 0.45)}"><Part mesh="box" size="{v(l * 0.03, l * 0.3, l * 0.2)}" position="{v(0, 0, -l * 0.1)}" material="fin" /></Part>',
            f'<Part name="finL" movable="true" position="{v(l * 0.13, -l * 0.05, l * 0.1)}"><Part mesh="box" size="{v(l * 0.18, l * 0.02, l * 0.1)}" position="{v(l * 0.09, 0, 0)}" material="fin" /></Part>',
            f'<Part name="finR" movable="true" position="{v(-l * 0.13, -l * 0.05, l * 0.1)}"><Part mesh="box" size="{v(l * 0.18, l * 0.02, l * 0.1)}" position="{v(-l * 0.09, 0, 0)}" material="fin" /></Part>']


def turtle():
    # Swims with its local forward pointing behind it, so the head sits along -z.
    return ['<Material name="shell" color="#6E8B3D" />', '<Material name="skin" color="#A8B878" />',
            '<Part mesh="ellipsoid" radii="0.6 0.25 0.75" material="shell" />',
            '<Part name="head" movable="true" position="0 0 -0.8"><Part mesh="sphere" radius="0.2" material="skin" /></Part>',
            '<Part name="finL" movable="true" position="0.55 0 -0.3"><Part mesh="ellipsoid" radii="0.4 0.05 0.15" position="0.3 0 0" material="skin" /></Part>',
            '<Part name="finR" movable="true" position="-0.55 0 -0.3"><Part mesh="ellipsoid" radii="0.4 0.05 0.15" position="-0.3 0 0" material="skin" /></Part>',
            '<Part name="tail" movable="true" position="0 0 0.7"><Part mesh="cone" radius="0.08" height="0.25" rotation="90 0 0" material="skin" /></Part>']


ANIMALS = {
    "Gnu": quadruped("#6B5A4A", "#8A7968", 0.9, (0.9, 0.9, 1.8), (0.22, 0.25, 0.35), (0, 0.35, 0.25), 0.6, horns=0.4),
    "Zebra": quadruped("#F3F1EA", "#FFFFFF", 0.9, (0.8, 0.8, 1.6), (0.2, 0.22, 0.35), (0, 0.5, 0.25), 0.6, stripes=True),
    "Cheetah": quadruped("#E2B05A", "#F6E2B8", 0.7, (0.55, 0.55, 1.4), (0.2, 0.18, 0.22), (0, 0.2, 0.15), 0.9, spots=True),
    "Fox": quadruped("#D9702A", "#F5EBDD", 0.35, (0.35, 0.35, 0.8), (0.15, 0.14, 0.2), (0, 0.12, 0.1), 0.5),
    "PolarBear": quadruped("#F2F0E8", "#FFFFFF", 0.7, (1.1, 1.0, 2.0), (0.3, 0.28, 0.35), (0, 0.15, 0.2), 0.2),
    "Crocodile": quadruped("#4E6B3A", "#9CA86E", 0.2, (0.6, 0.3, 2.4), (0.22, 0.12, 0.45), (0, 0, 0.1), 1.4),
    "Ostrich": biped_bird("#2F2A28", "#D9A58B", 0.9),
    "Penguin": penguin(),
    "Dolphin": fish("#7F9DB5", "#6A879E", 2.5, "dolphin"),
    "KillerWhale": fish("#1E1F24", "#1E1F24", 6.0, "dolphin"),
    "ReefFish": fish("#F28C28", "#FFFFFF", 0.6),
    "DeepFish": fish("#4B3D8F", "#9AE6FF", 1.0),
    "Turtle": turtle(),
}


def low_poly(part):
    """Gives a round part as few facets as its size needs: the animals come in herds and flocks, and every vertex is
    shaded twice in the viewer (once per eye) by a software rasteriser."""
    shape = re.search(r'mesh="(sphere|ellipsoid|cylinder|cone)"', part)
    if not shape or "segments=" in part:
        return part
    sizes = re.search(r'(?:radius|radii)="([^"]+)"', part)
    size = max(float(x) for x in sizes.group(1).split()) if sizes else 0.5
    if shape.group(1) in ("sphere", "ellipsoid"):
        segments, rings = (12, 7) if size >= 0.3 else (9, 6) if size >= 0.1 else (6, 4)
        detail = f'segments="{segments}" rings="{rings}"'
    else:
        detail = f'segments="{10 if size >= 0.1 else 6}"'
    return part.replace(shape.group(0), f"{shape.group(0)} {detail}", 1)


def write_models():
    os.makedirs(MODELS, exist_ok=True)
    for name, parts in ANIMALS.items():
        with open(f"{MODELS}/{name}.xml", "w") as f:
            f.write("<Model>\n" + "".join(f"  {low_poly(p)}\n" for p in parts if p) + "</Model>\n")


PREFABS = {
    "jiaoma_prefab": ("Gnu", "Gnu", '<Component type="NavMeshAgent" Speed="0.9" StoppingDistance="0.5" AngularSpeed="240" />\n    <Component type="BehaviorTree" StartWhenEnabled="false" />'),
    "liebao_prefab": ("Cheetah", "Cheetah", '<Component type="NavMeshAgent" Speed="1.1" StoppingDistance="0.5" AngularSpeed="240" />\n    <Component type="CheetahAction" />'),
    "banma_prefab": ("Zebra", "Walker", '<Component type="NavMeshAgent" Speed="1.1" StoppingDistance="0.5" AngularSpeed="240" />\n    <Component type="ZebraAction" />'),
    "tuoniao_prefab": ("Ostrich", "Walker", '<Component type="NavMeshAgent" Speed="1.08" StoppingDistance="0.5" AngularSpeed="240" />\n    <Component type="OstrichAction" />'),
    "penguin_prefab": ("Penguin", "Penguin", '<Component type="PenguinAI" />'),
}


def write_prefabs():
    for name, (model, controller, comps) in PREFABS.items():
        with open(f"{TEMPLATES}/{name}.xml", "w") as f:
            f.write(f'<Template>\n  <Object name="{name}" model="Animals/{model}">\n    <Component type="Animator" Controller="{controller}" />\n    {comps}\n  </Object>\n</Template>\n')


def zones(scene):
    root = ET.parse(f"{TEMPLATES}/Worlds/{scene}/Environment.xml").getroot()
    for el in root.iter("Object"):
        if el.get("name") == "SpawnZones":
            return {c.get("name"): c for c in el.findall("Object")}
    return {}


def pos(el):
    return el.get("position", "0,0,0").replace(",", " ")


def points(el, prefix, names=None):
    kids = el.findall("Object")
    out = []
    for i, k in enumerate(kids):
        out.append(f'<Object name="{names[i] if names else prefix + str(i)}" position="{pos(k)}" />')
    return out


def animal(name, model, controller, at, comps="", rotation="0 0 0", scale=None):
    s = f' scale="{scale}"' if scale else ""
    return [f'<Object name="{name}" model="Animals/{model}" position="{at}" rotation="{rotation}"{s}>',
            f'  <Component type="Animator" Controller="{controller}" />'] + ([f"  {comps}"] if comps else []) + ["</Object>"]


def area():
    return ['<Object name="Walkable">', '  <Component type="WalkableArea" Zone="Environment/SpawnZones/WalkArea" />', "</Object>"]


def savannah(z):
    return area() + [
        f'<Object name="GnusGroup" position="{pos(z["GnusHerd"])}"><Component type="GnusGroup" /></Object>',
        f'<Object name="ZebraGroup" position="{pos(z["ZebraHerd"])}"><Component type="ZebraGroup" /></Object>',
        f'<Object name="CheetahGroup" position="{pos(z["CheetahHerd"])}"><Component type="CheetahGroup" /></Object>',
        f'<Object name="OstrichGroup" position="{pos(z["OstrichHerd"])}"><Component type="OstrichGroup" /></Object>']


def antarctic(z):
    path = z["PenguinPath"]
    # The path is kept inactive: its "p" names would otherwise be taken for the world's jump points.
    out = ['<Object name="PenguinPoints" active="false">'] + ["  " + p for p in points(path, "p")] + ["</Object>",
           '<Object name="PenguinGroup"><Component type="PenguinGroup" pointGroup="@PenguinPoints" /></Object>']
    sx, sy, sz = [float(c) for c in pos(z["PenguinStand"]).split()]
    for i, (dx, dz, yaw) in enumerate([(-1.5, 0, 160), (0, 1, 200), (1.5, -0.5, 180), (0.6, 1.8, 150)]):
        out += animal(f"StandingPenguin{i}", "Penguin", "Penguin", v(sx + dx, sy, sz + dz), '<Component type="PenguinModel" />', f"0 {yaw} 0", "3 3 3")
    kx, ky, kz = [float(c) for c in pos(z["KillerWhaleSwim"]).split()]
    out += animal("KillerWhale", "KillerWhale", "Swimmer", v(kx, ky - 2, 60), '<Component type="KillerWhaleAction" />')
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
    out += animal("Crab", "Crab", "Swimmer", pos(cp.findall("Object")[0]), '<Component type="CrabAction" startPoint="@CrabPoints/startPoint" endPoint="@CrabPoints/endPoint" />')
    fp = z["FishPath"]
    out += ['<Object name="FishPoints" active="false">'] + ["  " + p for p in points(fp, "p")] + ["</Object>"]
    for i in range(5):
        out += animal(f"ReefFish{i}", "ReefFish", "Swimmer", pos(fp.findall("Object")[i % len(fp.findall('Object'))]),
                      f'<Component type="YouDong" pointObject="@FishPoints" moveTime="{4 + i}" />')
    dz = z["DolphinSwim"]
    out += animal("Dolphin", "Dolphin", "Swimmer", pos(dz), '<Component type="DolphinAction" />')
    return out


def trench(z):
    out = []
    for zone, model, n in [("FishPath", "DeepFish", 3), ("AnglerPath", "DeepFish", 1)]:
        fp = z[zone]
        out += [f'<Object name="{zone}Points" active="false">'] + ["  " + p for p in points(fp, "p")] + ["</Object>"]
        for i in range(n):
            out += animal(f"{zone}Fish{i}", model, "Swimmer", pos(fp.findall("Object")[i]), f'<Component type="YouDong" pointObject="@{zone}Points" moveTime="{5 + i}" />')
    return out


def arctic(z):
    out = area()
    bx, by, bz = [float(c) for c in pos(z["PolarBearArea"]).split()]
    out += ['<Object name="BearPoints" active="false">'] + [f'  <Object name="p{i}" position="{v(bx + dx, by, bz + dz)}" />' for i, (dx, dz) in enumerate([(-8, -3), (6, -4), (9, 3), (-5, 4)])] + ["</Object>"]
    out += animal("PolarBear", "PolarBear", "Walker", v(bx - 8, by, bz - 3), '<Component type="YouDong" pointObject="@BearPoints" moveTime="8" />')
    out += animal("Fox", "Fox", "Fox", pos(z["FoxStand"]), '<Component type="FoxModel" />', "0 150 0")
    return out


def amazon(z):
    fp = z["FrogPath"]
    out = ['<Object name="FrogPoints">'] + ["  " + p for p in points(fp, "", [k.get("name") for k in fp.findall("Object")])] + ["</Object>"]
    out += animal("Frog", "Frog", "Frog", pos(fp.findall("Object")[0]), '<Component type="AmazonWaModel" pointList="@FrogPoints" />')
    out += animal("Snake", "Snake", "AmazonIdel", pos(z["SnakeStand"]), '<Component type="AmazonSheModel" />')
    out += animal("Crocodile", "Crocodile", "AmazonIdel", pos(z["CrocodileStand"]), '<Component type="EyuModel" />')
    return out


WORLDS = {"AfricanSavannah": savannah, "Antarctic": antarctic, "BarrierReef": reef, "MarianaTrench": trench, "Arctic": arctic, "Amazon": amazon}


def write_worlds():
    for scene, build in WORLDS.items():
        body = build(zones(scene))
        with open(f"{TEMPLATES}/Worlds/{scene}/Animals.xml", "w") as f:
            f.write('<Template>\n  <Object name="Animals">\n' + "".join(f"    {l}\n" for l in body) + "  </Object>\n</Template>\n")
        path = f"content/Scenes/{scene}.xml"
        text = open(path).read()
        line = f'  <Object name="Animals" template="Worlds/{scene}/Animals" />\n'
        if line not in text:
            open(path, "w").write(text.replace("</Scene>", line + "</Scene>"))


if __name__ == "__main__":
    ANIMALS["Crab"] = ['<Material name="shell" color="#D9482B" />', '<Part mesh="ellipsoid" radii="0.35 0.15 0.25" material="shell" />',
                       '<Part name="clawL" movable="true" position="0.35 0 0.2"><Part mesh="sphere" radius="0.1" material="shell" /></Part>',
                       '<Part name="clawR" movable="true" position="-0.35 0 0.2"><Part mesh="sphere" radius="0.1" material="shell" /></Part>']
    ANIMALS["Snake"] = ['<Material name="scale" color="#3E8E41" />', '<Material name="eye" color="#111111" />',
                        '<Part mesh="torus" major="0.4" minor="0.1" position="0 0.1 0" material="scale" />',
                        '<Part name="head" movable="true" position="0 0.35 0.35"><Part mesh="ellipsoid" radii="0.1 0.08 0.15" material="scale" /><Part mesh="sphere" radius="0.03" position="0.06 0.04 0.08" material="eye" /></Part>']
    ANIMALS["Frog"] = ['<Material name="skin" color="#5CC74A" />', '<Material name="eye" color="#111111" />',
                       '<Part name="body" movable="true" position="0 0.15 0"><Part mesh="ellipsoid" radii="0.2 0.12 0.25" material="skin" />'
                       '<Part name="head" movable="true" position="0 0.05 0.2"><Part mesh="sphere" radius="0.05" position="0.09 0.08 0" material="eye" /><Part mesh="sphere" radius="0.05" position="-0.09 0.08 0" material="eye" /></Part>'
                       '<Part name="throat" movable="true" position="0 -0.05 0.2"><Part mesh="sphere" radius="0.06" material="skin" /></Part></Part>',
                       '<Part name="legL" movable="true" position="0.15 0.1 -0.15"><Part mesh="ellipsoid" radii="0.06 0.05 0.18" position="0 -0.05 0" material="skin" /></Part>',
                       '<Part name="legR" movable="true" position="-0.15 0.1 -0.15"><Part mesh="ellipsoid" radii="0.06 0.05 0.18" position="0 -0.05 0" material="skin" /></Part>']
    write_models()
    write_prefabs()
    write_worlds()
