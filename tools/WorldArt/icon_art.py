#!/usr/bin/python3
"""Generates the icons and the area pictures: content/art/icons.json.

  icon_stuff_<stuff>, icon_stuff_type_<type>   a picture of the thing on its stuff type's tile: the stuffs that stand
                                              in the world drawn with the world's own shapes (world_art.py, in the
                                              first area's look), the light, clothes, hair and watch after the
                                              helper's and the person's items (world_person.py), a skill by its sign
  area_<area>_preview, _preview_locked, _full the area's world background around its horizon, with its house and
                                              car; the locked preview darkened under a lock. Each carries the text
                                              key of the area's name as its tag, as the background does
  icon_upgrade_*, icon_supply_*, icon_task_*,  a character on a tile (the rewards on a disc)
  icon_reward_*

Run it after changing a shape here or a world drawing or look it reuses:
    /usr/bin/python3 tools/WorldArt/icon_art.py
"""

import json
import pathlib
import sys

sys.dont_write_bytecode = True
import world_art as wa  # noqa: E402
import world_person as wp  # noqa: E402

ROOT = pathlib.Path(__file__).resolve().parents[2]
ICON = 128

# tile gradient bottom and top, and the dark edge, by stuff type
TILES = {
    "property": ("#FFC98A", "#F59E42", "#B8641A"),
    "equipment": ("#9CD0FF", "#4AA3F0", "#1E66B3"),
    "style": ("#FFB3D6", "#E86FA8", "#A83A6E"),
    "skill": ("#B9A6FF", "#7A5CE0", "#4A32A0"),
}
UPGRADE_TILE = ("#A6EFCB", "#3DBE8B", "#1D7A55")
UPGRADE_GOLD_TILE = ("#FFE08A", "#FFB020", "#B87400")
TASK_TILE = ("#C2CFFF", "#6C8CF5", "#3650B0")

# ---------------------------------------------------------------- moving world shapes into an icon

POINT_KEYS = ("polygon", "line")


def moved(shape, s, dx, dy):
    """The shape scaled by s about the origin, then moved by (dx, dy)."""
    out = dict(shape)

    def xy(x, y):
        return [r(x * s + dx), r(y * s + dy)]

    for k in POINT_KEYS:
        if k in out:
            out[k] = [xy(x, y) for x, y in out[k]]
    if "rect" in out:
        x, y, w, h = out["rect"]
        out["rect"] = xy(x, y) + [r(w * s), r(h * s)]
    for k in ("circle", "star"):
        if k in out:
            cx, cy, radius = out[k]
            out[k] = xy(cx, cy) + [r(radius * s)]
    if "ellipse" in out:
        cx, cy, rx, ry = out["ellipse"]
        out["ellipse"] = xy(cx, cy) + [r(rx * s), r(ry * s)]
    if "text" in out:
        out["at"] = xy(*out["at"])
        out["size"] = r(out.get("size", 24) * s)
    for k in ("radius", "width"):
        if k in out:
            out[k] = r(out[k] * s)
    if "outline" in out:
        out["outline"] = dict(out["outline"], width=r(max(out["outline"]["width"] * s, 1.5)))
    return out


def r(v):
    v = round(v, 2)
    return int(v) if v == int(v) else v


def fit(world_sprite, box, drop_shadow=False):
    """A world sprite's shapes scaled into box (x, y, width, height), centred, standing on its bottom."""
    w, h = world_sprite["size"]
    x, y, bw, bh = box
    s = min(bw / w, bh / h)
    shapes = world_sprite["shapes"]
    if drop_shadow:
        shapes = [sh for sh in shapes if sh.get("fill") != "#00000033"]
    return [moved(sh, s, x + (bw - w * s) / 2, y) for sh in shapes]


