#!/usr/bin/env python3
"""Writes the play objects of every VR place: content/Templates/Worlds/<name>/Play.xml, plus the templates the
play code instantiates by path (the rig "Player", the ring under it, the medal and collect effects, the tunnel), and
the spaceship's merged portal shapes, content/Models/Play/Spacecraft/<group>Portals.xml.

Where each target stands is authored per place in tools/content/play/places/<name>.py, anchored to the landmarks
of the place's look (placing.py). Read from the tables: Scene_C (places and their books), GameSceneConfig_C (the
start pose and the distances at which points show), Knowledge_C (every narration of a world has one point),
Collection_C (the collectibles of each world). Rerun after changing a table, a place's look or its placement:
python3 tools/content/play/play.py
"""
import json
import math
import os
from xml.sax.saxutils import quoteattr

import placing

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), '..', '..', '..'))
DATA = os.path.join(ROOT, 'content', 'StreamingAssets', 'Data')
TEMPLATES = os.path.join(ROOT, 'content', 'Templates')
MODELS = os.path.join(ROOT, 'content', 'Models')

SPACECRAFT = 2002

# Narration group of each world: (first two digits of its narration ids, the point's book field and value, the
# narration field).  Two worlds share a group on the Moon and on Mars; their placements split its narrations.
GROUPS = {
    2005: (13, 'sid', 4, 'moon'), 2006: (13, 'sid', 4, 'moon'), 2007: (17, 'sid', 8, 'neptune'),
    2008: (12, 'sid', 5, 'mars'), 2009: (12, 'sid', 5, 'mars'), 2010: (16, 'sid', 7, 'uranus'),
    2011: (11, 'sid', 2, 'sun'), 2012: (15, 'sid', 6, 'saturn'), 2013: (14, 'sid', 3, 'mercury'),
    2014: (36, 'eid', 6, 'xiMaLaYa'), 2015: (33, 'eid', 3, 'feiZhou'), 2016: (37, 'eid', 7, 'yaMaXun'),
    2017: (32, 'eid', 2, 'daBaoJiao'), 2018: (34, 'eid', 4, 'maLiYaNa'), 2019: (35, 'eid', 5, 'nanJi'),
    2020: (31, 'eid', 1, 'beiJi'),
    2021: (21, 'hid', 1, 'changCheng'), 2022: (24, 'hid', 4, 'jinZiTa'), 2023: (26, 'hid', 6, 'maYa'),
    2024: (25, 'hid', 5, 'luoMa'), 2025: (23, 'hid', 3, 'fuHuoJie'), 2026: (27, 'hid', 7, 'yaDian'),
    2027: (22, 'hid', 2, 'dunHuang'),
}
# Jump positions "p0".."pN-1" of the two worlds that have them.
JUMPS = {2021: 7, 2022: 6}
# Book groups of the spaceship, by the Scene row's owner.
BOOK_GROUPS = {1: 'Sun', 2: 'Guji', 3: 'Earth'}

GOLD, CYAN, ROSE, GREEN, DOOR = '#FFC83D', '#5FD4FF', '#FF6FA8', '#6BE38B', '#8C96B0'


def load(name):
    with open(os.path.join(DATA, name + '.json'), encoding='utf-8') as f:
        return json.load(f)


def vec(v):
    return ','.join(f'{x:g}' for x in (round(c, 3) for c in v))


def attrs(**kv):
    return ''.join(f' {k}={quoteattr(str(v))}' for k, v in kv.items())


class Xml:
    def __init__(self):
        self.lines = ['<?xml version="1.0" encoding="utf-8"?>', '<!-- Written by tools/content/play/play.py from the tables; rerun it instead of editing. -->', '<Template>']
        self.depth = 1

    def open(self, name, **kv):
        self.lines.append('  ' * self.depth + f'<Object{attrs(name=name, **kv)}>')
        self.depth += 1

    def close(self):
        self.depth -= 1
        self.lines.append('  ' * self.depth + '</Object>')

    def comp(self, type_, **kv):
        self.lines.append('  ' * self.depth + f'<Component{attrs(type=type_, **kv)} />')

    def text(self):
        return '\n'.join(self.lines + ['</Template>']) + '\n'


