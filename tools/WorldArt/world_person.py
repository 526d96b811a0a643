#!/usr/bin/python3
"""Generates the skeletons of the world's main person and of its helper, a secondary character.

Writes content/skeletons/world_person.json.gz (the skeleton, gzip-compressed) and
content/skeletons/world_person.map.json (the skeleton map: item keys to slot and attachment pairs), and the same
pair for the helper (world_helper.json.gz, world_helper.map.json), who holds the studio light of every area on a
pole ("light_t<tier>", switched on in "light_t<tier>_v1") and loops an idle with a random action now and then.

The person stands on its feet at the origin, facing the player. Clothes, hair and watch are attachment sets,
one item per area and tier ("clothes_a<area>_t<tier>", "hair_a<area>_t<tier>", "watch_t<tier>"). Its body
animations come in two pose groups, "CAM/" (the camera held in the arms) and "FREE/" (arms free); "POSE/" holds
the switches between them, "SWITCH/" the attachments' appear and disappear fades and "NAR/" the story emotions.
Run it after changing the figure, and rerun tools/WorldArt/world_art.py, which names the items:
    /usr/bin/python3 tools/WorldArt/world_person.py
"""

import gzip
import json
import pathlib
import sys

sys.dont_write_bytecode = True
from world_art import AREA_LOOKS, AREAS  # noqa: E402

ROOT = pathlib.Path(__file__).resolve().parents[2]
TIERS = 3
SKIN = "#F6D2B0"
DARK = "#3A2A2A"

# shirt, sleeve, pants by tier; the area's look colours the shirt and the hair
ACCENTS = [look["shirt"] for look in AREA_LOOKS]
PANTS = ["#3B5BA0", "#2D2D36", "#26263A"]
HAIR_COLORS = [look["hair"] for look in AREA_LOOKS]
WATCH_BANDS = ["#4A4A52", "#B8C2CC", "#FFC83D"]


def rect(x, y, w, h, color, rotation=0):
    return {"type": "rect", "x": x, "y": y, "width": w, "height": h, "color": color, "rotation": rotation}


def ellipse(x, y, w, h, color):
    return {"type": "ellipse", "x": x, "y": y, "width": w, "height": h, "color": color}


def polygon(points, color):
    return {"type": "polygon", "points": points, "color": color}


def shirt(a, t):
    accent = ACCENTS[a]
    if t == 0:
        return polygon([-52, 0, 52, 0, 58, 200, 24, 214, -24, 214, -58, 200], accent)
    if t == 1:
        return polygon([-56, -6, 56, -6, 62, 204, 20, 216, 0, 190, -20, 216, -62, 204], accent)
    return polygon([-56, -8, 56, -8, 62, 206, 14, 218, 0, 150, -14, 218, -62, 206], "#26263A")


def collar(a, t):
    if t == 0:
        return ellipse(0, 206, 44, 16, "#FFFFFF")
    if t == 1:
        return polygon([-30, 214, 30, 214, 12, 170, -12, 170], "#FFFFFF")
    return polygon([-14, 216, 14, 216, 8, 120, 0, 100, -8, 120], ACCENTS[a])


def sleeve(a, t):
    color = "#26263A" if t == 2 else ACCENTS[a]
    length = 40 if t == 0 else 84
    return rect(0, -length / 2 + 4, 34, length, color)


def hair(a, t):
    c = HAIR_COLORS[a]
    if t == 0:
        return polygon([-56, 60, -52, 104, -20, 122, 26, 120, 54, 100, 56, 60, 40, 90, -40, 90], c)
    if t == 1:
        return polygon([-60, 50, -64, 110, -30, 138, 10, 130, 40, 144, 62, 104, 58, 50, 44, 92, -44, 92], c)
    return polygon([-58, 66, -70, 116, -40, 112, -30, 150, -4, 124, 12, 156, 28, 120, 54, 138, 60, 66, 44, 96, -44, 96], c)


def watch(t):
    band = WATCH_BANDS[t]
    return rect(0, -80, 30, 14 + 4 * t, band)