def skeleton_shape(att, dx=0, dy=0, s=1.0, color=None):
    """A skeleton attachment of world_person.py (centred rect or ellipse, flat polygon) as a sprite shape."""
    fill = color or att["color"]
    if att["type"] == "polygon":
        pts = att["points"]
        return {"polygon": [[r(pts[i] * s + dx), r(pts[i + 1] * s + dy)] for i in range(0, len(pts), 2)], "fill": fill}
    cx, cy, w, h = att["x"] * s + dx, att["y"] * s + dy, att["width"] * s, att["height"] * s
    if att["type"] == "ellipse":
        return {"ellipse": [r(cx), r(cy), r(w / 2), r(h / 2)], "fill": fill}
    shape = {"rect": [r(cx - w / 2), r(cy - h / 2), r(w), r(h)], "fill": fill}
    if att.get("rotation"):
        shape["rotate"] = att["rotation"]
    return shape


# ---------------------------------------------------------------- tiles

def tile(colors):
    low, high, edge = colors
    return [
        {"rect": [4, 4, 120, 120], "radius": 28, "fill": {"linear": [low, high], "angle": 90}, "outline": {"color": edge, "width": 5}},
        {"rect": [14, 84, 100, 24], "radius": 12, "fill": "#FFFFFF33"},
    ]


def letter(text, edge):
    return {"text": text, "at": [64.0, 60.0], "size": 60, "fill": "white", "outline": {"color": edge, "width": 4}}


def glow():
    return {"circle": [64, 64, 54], "fill": {"radial": ["#FFFFFFB0", "#FFFFFF00"]}}


def picture_icon(stuff_type, shapes):
    return {"size": [ICON, ICON], "shapes": tile(TILES[stuff_type]) + [glow()] + shapes}


# ---------------------------------------------------------------- stuff pictures

LOOK = wa.AREA_LOOKS[0]
BOX = (16, 18, 96, 92)


def world_thing(draw, tier, box=BOX, variant=0):
    return fit(draw(LOOK, tier, variant), box)


def road_picture():
    # the world's paved road running away towards the horizon
    return [
        {"rect": [12, 20, 104, 70], "radius": 10, "fill": {"linear": [LOOK["ground0"], LOOK["ground1"]], "angle": 90}},
        wa.poly([(22, 20), (106, 20), (76, 90), (52, 90)], "#C9C9CF"),
        wa.poly([(30, 20), (98, 20), (73, 90), (55, 90)], "#5E5E66"),
        wa.poly([(60, 22), (68, 22), (67, 40), (61, 40)], wa.WHITE),
        wa.poly([(61.5, 50), (66.5, 50), (66, 64), (62, 64)], wa.WHITE),
        wa.poly([(62.5, 72), (65.5, 72), (65.2, 82), (62.8, 82)], wa.WHITE),
        wa.circ(26, 96, 12, LOOK["ground0"]), wa.circ(104, 94, 10, LOOK["ground0"]),
    ]


def yard_picture():
    # the lawn of the world's yard with its fence, flower bed and tree
    p = LOOK
    return [
        {"rect": [12, 18, 104, 40], "radius": 14, "fill": p["ground1"]},
        *[wa.rect(x, 40, 6, 40, wa.WOOD, radius=2) for x in range(20, 112, 14)],
        wa.rect(16, 60, 98, 6, wa.WOOD), wa.rect(16, 72, 98, 6, wa.WOOD),
        wa.rect(78, 44, 10, 46, wa.WOOD_DARK),
        *[wa.ell(83 + dx, 92 + dy, 22, 12, p["ground0"]) for dx, dy in [(-12, 0), (12, 2), (0, 10)]],
        wa.rect(20, 22, 56, 18, wa.WOOD_DARK, radius=8),
        *[wa.circ(28 + i * 10, 36, 6, [p["roof"], wa.GOLD, p["accent"]][i % 3]) for i in range(5)],
    ]