def shown_scale(distance, cfg):
    return min(abs(cfg['FixedRatio'] + distance * cfg['ObjectRatio']), cfg['FixedMaxRatio'])


def yaw_to(frm, to):
    return math.degrees(math.atan2(to[0] - frm[0], to[2] - frm[2]))


def glow(x, colour, mesh='Sphere', scale=None, **kv):
    if scale:
        kv['scale'] = scale
    x.comp('MeshRenderer', Mesh=mesh, Color=colour, Lit='false')


def knowledge_point(x, path, name, pos, distance, cfg):
    s = shown_scale(distance, cfg)
    x.open(name, position=vec(pos), scale=vec((s, s, s)))
    x.open('Point')
    x.comp('SphereCollider', Radius='0.6')
    glow(x, GOLD)
    x.comp('KnowledgeEvent', Key=name, ptransform=f'@{path}/{name}')
    x.open('Halo', rotation='90,0,0', scale='1.6,1.6,1.6')
    glow(x, '#FFF1B8', mesh='Torus')
    x.close()
    x.close()
    x.close()


def narration_point(x, path, name, pos, distance, cfg, group, kid):
    _, book_field, book_value, field = group
    # As the VR manager shows it from the start pose.
    s = min(abs(cfg['FixedRatio'] + distance * cfg['ObjectRatio']), cfg['sizeVoice'])
    x.open(name, position=vec(pos), scale=vec((s, s, s)))
    x.open('Point')
    x.comp('SphereCollider', Radius='0.6')
    glow(x, CYAN)
    x.comp('VoiceEvent', **{book_field: book_value, field: kid, 'ptransform': f'@{path}/{name}'})
    x.close()
    x.close()


