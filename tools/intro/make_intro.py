#!/usr/bin/env python3
"""Writes game/resources/Intro/IntroAnimation.json: the opening animation "action" (the truck rolls in, the dead shamble
towards it, three shots drop them). Run it from the repository root; the output is committed."""
import json

V = json.load(open('game/resources/Skeletons/vehicle.json'))
vskin = V['skins']['default']

bones = [{"name": "root"},
         {"name": "truck", "parent": "root", "at": [-4.2, 0.0]},
         {"name": "body", "parent": "truck", "at": [0, 0.45]},
         {"name": "wheelBack", "parent": "truck", "at": [-0.82, 0.3]},
         {"name": "wheelFront", "parent": "truck", "at": [0.82, 0.3]},
         {"name": "turret", "parent": "body", "at": [-0.25, 0.72]},
         {"name": "barrel", "parent": "turret", "at": [0.12, 0.1]},
         {"name": "muzzle", "parent": "barrel", "at": [0.78, 0]}]
slots = [{"name": "ground", "bone": "root", "show": "ground"},
         {"name": "road", "bone": "root", "show": "road"}]
skin = {"ground": {"ground": {"shape": "rect", "at": [0, -0.45], "size": [17, 1.0], "corner": 0.0, "fill": "#8a6a44", "shade": "#6d5234", "width": 0}},
        "road": {"road": {"shape": "rect", "at": [0, -0.02], "size": [17, 0.12], "corner": 0.0, "fill": "#b08a5a", "shade": "#9a774c", "width": 0}}}

for name in ["shadow", "chassis", "cabin", "window", "wheelBack", "wheelBackHub", "wheelBackSpoke", "wheelFront",
             "wheelFrontHub", "wheelFrontSpoke", "turretBase", "Gun", "muzzle"]:
    src = next(s for s in V['slots'] if s['name'] == name)
    slot = {"name": "t_" + name, "bone": src['bone'] if src['bone'] != 'root' else 'truck'}
    if name != "muzzle":
        slot["show"] = src.get("show")
    slots.append(slot)
    skin["t_" + name] = vskin[name]

zombies = [("z1", 3.0, "#7f9a6a"), ("z2", 4.5, "#6f8a76"), ("z3", 6.0, "#8a937c")]
for z, x, col in zombies:
    bones += [{"name": z, "parent": "root", "at": [x, 0]},
              {"name": z + "Body", "parent": z, "at": [0, 0.55]},
              {"name": z + "Head", "parent": z + "Body", "at": [0.02, 0.42]},
              {"name": z + "Arm", "parent": z + "Body", "at": [-0.05, 0.25], "turn": 90}]
    slots += [{"name": z + "Shadow", "bone": z, "show": "shadow"},
              {"name": z + "LegB", "bone": z, "show": "leg"},
              {"name": z + "LegF", "bone": z, "show": "leg"},
              {"name": z + "Body", "bone": z + "Body", "show": "body"},
              {"name": z + "Head", "bone": z + "Head", "show": "head"},
              {"name": z + "Eye", "bone": z + "Head", "show": "eye"},
              {"name": z + "Arm", "bone": z + "Arm", "show": "arm"}]
    skin[z + "Shadow"] = {"shadow": {"shape": "ellipse", "at": [0, 0.02], "radius": [0.4, 0.07], "fill": "#00000047", "width": 0}}
    skin[z + "LegB"] = {"leg": {"shape": "rect", "at": [-0.09, 0.28], "size": [0.13, 0.56], "corner": 0.04, "fill": "#4a4f5a", "shade": "#3a3e47"}}
    skin[z + "LegF"] = {"leg": {"shape": "rect", "at": [0.09, 0.28], "size": [0.13, 0.56], "corner": 0.04, "fill": "#555b66", "shade": "#434852"}}
    skin[z + "Body"] = {"body": {"shape": "rect", "at": [0, 0.16], "size": [0.42, 0.52], "corner": 0.08, "fill": "#6b5a4a", "shade": "#54463a"}}
    skin[z + "Head"] = {"head": {"shape": "ellipse", "at": [0, 0.1], "radius": [0.2, 0.2], "fill": col, "shade": "#4f6447"}}
    skin[z + "Eye"] = {"eye": {"shape": "ellipse", "at": [-0.08, 0.13], "radius": [0.05, 0.05], "fill": "#ff3b2f", "width": 0}}
    skin[z + "Arm"] = {"arm": {"shape": "rect", "at": [0, -0.2], "size": [0.11, 0.44], "corner": 0.04, "fill": col, "shade": "#4f6447"}}