def light_picture():
    # the helper's studio light switched on (world_person.py): the lamp on its pole, shining down
    light = wp.build_helper()[0]["attachments"]
    pole, lamp, beam = light["pole"]["pole_t1"], light["light"]["lamp_t1_on"], light["beam"]["beam"]
    stand = "#3A3A44"
    return [
        wa.poly([(44, 84), (84, 84), (112, 20), (16, 20)], "#FFF3B099"),
        wa.ell(64, 20, 40, 6, "#FFF3B0"),
        wa.line([(64, 60), (42, 14)], stand, 4), wa.line([(64, 60), (86, 14)], stand, 4),
        wa.rect(61, 14, 6, 76, pole["color"], outline=(stand, 1.5)),
        wa.poly([(36, 86), (92, 86), (80, 112), (48, 112)], stand),
        wa.poly([(42, 86), (86, 86), (77, 106), (51, 106)], lamp["color"]),
        wa.rect(40, 82, 48, 6, stand, radius=2),
    ]


def clothes_picture(shirt_color=None):
    # the person's shirt of the second tier with its collar and sleeves
    person = wp.build()[0]["attachments"]
    shirt, collar = person["torso"]["shirt_a0_t1"], person["collar"]["collar_a0_t1"]
    color = shirt_color or shirt["color"]
    s, dx, dy = 0.36, 64, 24
    return [
        {"rect": [22, 70, 20, 40], "radius": 8, "fill": color, "rotate": -30},
        {"rect": [86, 70, 20, 40], "radius": 8, "fill": color, "rotate": 30},
        skeleton_shape(shirt, dx, dy, s),
        skeleton_shape(collar, dx, dy, s),
        wa.line([(64, 90), (64, 40)], "#00000022", 2),
        *[wa.circ(69, y, 2.5, "#FFFFFF") for y in (78, 64, 50)],
    ]


def hair_picture():
    # the person's head with the hair of the second tier
    person = wp.build()[0]["attachments"]
    face, hair = person["head"]["face"], person["hair"]["hair_a0_t1"]
    eye, mouth = person["eye_l"]["eye"], person["mouth"]["smile"]
    s, dx, dy = 0.62, 64, 18
    return [
        skeleton_shape(face, dx, dy, s),
        skeleton_shape(eye, dx, dy, s), skeleton_shape(dict(eye, x=-eye["x"]), dx, dy, s),
        skeleton_shape(mouth, dx, dy, s),
        skeleton_shape(hair, dx, dy, s),
    ]


def watch_picture():
    # the person's watch of the second tier: its band, the case and the hands
    band = wp.WATCH_BANDS[1]
    return [
        wa.rect(50, 10, 28, 108, band, radius=8, outline=("#7F8A94", 3)),
        *[wa.line([(54, y), (74, y)], "#7F8A94", 2) for y in (20, 30, 98, 108)],
        wa.circ(64, 64, 30, wa.GOLD, outline=(wa.GOLD_DARK, 4)),
        wa.circ(64, 64, 22, wa.WHITE),
        *[wa.circ(64 + dx, 64 + dy, 2.2, "#4A4A52") for dx, dy in [(0, 17), (17, 0), (0, -17), (-17, 0)]],
        wa.line([(64, 64), (64, 79)], "#2A2A30", 3.5),
        wa.line([(64, 64), (75, 58)], "#2A2A30", 3),
        wa.circ(64, 64, 3, "#F0584A"),
    ]


def speech_picture():
    return [
        wa.rect(16, 42, 96, 62, wa.WHITE, radius=26, outline=("#4A32A0", 4)),
        wa.poly([(36, 46), (30, 22), (58, 46)], wa.WHITE),
        wa.line([(36, 44), (30, 22), (56, 44)], "#4A32A0", 4),
        *[wa.circ(x, 73, 7, "#7A5CE0") for x in (42, 64, 86)],
    ]