def group_narrations(knowledge, prefix):
    return sorted(r['id'] for r in knowledge if r['id'] // 100 == prefix)


def common_objects(x, start, door):
    """What every VR scene carries once: the black fade, the 3D texts, the leave-VR prompt, the exit door (facing the
    start pose, its foot on the ground under it). The texts' sizes are pixels of the flat view: each eye of the viewer
    sees about 0.6 of that, so they are set large enough to stay crisp there."""
    x.open('BlackEffect')
    x.comp('BlackEffect', canvasGroup='0')
    x.close()
    x.open('Tips3DTools')
    x.comp('Tips3DTools', showBage='@Play/Tips3DTools/Medal', ExitTips='@Play/Tips3DTools/ExitHint')
    x.open('Medal')
    x.comp('WorldText', Pinned='true', Anchor='0.5,0.22', FontSize='52', Color='#FFE27A')
    x.close()
    x.open('ExitHint', position=vec((door[0], door[1] + 2.8, door[2])))
    x.comp('WorldText', Text='注视大门，离开VR', FontSize='44')
    x.close()
    x.close()
    # The leave-VR prompt: the phone rises out of the viewer over and over, before the child's eyes.
    x.open('OutMobile')
    x.comp('OutMobile', mobile_left='@Play/OutMobile/Prompt/mobile_left')
    x.open('Prompt')
    x.comp('HeadLocked', Anchor='0.5,0.5')
    x.comp('Canvas', RenderMode='WorldSpace', WorldSize='600,470', DrawOnTop='true')
    x.open('Back')
    x.comp('CanvasRect')
    x.comp('CanvasImage', Color='#2E2A4FE6')
    x.close()
    for name, rect, texture in (('viewer', ('-170,-20', '170,180'), 'viewer'), ('mobile_left', ('-110,-63', '110,57'), 'phone')):
        x.open(name)
        x.comp('CanvasRect', AnchorMin='0.5,0.6', AnchorMax='0.5,0.6', OffsetMin=rect[0], OffsetMax=rect[1])
        x.comp('CanvasImage', Texture=f'UGUI_Sprite/{texture}')
        x.close()
    x.open('words')
    x.comp('CanvasRect', AnchorMin='0,0', AnchorMax='1,0', OffsetMin='0,18', OffsetMax='0,78')
    x.comp('CanvasText', Text='请取下手机，离开VR', FontSize='48', Color='#FFF8EE')
    x.close()
    x.close()
    x.close()
    x.open('ExitDoor', position=vec(door), rotation=f'0,{yaw_to(door, start):g},0')
    x.open('Door', scale='2.4,4,0.4', position='0,0,0')
    x.comp('BoxCollider')
    x.comp('MeshRenderer', Mesh='Box', Color=DOOR)
    x.comp('HightObjectScript', Key='ExitDoor')
    x.close()
    x.close()


def world(scene, cfg, layout, items):
    sid = scene['id']
    group = GROUPS[sid]
    start = layout.place.start

    def far(pos):
        return math.dist(start, pos)

    x = Xml()
    x.open('Play')
    common_objects(x, start, layout.door)
    x.open('SitBackPanel')
    x.comp('SitBackPanel')
    x.open('Count')
    x.comp('WorldText', Text='10', Pinned='true', Anchor='0.5,0.45', FontSize='88')
    x.close()
    x.close()

    x.open('Knowledge')
    for name, pos in layout.knowledge:
        knowledge_point(x, 'Play/Knowledge', name, pos, far(pos), cfg)
    x.close()

    x.open('Narration')
    for kid, pos in layout.narrations:
        narration_point(x, 'Play/Narration', f'V{kid}', pos, far(pos), cfg, group, kid)
    x.close()

    x.open('Collectibles')
    for item, pos, kid in layout.gifts:
        name = f'C{item}'
        # As large as a knowledge point there shows, and glowing: a lit box far off reads as a dark speck.
        s = shown_scale(far(pos), cfg) * 0.8
        x.open(name, position=vec(pos), scale=vec((s, s, s)))
        x.comp('SphereCollider', Radius='1')
        x.comp('CollectibleEvent', ID=item, hideObj=f'@Play/Collectibles/{name}/Gift', questionObj=f'@Play/Collectibles/{name}/Revealed')
        x.open('Gift', rotation='0,30,0', scale='1.2,1.2,1.2')
        glow(x, ROSE, mesh='Box')
        x.open('Ribbon', scale='1.1,0.25,1.1', position='0,0.2,0')
        glow(x, '#FFE27A', mesh='Box')
        x.close()
        x.close()
        x.open('Revealed', active='false', position='0,2.5,0')
        x.open(f'V{kid}', scale='1.5,1.5,1.5')
        x.open('Point')
        x.comp('SphereCollider', Radius='0.6')
        glow(x, CYAN)
        x.comp('VoiceEvent', **{group[1]: group[2], group[3]: kid, 'ptransform': f'@Play/Collectibles/{name}/Revealed/V{kid}'})
        x.close()
        x.close()
        x.close()
        x.close()
    x.close()

    x.open('WayBack', position=vec(layout.back))
    x.comp('SphereCollider', Radius='1.2')
    x.comp('MeshRenderer', Mesh='Sphere', Color=GREEN, Lit='false')
    x.comp('BackUIEvent')
    x.open('Label', position='0,2,0')
    x.comp('WorldText', Text='返回飞船', FontSize='44')
    x.close()
    x.close()

    if layout.jumps:
        x.open('Jumps')
        for i, (end, marker) in enumerate(layout.jumps):
            x.open(f'p{i}', position=vec(end))
            x.close()
            x.open(f'Jump{i}', position=vec(marker), scale='1.6,1.6,1.6')
            x.open('Point')
            x.comp('SphereCollider', Radius='0.6')
            glow(x, '#B78CFF')
            x.comp('NextPoint', Index=i, ptransform=f'@Play/Jumps/Jump{i}')
            x.close()
            x.close()
        x.close()

    x.close()
    return x.text()


# The portals' rings and cores are the same shapes as the MeshRenderer primitives they stood for (a torus of outer
# diameter 1, a sphere of diameter 1), with as few facets as they show (the core is a flat disc seen face on), and
# draw unlit in their colours; one model per book
# group merges them into one mesh, so a group's portals cost one draw instead of two each. The gates keep their
# colliders, and a group hidden by the spaceship hides its model with it.
PORTAL_RING = ('#7FB8FF', '90 0 0', '2.2 2.2 2.2', 'mesh="torus" major="0.375" minor="0.125" segments="32" sides="8"')
PORTAL_CORE = ('#1E2F66', '0 0 0', '1.4 1.4 0.2', 'mesh="sphere" radius="0.5" segments="20" rings="10"')


def portal_model(portals):
    lines = ['<?xml version="1.0" encoding="utf-8"?>',
             '<!-- Written by tools/content/play/play.py from the tables; rerun it instead of editing. -->',
             '<Model>', '  <Material name="glow" lit="false" />']
    for name, pos, rot in portals:
        lines.append(f'  <Part name="{name}" position="{vec(pos).replace(",", " ")}" rotation="{vec(rot).replace(",", " ")}">')
        for part, (colour, rotation, scale, shape) in (('Ring', PORTAL_RING), ('Core', PORTAL_CORE)):
            lines.append(f'    <Part name="{part}" rotation="{rotation}" scale="{scale}" {shape} material="glow" color="{colour}" />')
        lines.append('  </Part>')
    return '\n'.join(lines + ['</Model>']) + '\n'


def spacecraft(scenes, layout, models):
    """The portals of each book stand in the slots the spaceship's placement gives, out of the window, each turned
    to face the child; the same slots serve every book, as only the chosen book's portals show."""
    start = layout.place.start
    x = Xml()
    x.open('Play')
    common_objects(x, start, layout.door)
    for owner, group in BOOK_GROUPS.items():
        worlds = [s for s in scenes if s['owner'] == owner and s['type'] == 4]
        assert len(worlds) <= len(layout.portal_slots), f'{group}: {len(worlds)} portals for {len(layout.portal_slots)} slots'
        x.open(group)
        portals = []
        for s, (yaw, pitch, label_up) in zip(worlds, layout.portal_slots):
            a, e = math.radians(yaw), math.radians(pitch)
            pos = (start[0] + math.sin(a) * math.cos(e) * layout.portal_distance, start[1] + math.sin(e) * layout.portal_distance,
                   start[2] + math.cos(a) * math.cos(e) * layout.portal_distance)
            rot = (-pitch, yaw, 0)
            name = f'Portal{s["id"]}'
            portals.append((name, pos, rot))
            label = s['des'].split('：')[0]
            x.open(name, position=vec(pos))
            x.open('Gate', rotation=vec(rot))
            x.comp('SphereCollider', Radius='1.3')
            x.comp('ChangeScene', Index=s['id'], ObjText=f'@Play/{group}/{name}/Label')
            x.close()
            x.open('Label', position=vec((0, label_up, 0)))
            x.comp('WorldText', Text=label, FontSize='44')
            x.close()
            x.close()
        if portals:
            models[f'Play/Spacecraft/{group}Portals'] = portal_model(portals)
            x.open('Portals', model=f'Play/Spacecraft/{group}Portals')
            x.close()
        x.close()
    x.close()
    return x.text()


def rig():
    cam = 'Player/Head/Main Camera'
    x = Xml()
    x.open('Player')
    x.open('Head')
    x.open('Main Camera', tag='MainCamera')
    x.comp('Camera', FieldOfView='60', NearClip='0.3', FarClip='3000', ClearColor='#05070F')
    x.comp('CameraPointer')
    x.comp('PointCtr', dtransform=f'@{cam}', Point3d=f'@{cam}/Reticle', PointImage=f'@{cam}/Reticle/Dot', CrcleImage=f'@{cam}/Reticle/Circle')
    x.open('Reticle', layer='2', position='0,0,1.5')
    x.open('Dot')
    glow(x, '#FFFFFF')
    x.close()
    x.open('Circle')
    x.open('Shape', rotation='90,0,0', scale='0.5,0.5,0.5')
    glow(x, '#FFFFFF', mesh='Torus')
    x.close()
    x.close()
    x.close()
    x.open('Ring', layer='2', position='0,0,1.2', scale='0.14,0.14,0.14')
    x.comp('FillRing')
    x.comp('PointAmout', image=f'@{cam}/Ring')
    x.close()
    x.close()
    x.close()
    x.close()
    return x.text()


def simple(name, build):
    x = Xml()
    x.open(name)
    build(x)
    x.close()
    return x.text()


def sparkles(x, colour, n, radius):
    for i in range(n):
        a = 2 * math.pi * i / n
        x.open(f'Spark{i}', position=vec((math.cos(a) * radius, 0.3 * math.sin(3 * a), math.sin(a) * radius)), scale='0.25,0.25,0.25')
        glow(x, colour)
        x.close()


def ring_under(x):
    x.open('Disc', scale='1,0.02,1')
    x.comp('MeshRenderer', Mesh='Torus', Color='#3A7BD5', Lit='false')
    x.close()


def tunnel(x):
    # Rings around the rig from behind it to far ahead; the tunnel component runs them past the child.
    x.comp('TunnelRings')
    for i in range(16):
        hue = ['#3A6BFF', '#8A4DFF', '#27C7FF', '#FF5FC8'][i % 4]
        x.open(f'Ring{i}', position=vec((0, 0, -6 + i * 4)), rotation='90,0,0', scale='6,6,6')
        glow(x, hue, mesh='Torus')
        x.close()


def write(path, text):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, 'w', encoding='utf-8') as f:
        f.write(text)