def build():
    bones = [
        {"name": "root"},
        {"name": "hips", "parent": "root", "y": 160},
        {"name": "leg_l", "parent": "hips", "x": -24},
        {"name": "leg_r", "parent": "hips", "x": 24},
        {"name": "torso", "parent": "hips"},
        {"name": "head", "parent": "torso", "y": 214},
        {"name": "arm_l", "parent": "torso", "x": -60, "y": 196},
        {"name": "forearm_l", "parent": "arm_l", "y": -84},
        {"name": "arm_r", "parent": "torso", "x": 60, "y": 196},
        {"name": "forearm_r", "parent": "arm_r", "y": -84},
    ]
    slots = [
        ("leg_l", "leg_l", "leg"), ("leg_r", "leg_r", "leg"), ("pants_l", "leg_l", None), ("pants_r", "leg_r", None),
        ("shoe_l", "leg_l", "shoe"), ("shoe_r", "leg_r", "shoe"),
        ("arm_l", "arm_l", "arm"), ("sleeve_l", "arm_l", None), ("forearm_l", "forearm_l", "forearm"),
        ("watch", "forearm_l", None),
        ("torso", "torso", None), ("collar", "torso", None),
        ("neck", "torso", "neck"), ("head", "head", "face"), ("eye_l", "head", "eye"), ("eye_r", "head", "eye"),
        ("mouth", "head", "smile"), ("hair", "head", None),
        ("arm_r", "arm_r", "arm"), ("sleeve_r", "arm_r", None), ("forearm_r", "forearm_r", "forearm"),
        ("handcam", "forearm_r", None),
    ]
    att = {
        "leg_l": {"leg": rect(0, -76, 32, 150, SKIN)},
        "leg_r": {"leg": rect(0, -76, 32, 150, SKIN)},
        "pants_l": {}, "pants_r": {},
        "shoe_l": {"shoe": ellipse(-6, -154, 54, 22, "#2A2A2A")},
        "shoe_r": {"shoe": ellipse(6, -154, 54, 22, "#2A2A2A")},
        "arm_l": {"arm": rect(0, -42, 26, 90, SKIN)},
        "arm_r": {"arm": rect(0, -42, 26, 90, SKIN)},
        "sleeve_l": {}, "sleeve_r": {},
        "forearm_l": {"forearm": rect(0, -40, 24, 86, SKIN)},
        "forearm_r": {"forearm": rect(0, -40, 24, 86, SKIN)},
        "watch": {f"watch_t{t}": watch(t) for t in range(TIERS)},
        "torso": {}, "collar": {},
        "neck": {"neck": rect(0, 212, 30, 24, SKIN)},
        "head": {"face": ellipse(0, 64, 112, 124, SKIN)},
        "eye_l": {"eye": ellipse(-22, 72, 12, 16, DARK), "eye_closed": rect(-22, 70, 18, 4, DARK), "eye_wide": ellipse(-22, 74, 18, 24, DARK)},
        "eye_r": {"eye": ellipse(22, 72, 12, 16, DARK), "eye_closed": rect(22, 70, 18, 4, DARK), "eye_wide": ellipse(22, 74, 18, 24, DARK)},
        "mouth": {"smile": polygon([-16, 36, 16, 36, 10, 26, -10, 26], "#B5453A"),
                  "open": ellipse(0, 30, 22, 20, "#7A2A2A"),
                  "grin": polygon([-22, 40, 22, 40, 12, 20, -12, 20], "#B5453A"),
                  "flat": rect(0, 32, 26, 5, "#B5453A")},
        "hair": {},
        "handcam": {"phone": rect(-18, -96, 56, 40, "#2B2B33")},
    }
    items = []
    for a in range(AREAS):
        for t in range(TIERS):
            sfx = f"_a{a}_t{t}"
            att["torso"]["shirt" + sfx] = shirt(a, t)
            att["collar"]["collar" + sfx] = collar(a, t)
            att["sleeve_l"]["sleeve" + sfx] = sleeve(a, t)
            att["sleeve_r"]["sleeve" + sfx] = sleeve(a, t)
            att["pants_l"]["pants" + sfx] = rect(0, -70, 36, 140 if t else 110, PANTS[t])
            att["pants_r"]["pants" + sfx] = rect(0, -70, 36, 140 if t else 110, PANTS[t])
            items.append(item("clothes" + sfx, [("torso", "shirt" + sfx), ("collar", "collar" + sfx), ("sleeve_l", "sleeve" + sfx),
                                                ("sleeve_r", "sleeve" + sfx), ("pants_l", "pants" + sfx), ("pants_r", "pants" + sfx)]))
            att["hair"]["hair" + sfx] = hair(a, t)
            items.append(item("hair" + sfx, [("hair", "hair" + sfx)]))
    for t in range(TIERS):
        items.append(item(f"watch_t{t}", [("watch", f"watch_t{t}")]))
    return {"name": "world_person", "bones": bones,
            "slots": [dict({"name": n, "bone": b}, **({"attachment": x} if x else {})) for n, b, x in slots],
            "attachments": att, "animations": animations()}, {"Items": items}