def editing_picture():
    film = "#2E2A3A"
    return [
        wa.rect(14, 50, 100, 46, film, radius=6),
        *[wa.rect(x, 88, 8, 5, wa.WHITE, radius=1) for x in range(20, 110, 14)],
        *[wa.rect(x, 53, 8, 5, wa.WHITE, radius=1) for x in range(20, 110, 14)],
        wa.rect(24, 62, 34, 22, "#8FDBFF", radius=2), wa.rect(70, 62, 34, 22, "#FFD59F", radius=2),
        # the scissors cutting the strip
        wa.line([(46, 28), (92, 112)], "#C7D3DD", 7), wa.line([(82, 28), (36, 112)], "#C7D3DD", 7),
        wa.circ(64, 62, 4, "#5A6470"),
        wa.circ(42, 22, 11, "#F0584A"), wa.circ(42, 22, 5, "#FFFFFF"),
        wa.circ(86, 22, 11, "#F0584A"), wa.circ(86, 22, 5, "#FFFFFF"),
    ]


def photo_picture():
    return [
        wa.rect(14, 28, 100, 68, "#3A3A44", radius=14),
        wa.rect(24, 92, 28, 14, "#3A3A44", radius=4),
        wa.rect(88, 96, 16, 8, "#F0584A", radius=2),
        wa.circ(64, 60, 28, "#C7D3DD"), wa.circ(64, 60, 21, "#1D1D22"),
        wa.circ(64, 60, 14, {"radial": ["#8FDBFF", "#2F6FB0"]}), wa.circ(58, 66, 4, "#FFFFFFCC"),
        wa.rect(92, 80, 14, 8, "#FFE38A", radius=2),
    ]


def talent_picture():
    note = "#2E2A3A"
    return [
        wa.line([(52, 38), (52, 100)], note, 6), wa.line([(94, 48), (94, 110)], note, 6),
        wa.poly([(49, 103), (97, 113), (97, 96), (49, 86)], note),
        wa.ell(42, 36, 14, 10, note), wa.ell(84, 46, 14, 10, note),
        wa.star(28, 98, 13, wa.GOLD), wa.star(104, 26, 9, wa.WHITE, points=4, inner=0.3),
    ]


def operations_picture():
    return [
        wa.line([(18, 22), (112, 22)], "#2E2A3A", 4), wa.line([(20, 20), (20, 108)], "#2E2A3A", 4),
        wa.rect(30, 24, 16, 26, "#4AA3F0", radius=3), wa.rect(54, 24, 16, 42, "#5BC24A", radius=3),
        wa.rect(78, 24, 16, 60, wa.GOLD, radius=3),
        wa.line([(28, 60), (52, 78), (68, 70), (98, 100)], "#F0584A", 6),
        wa.poly([(104, 108), (86, 104), (100, 90)], "#F0584A"),
    ]


def skill_picture():
    return [
        wa.star(64, 64, 46, wa.GOLD, points=5, inner=0.48),
        wa.star(64, 64, 30, "#FFE89A", points=5, inner=0.48),
        wa.star(104, 104, 10, wa.WHITE, points=4, inner=0.3),
        wa.star(24, 30, 8, wa.WHITE, points=4, inner=0.3),
    ]


