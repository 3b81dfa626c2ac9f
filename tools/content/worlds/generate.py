"""Builds the look of every place: content/Templates/Worlds/<name>/Environment.xml from places/<name>.py.

Each places/<name>.py is that place's one data source: a build(k, rng) function that returns the nodes of its
environment (sky, light, ground, landmarks, spawn zones). The random generator is seeded with the place's name,
so a re-run writes the same files. Run: python3 tools/content/worlds/generate.py [name ...]
"""
import importlib.util
import os
import random
import sys
import zlib

import kit
import scenes

HERE = os.path.dirname(os.path.abspath(__file__))
TEMPLATES = os.path.join(scenes.CONTENT, "Templates", "Worlds")
MODELS = os.path.join(scenes.CONTENT, "Models", "Worlds")


def load_place(name):
    spec = importlib.util.spec_from_file_location(f"places.{name}", os.path.join(HERE, "places", name + ".py"))
    module = importlib.util.module_from_spec(spec)
    spec.loader.exec_module(module)
    return module


def build(name):
    rng = random.Random(zlib.crc32(name.encode("utf-8")))
    module = load_place(name)
    root = kit.group("Environment", *module.build(kit, rng))
    kit.write_place(os.path.join(TEMPLATES, name, "Environment.xml"), os.path.join(MODELS, name), f"Worlds/{name}", root)
    return root.count_meshes()


def main(argv):
    scenes.main()
    names = argv or sorted(f[:-3] for f in os.listdir(os.path.join(HERE, "places")) if f.endswith(".py") and not f.startswith("_"))
    for name in names:
        print(f"{name}: {build(name)} meshes")


if __name__ == "__main__":
    main(sys.argv[1:])