def item(key, pairs):
    return {"Key": key, "Regexs": [], "Pairs": [{"Att": att, "Slot": slot} for slot, att in pairs]}


# arm angles: (arm_l, forearm_l, arm_r, forearm_r); the camera held before the chest, or the arms hanging
HOLD = (28, 96, -28, -96)
FREE = (-6, 4, 6, -4)


def pose(arms, dur, extra=None, face=None, times=None, cam=False):
    """One animation: the arms' pose held (with optional keyed changes), a face and the hand camera."""
    bones = {
        "arm_l": {"rotate": [[0, arms[0]]]}, "forearm_l": {"rotate": [[0, arms[1]]]},
        "arm_r": {"rotate": [[0, arms[2]]]}, "forearm_r": {"rotate": [[0, arms[3]]]},
    }
    for bone, keys in (extra or {}).items():
        bones.setdefault(bone, {}).update(keys)
    slots = {"handcam": {"attachment": [[0, "phone" if cam else None]]}}
    eye, mouth = face or ("eye", "smile")
    slots["eye_l"] = {"attachment": [[0, eye]]}
    slots["eye_r"] = {"attachment": [[0, eye]]}
    slots["mouth"] = {"attachment": times or [[0, mouth]]}
    return {"duration": dur, "bones": bones, "slots": slots}


def wave(arm, up, down, dur, n=3):
    keys = []
    step = dur / (2 * n)
    for i in range(2 * n + 1):
        keys.append([round(i * step, 3), up if i % 2 else down])
    return {arm: {"rotate": keys}}


def talk(dur, n=4):
    keys = []
    step = dur / (2 * n)
    for i in range(2 * n):
        keys.append([round(i * step, 3), "open" if i % 2 == 0 else "smile"])
    return keys


def bob(dur, dy=8):
    return {"hips": {"translate": [[0, 0, 0], [dur / 2, 0, dy], [dur, 0, 0]]}}