def stuff_icons():
    return {
        "icon_stuff_house": picture_icon("property", world_thing(wa.house, 1)),
        "icon_stuff_car": picture_icon("property", world_thing(wa.car, 1, (12, 34, 104, 70))),
        "icon_stuff_road": picture_icon("property", road_picture()),
        "icon_stuff_yard": picture_icon("property", yard_picture()),
        "icon_stuff_statue": picture_icon("property", world_thing(wa.statue, 2, (16, 14, 96, 100))),
        "icon_stuff_cam": picture_icon("equipment", world_thing(wa.cam, 1, (14, 30, 100, 76))),
        "icon_stuff_tripod": picture_icon("equipment", world_thing(wa.tripod, 0, (14, 12, 100, 104))),
        "icon_stuff_mic": picture_icon("equipment", world_thing(wa.mic, 2, (16, 12, 96, 104))),
        "icon_stuff_light": picture_icon("equipment", light_picture()),
        "icon_stuff_clothes": picture_icon("style", clothes_picture()),
        "icon_stuff_hair": picture_icon("style", hair_picture()),
        "icon_stuff_watch": picture_icon("style", watch_picture()),
        "icon_stuff_skill0": picture_icon("skill", speech_picture()),
        "icon_stuff_skill1": picture_icon("skill", editing_picture()),
        "icon_stuff_skill2": picture_icon("skill", photo_picture()),
        "icon_stuff_skill3": picture_icon("skill", talent_picture()),
        "icon_stuff_skill4": picture_icon("skill", operations_picture()),
        "icon_stuff_type_property": picture_icon("property", world_thing(wa.house, 0, (18, 22, 92, 84))),
        "icon_stuff_type_equipment": picture_icon("equipment", world_thing(wa.cam, 1, (14, 30, 100, 76))),
        "icon_stuff_type_style": picture_icon("style", clothes_picture()),
        "icon_stuff_type_skill": picture_icon("skill", skill_picture()),
    }


# ---------------------------------------------------------------- area pictures

HORIZON = 306


def area_picture(p, width, height, scale, ground):
    """The area's background scaled by scale, its horizon ground pixels above the bottom, with its house and car."""
    back = wa.back(p)
    dy = ground - HORIZON * scale
    dx = (width - back["size"][0] * scale) / 2
    shapes = [moved(sh, scale, dx, dy) for sh in back["shapes"]]
    # the house and car stand on the ground a little smaller than in the world (60 pixels a unit, the back 20), so
    # that the skyline shows
    things = 0.8 * scale * wa.BACK_PPU / wa.PPU
    house, car = wa.house(p, 1, 0), wa.car(p, 0, 0)
    shapes += [moved(sh, things, width * 0.22 - house["size"][0] * things / 2, ground * 0.3) for sh in house["shapes"]]
    shapes += [moved(sh, things, width * 0.8 - car["size"][0] * things / 2, ground * 0.12) for sh in car["shapes"]]
    return {"size": [width, height], "tag": p["name"], "shapes": shapes}


def locked(name, picture):
    w, h = picture["size"]
    lock_x, lock_y = w / 2 - 24, h / 2 - 36
    return {"size": [w, h], "tag": picture["tag"], "shapes": [
        {"sprite": name, "rect": [0, 0, w, h]},
        {"rect": [0, 0, w, h], "fill": "#2A2A3AAA"},
        {"rect": [lock_x + 8, lock_y + 36, 32, 30], "radius": 14, "outline": {"color": "#DCE3EA", "width": 7}},
        {"rect": [lock_x, lock_y, 48, 40], "radius": 8, "fill": "#DCE3EA", "outline": {"color": "#5A6470", "width": 4}},
        {"circle": [w / 2, lock_y + 22, 5], "fill": "#5A6470"},
    ]}


def area_pictures():
    sprites = {}
    for a, p in enumerate(wa.AREA_LOOKS):
        preview = area_picture(p, 256, 160, 0.8, 56)
        sprites[f"area_{a}_preview"] = preview
        sprites[f"area_{a}_preview_locked"] = locked(f"area_{a}_preview", preview)
        sprites[f"area_{a}_full"] = area_picture(p, 640, 328, 2.0, 64)
    return sprites


# ---------------------------------------------------------------- the icons drawn as characters

UPGRADES = [("passiveincome0", "收"), ("tapincome0", "点"), ("moneygift", "礼"), ("moneybubble", "泡"), ("fireboostduration", "时"),
            ("subsreward", "粉"), ("admoneyreward", "视"), ("holdrestore", "复"), ("holdmax", "力"), ("subsspeed", "速"),
            ("taskreward", "任"), ("fireboostmult", "火"), ("passiveincome1", "收"), ("tapincome1", "点"), ("stuffscost", "折"),
            ("piggymax", "罐")]
