#!/usr/bin/env python3
"""Writes the skeletons of the story persons to content/skeletons/story_<id>.json.

Each person is a flat cartoon figure standing on its feet at the origin, drawn facing left (the stage mirrors the
persons on the left side so that everyone faces the middle). For every clothes folder it has, it gets one
animation per emotion, named "CL_<clothes>/<EMOTION>"; the story shows the first frame of an emotion as a pose.
Run it with Debian's python3 from the repository root after changing a person.
"""
import json
import os

EMOTIONS = ["IDLE", "HAPPY", "SAD", "SURPRISED", "ANGRY", "THINK", "TALK"]

PEOPLE = {
    "mentor": {
        "skin": "#F2C29B", "hair": "#8C8C8C", "pants": "#3B3F58", "shoes": "#2A2A2A",
        "hair_shape": "short", "beard": True,
        "clothes": {"suit": ("#2F3E5C", "#C8324A"), "casual": ("#6A8F5A", None)},
    },
    "fan": {
        "skin": "#F9D4B0", "hair": "#6B3A2A", "pants": "#5B7FD1", "shoes": "#FFFFFF",
        "hair_shape": "long", "beard": False,
        "clothes": {"casual": ("#FF7FA8", None), "party": ("#9B5BE0", "#FFC83D")},
    },
    "rival": {
        "skin": "#E8B48C", "hair": "#1E1E28", "pants": "#2B2B2B", "shoes": "#D93A3A",
        "hair_shape": "spiky", "beard": False,
        "clothes": {"street": ("#2FB7A0", None), "suit": ("#1C1C1C", "#FFC83D")},
    },
}


def rect(x, y, w, h, color, rotation=0):
    return {"type": "rect", "x": x, "y": y, "width": w, "height": h, "color": color, "rotation": rotation}


def ellipse(x, y, w, h, color):
    return {"type": "ellipse", "x": x, "y": y, "width": w, "height": h, "color": color}


def polygon(points, color):
    return {"type": "polygon", "points": points, "color": color}


def hair_attachment(shape, color):
    if shape == "short":
        return polygon([-58, 70, -50, 112, -20, 128, 30, 126, 56, 104, 58, 70, 40, 96, -40, 96], color)
    if shape == "long":
        return polygon([-62, -10, -60, 100, -30, 130, 30, 130, 60, 100, 62, -10, 44, 0, 46, 90, -46, 90, -44, 0], color)
    return polygon([-58, 80, -70, 118, -38, 110, -30, 146, -4, 118, 10, 150, 26, 116, 52, 132, 58, 80], color)