def group_anims(prefix, arms, cam):
    l_arm, l_fore, r_arm, r_fore = arms
    free = not cam
    anims = {}

    def add(name, a):
        anims[prefix + name] = a

    breathe = {"torso": {"scale": [[0, 1, 1], [1.0, 1.02, 1.01], [2.0, 1, 1]]}, "head": {"rotate": [[0, 0], [1.0, 2], [2.0, 0]]}}
    add("idle", pose(arms, 2.0, breathe, cam=cam))
    if free:
        hello = {"arm_r": {"rotate": [[0, r_arm], [0.2, -150], [1.4, -150], [1.6, r_arm]]}}
        hello.update(wave("forearm_r", -40, 20, 1.2))
        hello["forearm_r"]["rotate"] = [[0, r_fore]] + [[k[0] + 0.2, k[1]] for k in hello["forearm_r"]["rotate"]] + [[1.6, r_fore]]
    else:
        hello = {"arm_l": {"rotate": [[0, l_arm], [0.2, 150], [1.4, 150], [1.6, l_arm]]},
                 "forearm_l": {"rotate": [[0, l_fore], [0.2, 20], [0.5, -30], [0.8, 20], [1.1, -30], [1.4, 20], [1.6, l_fore]]}}
    add("hello", pose(arms, 1.6, hello, face=("eye", "grin"), times=[[0, "grin"], [0.6, "open"], [1.0, "grin"]], cam=cam))
    for i, (gesture, dur) in enumerate([({"head": {"rotate": [[0, 0], [0.6, 5], [1.2, -4], [1.8, 0]]}}, 1.8),
                                        ({"head": {"rotate": [[0, 0], [0.5, -6], [1.0, 0]]},
                                          "arm_l" if free else "head": {"rotate": [[0, l_arm if free else 0], [0.5, l_arm - 40 if free else 3], [1.4, l_arm if free else 0]]}}, 1.4)]):
        add(f"speak_{i}", pose(arms, dur, dict(gesture, **bob(dur, 4)), times=talk(dur), cam=cam))
    add("speak_idle", pose(arms, 1.0, {"head": {"rotate": [[0, 0], [0.5, 2], [1.0, 0]]}}, cam=cam))
    # emotions: happy jump, surprise, laughing
    add("emotion_0", pose(arms, 1.2, {"hips": {"translate": [[0, 0, 0], [0.3, 0, 40], [0.6, 0, 0], [0.9, 0, 20], [1.2, 0, 0]]}},
                          face=("eye_closed", "grin"), cam=cam))
    add("emotion_1", pose(arms, 1.2, {"head": {"rotate": [[0, 0], [0.2, -8], [1.0, -8], [1.2, 0]]},
                                      "torso": {"scale": [[0, 1, 1], [0.2, 1, 1.05], [1.0, 1, 1.05], [1.2, 1, 1]]}},
                          face=("eye_wide", "open"), cam=cam))
    add("emotion_2", pose(arms, 1.4, {"torso": {"rotate": [[0, 0], [0.35, 4], [0.7, -4], [1.05, 4], [1.4, 0]]}},
                          face=("eye_closed", "open"), cam=cam))
    reacts = {"react_house": ("arm_l", 120), "react_car": ("arm_r", -110), "react_clothes": ("torso", 8), "react_hair": ("arm_r", -160),
              "react_skills_0": ("head", 10), "react_skills_1": ("head", -10), "react_skills_2": ("arm_l", 90),
              "react_skills_3": ("arm_r", -90), "react_skills_4": ("torso", -8), "react_area_change": ("arm_l", 150)}
    for name, (bone, deg) in reacts.items():
        if cam and bone in ("arm_l", "arm_r"):
            bone, deg = "head", deg / 12
        rest = {"arm_l": l_arm, "arm_r": r_arm}.get(bone, 0)
        add(name, pose(arms, 1.5, {bone: {"rotate": [[0, rest], [0.3, deg], [1.2, deg], [1.5, rest]]}, **bob(1.5, 10)},
                       face=("eye_wide", "grin"), times=[[0, "grin"], [0.5, "open"], [1.1, "grin"]], cam=cam))
    add("boost_start", pose(arms, 0.5, {"hips": {"translate": [[0, 0, 0], [0.25, 0, 50], [0.5, 0, 0]]}}, face=("eye_wide", "open"), cam=cam))
    add("boost_loop", pose(arms, 0.6, {"hips": {"translate": [[0, 0, 0], [0.3, 0, 24], [0.6, 0, 0]]},
                                       "head": {"rotate": [[0, -4], [0.3, 4], [0.6, -4]]}}, face=("eye_closed", "grin"), cam=cam))
    add("boost_end", pose(arms, 0.6, {"hips": {"translate": [[0, 0, 12], [0.6, 0, 0]]}}, face=("eye", "smile"), cam=cam))
    return anims