GOLD_UPGRADES = {"passiveincome1", "tapincome1"}
SUPPLIES = [("unlimitedhold", "∞", "#35C0D8"), ("tapincomeboost", "点", "#F0584A"), ("passiveincomeboost", "收", "#5BC24A"),
            ("fireboost", "火", "#FF7A1A"), ("rewind0", "时", "#8E9AA6"), ("rewind1", "时", "#4AA3F0"), ("rewind2", "时", "#B36BF0")]
TASKS = [("getmoney", "赚"), ("spendmoney", "花"), ("getgold", "金"), ("spendgold", "金"), ("holdforsecs", "按"), ("tapscount", "点"),
         ("moneybubbles", "泡"), ("upstuff", "升"), ("upincomepassive", "收"), ("upincometap", "点"), ("unlockstuff", "解"),
         ("adpassiveboost", "视"), ("adtapboost", "视"), ("upstuffoftype", "升")]
# id, character, colour, dark edge
REWARDS = [("money", "¥", "#5BC24A", "#2F8A2A"), ("gold", "金", "#FFC83D", "#D98E04"), ("subs", "粉", "#FF9EB5", "#D9627F"),
           ("unlimitedhold", "∞", "#35C0D8", "#1A7D8E"), ("incometapmult", "点", "#F0584A", "#B3261E"),
           ("incomepassivemult", "收", "#5BC24A", "#2F8A2A"), ("fireboost", "火", "#FF7A1A", "#B34A00"),
           ("rewind0", "时", "#8E9AA6", "#4A5560"), ("rewind1", "时", "#4AA3F0", "#1E66B3"), ("rewind2", "时", "#B36BF0", "#6A2FA0"),
           ("randomsupply", "？", "#7D7D7D", "#3D3D3D")]
UP_ARROW = [[92, 112], [108, 92], [100, 92], [100, 74], [84, 74], [84, 92], [76, 92]]


def letter_icons():
    sprites = {}
    for name, text in UPGRADES:
        colors = UPGRADE_GOLD_TILE if name in GOLD_UPGRADES else UPGRADE_TILE
        sprites["icon_upgrade_" + name] = {"size": [ICON, ICON], "shapes": tile(colors) + [
            {"polygon": UP_ARROW, "fill": "#FFFFFFCC"}, letter(text, colors[2])]}
    for name, text, color in SUPPLIES:
        sprites["icon_supply_" + name] = {"size": [ICON, ICON], "shapes": tile(("#FFFFFF", color, color)) + [
            {"star": [64, 64, 58], "points": 8, "inner": 0.8, "fill": "#FFFFFF40"}, letter(text, color)]}
    sprites["icon_supply_rewind_for_ad"] = {"size": [ICON, ICON], "shapes": tile(("#FFFFFF", "#8E9AA6", "#4A5560")) + [
        {"polygon": [[48, 40], [48, 88], [88, 64]], "fill": "#FFFFFF55"}, letter("视", "#4A5560")]}
    for name, text in TASKS:
        sprites["icon_task_" + name] = {"size": [ICON, ICON], "shapes": tile(TASK_TILE) + [
            {"circle": [64, 64, 46], "outline": {"color": "#FFFFFF66", "width": 4}}, letter(text, TASK_TILE[2])]}
    for name, text, color, edge in REWARDS:
        sprites["icon_reward_" + name] = {"size": [96, 96], "shapes": [
            {"circle": [48, 48, 44], "fill": {"radial": ["#FFFFFF", color]}, "outline": {"color": edge, "width": 5}},
            {"text": text, "at": [48, 46], "size": 48, "fill": "white", "outline": {"color": edge, "width": 4}}]}
    return sprites


def main():
    sprites = {**stuff_icons(), **letter_icons(), **area_pictures()}
    text = json.dumps({"sprites": sprites}, indent=1, ensure_ascii=False) + "\n"
    (ROOT / "content/art/icons.json").write_text(text, encoding="utf-8")
    print(f"{len(sprites)} sprites")


if __name__ == "__main__":
    main()