def main():
    scenes = load('Scene_C')
    configs = {c['id']: c for c in load('GameSceneConfig_C')}
    knowledge = load('Knowledge_C')
    collections = load('Collection_C')
    placed = {}
    for s in scenes:
        if s['id'] != SPACECRAFT and s['id'] not in GROUPS:
            continue
        cfg = configs[s['id']]
        layout = placing.load(s['name'], json.loads(cfg['CameraPostion']))
        if s['id'] == SPACECRAFT:
            models = {}
            write(os.path.join(TEMPLATES, 'Worlds', s['name'], 'Play.xml'), spacecraft(scenes, layout, models))
            for path, text in models.items():
                write(os.path.join(MODELS, path + '.xml'), text)
            continue
        items = sorted(c['id'] for c in collections if c.get('scene') == s['id'])
        assert sorted(i for i, _, _ in layout.gifts) == items, f"{s['name']}: gifts {[i for i, _, _ in layout.gifts]}, the table has {items}"
        assert len(layout.jumps) == JUMPS.get(s['id'], 0), f"{s['name']}: {len(layout.jumps)} jumps"
        for kid in layout.narration_ids():
            assert kid // 100 == GROUPS[s['id']][0], f"{s['name']}: narration {kid} belongs to another world"
            assert kid not in placed, f"narration {kid} is placed in {placed[kid]} and in {s['name']}"
            placed[kid] = s['name']
        write(os.path.join(TEMPLATES, 'Worlds', s['name'], 'Play.xml'), world(s, cfg, layout, items))
    for prefix in sorted({g[0] for g in GROUPS.values()}):
        missing = [k for k in group_narrations(knowledge, prefix) if k not in placed]
        assert not missing, f'narrations without a point: {missing}'
    write(os.path.join(TEMPLATES, 'Player.xml'), rig())
    write(os.path.join(TEMPLATES, 'Point', 'Mesue_an.xml'), simple('Mesue_an', ring_under))
    write(os.path.join(TEMPLATES, 'XZTX Variant.xml'), simple('XZTX', lambda x: sparkles(x, '#FFE27A', 8, 1.2)))
    write(os.path.join(TEMPLATES, 'HDSCP Variant.xml'), simple('HDSCP', lambda x: sparkles(x, '#FF9FD0', 10, 1.6)))
    write(os.path.join(TEMPLATES, 'tunnel.xml'), simple('tunnel', tunnel))


if __name__ == '__main__':
    main()