def animations():
    anims = {}
    anims.update(group_anims("CAM/", HOLD, cam=True))
    anims.update(group_anims("FREE/", FREE, cam=False))
    anims["POSE/to_free"] = pose(FREE, 0.4, {"arm_l": {"rotate": [[0, HOLD[0]], [0.4, FREE[0]]]}, "forearm_l": {"rotate": [[0, HOLD[1]], [0.4, FREE[1]]]},
                                             "arm_r": {"rotate": [[0, HOLD[2]], [0.4, FREE[2]]]}, "forearm_r": {"rotate": [[0, HOLD[3]], [0.4, FREE[3]]]}})
    anims["POSE/to_hold"] = pose(HOLD, 0.4, {"arm_l": {"rotate": [[0, FREE[0]], [0.4, HOLD[0]]]}, "forearm_l": {"rotate": [[0, FREE[1]], [0.4, HOLD[1]]]},
                                             "arm_r": {"rotate": [[0, FREE[2]], [0.4, HOLD[2]]]}, "forearm_r": {"rotate": [[0, FREE[3]], [0.4, HOLD[3]]]}},
                                 cam=True)
    fades = {"clothes": ["torso", "collar", "sleeve_l", "sleeve_r", "pants_l", "pants_r"], "hair": ["hair"], "watch": ["watch"]}
    for short, slots in fades.items():
        anims[f"SWITCH/{short}_appear"] = {"duration": 0.5, "slots": {s: {"color": [[0, "#FFFFFF00"], [0.5, "#FFFFFFFF"]]} for s in slots}}
        anims[f"SWITCH/{short}_disappear"] = {"duration": 0.3, "slots": {s: {"color": [[0, "#FFFFFFFF"], [0.3, "#FFFFFF00"]]} for s in slots}}
    story = {"IDLE": ("eye", "smile"), "HAPPY": ("eye_closed", "grin"), "SAD": ("eye", "flat"), "SURPRISED": ("eye_wide", "open"),
             "THINK": ("eye", "flat"), "ANGRY": ("eye", "flat"), "TALK": ("eye", "open")}
    for name, face in story.items():
        extra = {"head": {"rotate": [[0, 6 if name == "THINK" else (-6 if name == "SAD" else 0)]]}}
        anims["NAR/" + name] = pose(FREE, 1.0, extra, face=face)
    return [dict(name=name, **a) for name, a in anims.items()]


LAMPS = ["#4AA3DF", "#FFFFFF", "#2A2A30"]


