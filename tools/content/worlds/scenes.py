"""The scene files: one per place of the Scene table, whose roots are only template references, one per role.

Writes content/Scenes/<name>.xml for every place and an empty template for every role that has none yet.
Templates that exist are left alone (the other roles fill their own); re-running changes nothing.
"""
import json
import os

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", "..", ".."))
CONTENT = os.path.join(ROOT, "content")

# Places that carry controller logic of their own.
LOGIC = {"MainScene", "Spacecraft", "VRHub", "SweepBook", "ARScene"}


def places():
    with open(os.path.join(CONTENT, "StreamingAssets", "Data", "Scene_C.json"), encoding="utf-8") as f:
        return [(row["id"], row["name"]) for row in json.load(f)]


def roles(place_id, name):
    r = ["Environment"]
    if name in LOGIC:
        r.append("Logic")
    # The places with play objects: the spaceship, the book scan and AR desk, every world and the hub.
    if 2002 <= place_id <= 2028:
        r.append("Play")
    # The animals' templates are written by tools/content/animals; a place has the role once its template exists.
    if os.path.exists(os.path.join(CONTENT, "Templates", "Worlds", name, "Animals.xml")):
        r.append("Animals")
    return r


def scene_text(name, role_list):
    lines = ["<Scene>"]
    for role in role_list:
        lines.append(f'  <Object name="{role}" template="Worlds/{name}/{role}" />')
    lines.append("</Scene>")
    return "\n".join(lines) + "\n"


def empty_template(role):
    return f'<Template>\n  <Object name="{role}" />\n</Template>\n'


def write(path, text):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    if os.path.exists(path):
        with open(path, encoding="utf-8") as f:
            if f.read() == text:
                return
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write(text)


def main():
    for place_id, name in places():
        role_list = roles(place_id, name)
        # Roles filled by other generators (the animals, the AR and scan scenes' play) keep their place in the scene.
        role_list += [r for r in ("Play", "Animals", "Hero")
                      if r not in role_list and os.path.exists(os.path.join(CONTENT, "Templates", "Worlds", name, r + ".xml"))]
        write(os.path.join(CONTENT, "Scenes", name + ".xml"), scene_text(name, role_list))
        for role in role_list:
            path = os.path.join(CONTENT, "Templates", "Worlds", name, role + ".xml")
            if not os.path.exists(path):
                write(path, empty_template(role))


if __name__ == "__main__":
    main()