def build(person_id, p):
    bones = [
        {"name": "root"},
        {"name": "hips", "parent": "root", "y": 150},
        {"name": "leg_l", "parent": "hips", "x": -24},
        {"name": "leg_r", "parent": "hips", "x": 24},
        {"name": "torso", "parent": "hips"},
        {"name": "arm_l", "parent": "torso", "x": -56, "y": 178, "rotation": -6},
        {"name": "arm_r", "parent": "torso", "x": 56, "y": 178, "rotation": 6},
        {"name": "head", "parent": "torso", "y": 206},
    ]
    slots = [
        ("leg_l", "leg_l", "leg"), ("leg_r", "leg_r", "leg"), ("shoe_l", "leg_l", "shoe"), ("shoe_r", "leg_r", "shoe"),
        ("hair_back", "head", "hair_back" if p["hair_shape"] == "long" else None),
        ("arm_l", "arm_l", "arm"), ("torso", "torso", "shirt_" + next(iter(p["clothes"]))), ("collar", "torso", None),
        ("neck", "torso", "neck"), ("head", "head", "face"), ("nose", "head", "nose"),
        ("cheek_l", "head", "cheek"), ("cheek_r", "head", "cheek"), ("eye_l", "head", "eye"), ("eye_r", "head", "eye"),
        ("brow_l", "head", "brow"), ("brow_r", "head", "brow"), ("beard", "head", "beard" if p["beard"] else None),
        ("mouth", "head", "smile"), ("hair", "head", "hair"), ("hat", "head", None), ("arm_r", "arm_r", "arm"),
    ]
    skin, dark = p["skin"], "#3A2A2A"
    att = {
        "leg_l": {"leg": rect(0, -72, 34, 150, p["pants"])},
        "leg_r": {"leg": rect(0, -72, 34, 150, p["pants"])},
        "shoe_l": {"shoe": ellipse(-8, -150, 56, 24, p["shoes"])},
        "shoe_r": {"shoe": ellipse(-8, -150, 56, 24, p["shoes"])},
        "hair_back": {"hair_back": rect(0, 40, 118, 130, p["hair"])},
        "arm_l": {"arm": rect(0, -62, 26, 132, skin)},
        "arm_r": {"arm": rect(0, -62, 26, 132, skin)},
        "torso": {},
        "collar": {"tie": polygon([-8, 200, 8, 200, 12, 120, 0, 100, -12, 120], "#C8324A")},
        "neck": {"neck": rect(0, 204, 30, 22, skin)},
        "head": {"face": ellipse(0, 62, 112, 124, skin)},
        "nose": {"nose": ellipse(-40, 56, 14, 16, "#E0A27A")},
        "cheek_l": {"cheek": ellipse(-36, 40, 18, 10, "#FF9A9A")},
        "cheek_r": {"cheek": ellipse(16, 40, 18, 10, "#FF9A9A")},
        "eye_l": {"eye": ellipse(-26, 70, 12, 16, dark), "eye_wide": ellipse(-26, 72, 18, 24, dark),
                  "eye_closed": rect(-26, 68, 18, 4, dark)},
        "eye_r": {"eye": ellipse(8, 70, 12, 16, dark), "eye_wide": ellipse(8, 72, 18, 24, dark),
                  "eye_closed": rect(8, 68, 18, 4, dark)},
        "brow_l": {"brow": rect(-26, 90, 22, 5, dark), "brow_up": rect(-26, 98, 22, 5, dark),
                   "brow_angry": rect(-26, 88, 24, 6, dark, -18), "brow_sad": rect(-26, 90, 24, 5, dark, 18)},
        "brow_r": {"brow": rect(8, 90, 22, 5, dark), "brow_up": rect(8, 98, 22, 5, dark),
                   "brow_angry": rect(8, 88, 24, 6, dark, 18), "brow_sad": rect(8, 90, 24, 5, dark, -18)},
        "beard": {"beard": polygon([-46, 40, 30, 40, 20, 4, -8, -4, -36, 4], p["hair"])},
        "mouth": {"smile": polygon([-30, 32, -2, 32, -6, 24, -26, 24], "#B5453A"),
                  "grin": polygon([-36, 36, 4, 36, -4, 16, -28, 16], "#B5453A"),
                  "frown": polygon([-30, 22, -2, 22, -6, 30, -26, 30], "#B5453A"),
                  "open": ellipse(-16, 26, 20, 22, "#7A2A2A"),
                  "flat": rect(-16, 28, 26, 5, "#B5453A")},
        "hair": {"hair": hair_attachment(p["hair_shape"], p["hair"])},
        "hat": {"cap": polygon([-58, 104, -86, 100, -60, 112, -48, 136, 30, 138, 58, 104], "#3D7DD9"),
                "headphones": polygon([-62, 60, -62, 120, -30, 150, 30, 150, 62, 120, 62, 60, 50, 60, 50, 118, 24, 138,
                                       -24, 138, -50, 118, -50, 60], "#2B2B3A"),
                "crown": polygon([-44, 118, -44, 160, -24, 140, 0, 168, 24, 140, 44, 160, 44, 118], "#FFC83D")},
    }
    for clothes, (color, tie) in p["clothes"].items():
        att["torso"]["shirt_" + clothes] = polygon([-50, 0, 50, 0, 60, 206, -60, 206], color)
    poses = {
        "IDLE": ({}, "eye", "brow", "smile"),
        "HAPPY": ({"arm_r": 130, "arm_l": -20}, "eye_closed", "brow_up", "grin"),
        "SAD": ({"head": -8, "arm_l": 8, "arm_r": -8}, "eye", "brow_sad", "frown"),
        "SURPRISED": ({"arm_l": -40, "arm_r": 40}, "eye_wide", "brow_up", "open"),
        "ANGRY": ({"arm_l": -25, "arm_r": 25, "head": 4}, "eye", "brow_angry", "flat"),
        "THINK": ({"arm_r": 150, "head": 6}, "eye", "brow_up", "flat"),
        "TALK": ({"arm_l": -55}, "eye", "brow", "open"),
    }
    animations = []
    for clothes, (color, tie) in p["clothes"].items():
        for emotion in EMOTIONS:
            turns, eye, brow, mouth = poses[emotion]
            animations.append({
                "name": f"CL_{clothes}/{emotion}",
                "duration": 1,
                "bones": {bone: {"rotate": [[0, deg]]} for bone, deg in turns.items()},
                "slots": {
                    "torso": {"attachment": [[0, "shirt_" + clothes]]},
                    "collar": {"attachment": [[0, "tie" if tie else None]]},
                    "eye_l": {"attachment": [[0, eye]]}, "eye_r": {"attachment": [[0, eye]]},
                    "brow_l": {"attachment": [[0, brow]]}, "brow_r": {"attachment": [[0, brow]]},
                    "mouth": {"attachment": [[0, mouth]]},
                },
            })
        if tie:
            att["collar"]["tie"]["color"] = tie
    return {
        "name": "story_" + person_id,
        "bones": bones,
        "slots": [dict({"name": n, "bone": b}, **({"attachment": a} if a else {})) for n, b, a in slots],
        "attachments": att,
        "animations": animations,
    }


def main():
    root = os.path.join(os.path.dirname(__file__), "..", "..", "content", "skeletons")
    for person_id, p in PEOPLE.items():
        with open(os.path.join(root, f"story_{person_id}.json"), "w", encoding="utf-8") as f:
            json.dump(build(person_id, p), f, ensure_ascii=False, separators=(",", ":"))
            f.write("\n")


if __name__ == "__main__":
    main()