def build_helper():
    bones = [
        {"name": "root"},
        {"name": "hips", "parent": "root", "y": 130},
        {"name": "leg_l", "parent": "hips", "x": -18},
        {"name": "leg_r", "parent": "hips", "x": 18},
        {"name": "torso", "parent": "hips"},
        {"name": "head", "parent": "torso", "y": 170},
        {"name": "arm_l", "parent": "torso", "x": -48, "y": 156, "rotation": -8},
        {"name": "arm_r", "parent": "torso", "x": 48, "y": 156, "rotation": 150},
        {"name": "pole", "parent": "arm_r", "y": -100, "rotation": -150},
    ]
    slots = [("leg_l", "leg_l", "leg"), ("leg_r", "leg_r", "leg"), ("arm_l", "arm_l", "arm"), ("torso", "torso", "shirt"),
             ("head", "head", "face"), ("eye_l", "head", "eye"), ("eye_r", "head", "eye"), ("mouth", "head", "smile"),
             ("cap", "head", "cap"), ("pole", "pole", None), ("beam", "pole", None), ("light", "pole", None), ("glow_a", "pole", None),
             ("glow_b", "pole", None), ("arm_r", "arm_r", "arm")]
    att = {
        "leg_l": {"leg": rect(0, -62, 28, 124, "#4A4A52")}, "leg_r": {"leg": rect(0, -62, 28, 124, "#4A4A52")},
        "arm_l": {"arm": rect(0, -50, 22, 104, SKIN)}, "arm_r": {"arm": rect(0, -50, 22, 104, SKIN)},
        "torso": {"shirt": polygon([-44, 0, 44, 0, 50, 170, -50, 170], "#FFB36B")},
        "head": {"face": ellipse(0, 52, 92, 104, SKIN)},
        "eye_l": {"eye": ellipse(-18, 60, 10, 14, DARK), "eye_closed": rect(-18, 58, 14, 4, DARK)},
        "eye_r": {"eye": ellipse(18, 60, 10, 14, DARK), "eye_closed": rect(18, 58, 14, 4, DARK)},
        "mouth": {"smile": polygon([-12, 30, 12, 30, 8, 22, -8, 22], "#B5453A"), "open": ellipse(0, 26, 16, 16, "#7A2A2A")},
        "cap": {"cap": polygon([-48, 84, -76, 80, -48, 92, -40, 114, 40, 114, 48, 84], "#3D7DD9")},
        "pole": {}, "beam": {"beam": polygon([-30, 300, 30, 300, 110, 120, -110, 120], "#FFF3B066")}, "light": {},
        "glow_a": {"sparkle": ellipse(0, 320, 150, 150, "#FFFFFFAA")}, "glow_b": {"puff": ellipse(0, 320, 120, 120, "#FFFFFF66")},
    }
    items = []
    for t in range(TIERS):
        att["pole"][f"pole_t{t}"] = rect(0, 150, 10 + 2 * t, 300, ["#B07A45", "#B8C2CC", "#3A3A44"][t])
        att["light"][f"lamp_t{t}"] = polygon([-40 - 10 * t, 300, 40 + 10 * t, 300, 30, 350 + 10 * t, -30, 350 + 10 * t], LAMPS[t])
        att["light"][f"lamp_t{t}_on"] = polygon([-40 - 10 * t, 300, 40 + 10 * t, 300, 30, 350 + 10 * t, -30, 350 + 10 * t], "#FFF3B0")
        items.append(item(f"light_t{t}", [("pole", f"pole_t{t}"), ("light", f"lamp_t{t}"), ("beam", "")]))
        items.append(item(f"light_t{t}_v1", [("pole", f"pole_t{t}"), ("light", f"lamp_t{t}_on"), ("beam", "beam")]))
    items.append(item("hl_appear", [("glow_a", "sparkle")]))
    items.append(item("hl_switch", [("glow_b", "puff")]))
    anims = [
        {"name": "idle", "duration": 2.0, "bones": {"torso": {"rotate": [[0, 0], [1.0, 2], [2.0, 0]]}, "head": {"rotate": [[0, 0], [1.0, -3], [2.0, 0]]}}},
        {"name": "action_wave", "duration": 1.6, "bones": {"arm_l": {"rotate": [[0, -8], [0.3, -150], [0.6, -120], [0.9, -150], [1.2, -120], [1.6, -8]]}},
         "slots": {"mouth": {"attachment": [[0, "open"], [1.4, "smile"]]}}},
        {"name": "action_look", "duration": 1.4, "bones": {"head": {"rotate": [[0, 0], [0.4, 12], [1.0, 12], [1.4, 0]]}}},
        {"name": "action_yawn", "duration": 1.6, "bones": {"arm_l": {"rotate": [[0, -8], [0.5, -170], [1.1, -170], [1.6, -8]]}},
         "slots": {"eye_l": {"attachment": [[0, "eye_closed"], [1.4, "eye"]]}, "eye_r": {"attachment": [[0, "eye_closed"], [1.4, "eye"]]},
                   "mouth": {"attachment": [[0, "open"], [1.4, "smile"]]}}},
        {"name": "SWITCH/light_appear", "duration": 0.5, "bones": {"pole": {"scale": [[0, 1, 0.2], [0.35, 1, 1.08], [0.5, 1, 1]]}},
         "slots": {"glow_a": {"color": [[0, "#FFFFFF00"], [0.2, "#FFFFFFFF"], [0.5, "#FFFFFF00"]]}}},
        {"name": "SWITCH/light_switch", "duration": 0.6, "bones": {"pole": {"scale": [[0, 1, 1], [0.2, 1, 1.05], [0.6, 1, 0.2]]}},
         "slots": {"glow_b": {"color": [[0, "#FFFFFF00"], [0.15, "#FFFFFFFF"], [0.6, "#FFFFFF00"]]}}},
    ]
    return {"name": "world_helper", "bones": bones,
            "slots": [dict({"name": n, "bone": b}, **({"attachment": x} if x else {})) for n, b, x in slots],
            "attachments": att, "animations": anims}, {"Items": items}


def write(name, skeleton, skeleton_map):
    out = ROOT / "content/skeletons"
    raw = json.dumps(skeleton, separators=(",", ":")).encode("utf-8")
    (out / f"{name}.json.gz").write_bytes(gzip.compress(raw, mtime=0))
    (out / f"{name}.map.json").write_text(json.dumps(skeleton_map, indent=1) + "\n", encoding="utf-8")
    print(f"{name}: {len(skeleton['animations'])} animations, {len(skeleton_map['Items'])} items")


def main():
    write("world_person", *build())
    write("world_helper", *build_helper())


if __name__ == "__main__":
    main()