LEN = 6.0
bone_anims = {
    "truck": {"move": [[0, -5.5, 0, "out"], [2.2, 0, 0]]},
    "body": {"move": [[0, 0, 0], [0.25, 0, 0.02], [0.5, 0, 0], [0.75, 0, 0.02], [1.0, 0, 0], [1.25, 0, 0.02], [1.5, 0, 0], [1.75, 0, 0.02], [2.2, 0, 0]]},
    "wheelBack": {"turn": [[0, 0, "out"], [2.2, -1440]]},
    "wheelFront": {"turn": [[0, 0, "out"], [2.2, -1440]]},
    "barrel": {"move": [[0, 0, 0], [2.6, 0, 0, "out"], [2.65, -0.12, 0, "ease"], [2.9, 0, 0, "out"],
                        [3.3, 0, 0, "out"], [3.35, -0.12, 0, "ease"], [3.6, 0, 0, "out"],
                        [4.0, 0, 0, "out"], [4.05, -0.12, 0, "ease"], [4.3, 0, 0]]},
    "turret": {"turn": [[0, 0], [2.4, 0, "ease"], [2.6, -4], [4.3, -4, "ease"], [4.6, 0]]},
}
slot_anims = {"t_muzzle": {"show": [[0, None], [2.64, "flash"], [2.74, None], [3.34, "flash"], [3.44, None], [4.04, "flash"], [4.14, None]]}}
hits = {"z1": 2.7, "z2": 3.4, "z3": 4.1}
for z, x, _ in zombies:
    t = hits[z]
    steps = [[0, 4.0, 0]]
    # a shambling walk in: small lurches until the shot lands
    k = 0.0
    while k + 0.35 < t:
        k += 0.35
        steps.append([round(k, 2), round(4.0 * (1 - k / t) - 0.15 * (k / t), 3), 0.04 if int(k / 0.35) % 2 else 0])
    steps.append([t, -0.15, 0, "out"])
    steps.append([t + 0.35, 0.35, 0])
    bone_anims[z] = {"move": steps}
    bone_anims[z + "Body"] = {"turn": [[0, 0], [0.4, 6, "ease"], [0.8, 0, "ease"], [1.2, 6, "ease"], [1.6, 0], [t, 0, "out"], [t + 0.45, -88]],
                              "move": [[0, 0, 0], [t, 0, 0, "out"], [t + 0.45, 0.3, -0.42]]}
    bone_anims[z + "Arm"] = {"turn": [[0, 0], [0.5, 10, "ease"], [1.0, -6, "ease"], [1.5, 10], [t, 0]]}
    for part in ["LegB", "LegF", "Body", "Head", "Eye", "Arm", "Shadow"]:
        slot_anims[z + part] = {"color": [[0, "#ffffff"], [t + 0.5, "#ffffff"], [t + 1.3, "#ffffff00"]]}

rig = {"rig": "intro", "version": 1, "bones": bones, "slots": slots, "skins": {"default": skin},
       "events": {"shot": {}},
       "animations": {"action": {"length": LEN, "bones": bone_anims, "slots": slot_anims,
                                 "events": [[2.65, "shot"], [3.35, "shot"], [4.05, "shot"]]}}}
with open('game/resources/Intro/IntroAnimation.json', 'w') as f:
    json.dump(rig, f, indent=1)
    f.write('\n')
