#!/usr/bin/python3
"""Generates the world's art and content.

Writes, from the shapes and palettes below:
  content/art/world.json                  the sprites of every area's background (tagged with the text key of
                                          the area's name), every stuff visual of every area, tier and variant,
                                          the boxes, clouds, the switch glow and the TV
  content/abmodes/standard/world.json     the world content: per area the scene stuffs, backgrounds and boxes,
                                          the person's clothes, hair and watch, the helper carrying the light,
                                          the variant conditions, and the
                                          person's pose map (three rows per area)

Each stuff is one parametrised drawing per tier, coloured by its area's look (AREA_LOOKS); a variant adds its
detail. tools/WorldArt/icon_art.py draws the stuff icons and the area pictures from the same drawings.
Template keys are the sprite names. Run it after changing a shape or a palette:
    /usr/bin/python3 tools/WorldArt/world_art.py
"""

import json
import pathlib

ROOT = pathlib.Path(__file__).resolve().parents[2]
TIERS = 3
PPU = 60
BACK_PPU = 20

STUFFS = ["House", "Car", "Road", "Yard", "Statue", "Cam", "Tripod", "Mic", "Light", "Clothes", "Hair", "Watch"]

# One look per area, in area order. "name" is the text key of the area's name on the area screens (area 0 "0",
# area 1 "extra", every later area its index minus one), which the background carries as its tag; "skyline" the
# drawing on its horizon; "night" a starry sky with a moon. Colours: sky bottom and top, ground near and far, wall,
# roof, accent, metal, dark, glass, the skyline's far colour, and the main person's shirt and hair
# (tools/WorldArt/world_person.py).
AREA_LOOKS = [
    dict(name="area_name_0", skyline="town", night=False,
         sky0="#E8F6FF", sky1="#9FD8FF", ground0="#6DBB5F", ground1="#8FD47E", wall="#FFF1D6", roof="#E0634A", accent="#4AA3DF", metal="#B8C2CC", dark="#4A3B33", glass="#BFE8FF", far="#A8D99B",
         shirt="#4AA3DF", hair="#5A3A1E"),
    dict(name="area_name_extra", skyline="suburbs", night=False,
         sky0="#EFF8F2", sky1="#A9DDF0", ground0="#79BF63", ground1="#9CD484", wall="#FFF6E6", roof="#5B7FC7", accent="#F2994A", metal="#BFC8CF", dark="#3E4A3C", glass="#C8EEFF", far="#A3CC8F",
         shirt="#F2994A", hair="#4A2E1A"),
    dict(name="area_name_1", skyline="old_town", night=False,
         sky0="#FFF1DC", sky1="#FFD59F", ground0="#97B56A", ground1="#B4CC85", wall="#F3D9B1", roof="#B5532F", accent="#8E5BB5", metal="#C9B79C", dark="#5A3A1E", glass="#CFE6F0", far="#D9A57A",
         shirt="#8E5BB5", hair="#3A2414"),
    dict(name="area_name_2", skyline="seaside", night=False,
         sky0="#E9EDFF", sky1="#9DB8FF", ground0="#E9D49A", ground1="#F4E4B5", wall="#FFFFFF", roof="#3F86C9", accent="#F07E52", metal="#C7D3DD", dark="#34506B", glass="#BDEBFF", far="#5FB6E0",
         shirt="#F07E52", hair="#1E1E28"),
    dict(name="area_name_3", skyline="hills", night=False,
         sky0="#D8F4FF", sky1="#7FD3F5", ground0="#7FB069", ground1="#A6CB8C", wall="#FBE9D0", roof="#2F8A6B", accent="#E5B53E", metal="#B9C4C9", dark="#3D4A3A", glass="#D4F1FF", far="#6F9E68",
         shirt="#E5B53E", hair="#7A4E26"),
    dict(name="area_name_4", skyline="business", night=False,
         sky0="#F0EAFF", sky1="#B9A3FF", ground0="#74A865", ground1="#93C283", wall="#E8EEF6", roof="#4D5A78", accent="#2FB3A8", metal="#D5DCE6", dark="#2D3550", glass="#9FD4FF", far="#8E9BC4",
         shirt="#2FB3A8", hair="#2A1A10"),
    dict(name="area_name_5", skyline="art", night=False,
         sky0="#E3EEF9", sky1="#8FB0D6", ground0="#A3A3A8", ground1="#BDBDC2", wall="#FFE1EA", roof="#E85D8C", accent="#FFC23D", metal="#C4C9D4", dark="#3B3550", glass="#C9F0FF", far="#E88FB0",
         shirt="#E85D8C", hair="#6B3A2A"),
    dict(name="area_name_6", skyline="metropolis", night=False,
         sky0="#FFE6EE", sky1="#FFA8C0", ground0="#B59B7C", ground1="#CDB89C", wall="#EDEFF3", roof="#5B6B8C", accent="#FF6F61", metal="#DDE3EA", dark="#2E3346", glass="#A9DCFF", far="#9AA3BC",
         shirt="#FF6F61", hair="#1E1E28"),
    dict(name="area_name_7", skyline="stars", night=True,
         sky0="#8AA0E0", sky1="#2F3C7A", ground0="#4F4F66", ground1="#66667D", wall="#F4E7D0", roof="#8C2F5B", accent="#FFD54A", metal="#D8D2C6", dark="#1F1B2E", glass="#FFE9A8", far="#3A3F6E",
         shirt="#FFD54A", hair="#D4A23A"),
]
AREAS = len(AREA_LOOKS)

WOOD = "#B07A45"
WOOD_DARK = "#7A4E26"
WHITE = "#FFFFFF"
GOLD = "#FFC83D"
GOLD_DARK = "#D98E04"
TIRE = "#2E2A2A"
SKIN = "#F6D2B0"


def rect(x, y, w, h, fill, radius=None, outline=None, opacity=None):
    s = {"rect": [x, y, w, h], "fill": fill}
    if radius:
        s["radius"] = radius
    if outline:
        s["outline"] = {"color": outline[0], "width": outline[1]}
    if opacity is not None:
        s["opacity"] = opacity
    return s


def poly(points, fill, outline=None, opacity=None):
    s = {"polygon": [list(p) for p in points], "fill": fill}
    if outline:
        s["outline"] = {"color": outline[0], "width": outline[1]}
    if opacity is not None:
        s["opacity"] = opacity
    return s


def circ(cx, cy, r, fill, outline=None, opacity=None):
    s = {"circle": [cx, cy, r], "fill": fill}
    if outline:
        s["outline"] = {"color": outline[0], "width": outline[1]}
    if opacity is not None:
        s["opacity"] = opacity
    return s


def ell(cx, cy, rx, ry, fill, opacity=None):
    s = {"ellipse": [cx, cy, rx, ry], "fill": fill}
    if opacity is not None:
        s["opacity"] = opacity
    return s


def line(points, fill, width):
    return {"line": [list(p) for p in points], "fill": fill, "width": width}


def star(cx, cy, r, fill, points=5, inner=0.45):
    return {"star": [cx, cy, r], "points": points, "inner": inner, "fill": fill}


def lin(*colors, angle=90):
    return {"linear": list(colors), "angle": angle}


def sprite(size, shapes, ppu=PPU, pivot=(0.5, 0.0)):
    return {"size": list(size), "pivot": list(pivot), "pixelsPerUnit": ppu, "shapes": shapes}


def shadow(w, cx, rx, ry=8):
    return ell(cx, ry, rx, ry, "#00000033")


# ---------------------------------------------------------------- stuffs, one drawing per tier

def house(p, t, v):
    if t == 0:
        w, h = 270, 240
        return sprite((w, h), [
            shadow(w, 135, 125),
            rect(25, 4, 220, 140, p["wall"], outline=(p["dark"], 4)),
            poly([(5, 136), (135, 236), (265, 136)], p["roof"], outline=(p["dark"], 4)),
            rect(112, 4, 46, 78, WOOD, radius=6, outline=(WOOD_DARK, 3)),
            circ(148, 42, 4, GOLD),
            rect(45, 62, 48, 44, p["glass"], outline=(p["dark"], 4)),
            rect(177, 62, 48, 44, p["glass"], outline=(p["dark"], 4)),
            line([(69, 62), (69, 106)], p["dark"], 3),
            line([(201, 62), (201, 106)], p["dark"], 3),
        ])
    if t == 1:
        w, h = 340, 330
        return sprite((w, h), [
            shadow(w, 170, 160),
            rect(30, 4, 280, 230, p["wall"], outline=(p["dark"], 4)),
            rect(240, 250, 34, 60, p["roof"], outline=(p["dark"], 3)),
            poly([(6, 226), (80, 318), (260, 318), (334, 226)], p["roof"], outline=(p["dark"], 4)),
            rect(60, 4, 50, 92, WOOD, radius=6, outline=(WOOD_DARK, 3)),
            circ(100, 48, 4, GOLD),
            # the TV behind the window at the right of the ground floor
            rect(200, 48, 80, 66, p["glass"], outline=(p["dark"], 4)),
            rect(214, 60, 52, 40, "#23262E", radius=3),
            rect(50, 140, 60, 54, p["glass"], outline=(p["dark"], 4)),
            rect(140, 140, 60, 54, p["glass"], outline=(p["dark"], 4)),
            rect(230, 140, 60, 54, p["glass"], outline=(p["dark"], 4)),
            rect(40, 130, 260, 8, p["accent"]),
        ])
    w, h = 410, 380
    return sprite((w, h), [
        shadow(w, 205, 200),
        rect(10, 4, 390, 250, p["wall"], outline=(p["dark"], 4)),
        rect(70, 254, 270, 96, p["wall"], outline=(p["dark"], 4)),
        rect(50, 346, 310, 22, p["roof"], radius=6, outline=(p["dark"], 3)),
        rect(0, 250, 410, 16, p["roof"], radius=4, outline=(p["dark"], 3)),
        rect(30, 4, 120, 170, lin(p["glass"], WHITE), outline=(p["dark"], 4)),
        line([(90, 4), (90, 174)], p["dark"], 3),
        # the TV behind the wide window
        rect(230, 46, 96, 80, p["glass"], outline=(p["dark"], 4)),
        rect(246, 60, 64, 46, "#23262E", radius=3),
        rect(168, 4, 44, 100, WOOD, radius=6, outline=(WOOD_DARK, 3)),
        rect(100, 280, 60, 50, p["glass"], outline=(p["dark"], 4)),
        rect(250, 280, 60, 50, p["glass"], outline=(p["dark"], 4)),
        line([(20, 200), (390, 200)], p["accent"], 6),
        *[line([(x, 174), (x, 200)], p["accent"], 4) for x in range(40, 390, 40)],
        star(365, 330, 16, GOLD),
    ])


def car(p, t, v):
    body = p["accent"]
    shapes = []
    if t == 0:
        w, h = 250, 140
        shapes += [
            shadow(w, 125, 115, 10),
            rect(15, 28, 220, 56, body, radius=22, outline=(p["dark"], 4)),
            poly([(55, 80), (80, 126), (170, 126), (200, 80)], body, outline=(p["dark"], 4)),
            poly([(72, 84), (90, 116), (124, 116), (124, 84)], p["glass"]),
            poly([(132, 84), (132, 116), (164, 116), (186, 84)], p["glass"]),
            circ(62, 28, 24, TIRE), circ(62, 28, 10, p["metal"]),
            circ(188, 28, 24, TIRE), circ(188, 28, 10, p["metal"]),
            rect(222, 50, 12, 12, "#FFE38A", radius=3),
        ]
    elif t == 1:
        w, h = 290, 140
        shapes += [
            shadow(w, 145, 135, 10),
            rect(10, 26, 270, 54, body, radius=20, outline=(p["dark"], 4)),
            poly([(60, 76), (95, 124), (200, 124), (240, 76)], body, outline=(p["dark"], 4)),
            poly([(80, 80), (104, 114), (146, 114), (146, 80)], p["glass"]),
            poly([(154, 80), (154, 114), (194, 114), (224, 80)], p["glass"]),
            line([(20, 52), (270, 52)], WHITE, 4),
            circ(70, 26, 25, TIRE), circ(70, 26, 12, p["metal"]),
            circ(220, 26, 25, TIRE), circ(220, 26, 12, p["metal"]),
            rect(264, 44, 14, 14, "#FFE38A", radius=3),
        ]
    else:
        w, h = 320, 130
        shapes += [
            shadow(w, 160, 150, 10),
            poly([(6, 30), (6, 66), (90, 84), (140, 112), (220, 112), (300, 70), (316, 40), (300, 24), (20, 24)], body, outline=(p["dark"], 4)),
            poly([(150, 84), (150, 104), (214, 104), (262, 76)], p["glass"]),
            poly([(100, 80), (138, 104), (144, 104), (144, 84)], p["glass"]),
            rect(2, 70, 40, 10, p["dark"], radius=3),
            line([(30, 48), (290, 48)], GOLD, 4),
            circ(76, 26, 26, TIRE), circ(76, 26, 13, GOLD),
            circ(246, 26, 26, TIRE), circ(246, 26, 13, GOLD),
            rect(298, 42, 14, 12, "#FFE38A", radius=3),
        ]
    if v == 1:
        # freshly washed on a good drive: a shine and sparkles
        shapes += [
            line([(w * 0.25, h * 0.55), (w * 0.45, h * 0.62)], "#FFFFFFCC", 6),
            star(w * 0.18, h * 0.9, 12, WHITE, points=4, inner=0.3),
            star(w * 0.86, h * 0.82, 9, WHITE, points=4, inner=0.3),
            star(w * 0.6, h * 0.98, 7, WHITE, points=4, inner=0.3),
        ]
    return sprite((w, h + (10 if v == 1 else 0)), shapes)


def road(p, t, v):
    w, h = 900, 200
    if t == 0:
        return sprite((w, h), [
            rect(0, 20, w, 150, "#C8A273"),
            rect(0, 160, w, 14, "#A9845A"),
            rect(0, 16, w, 10, "#A9845A"),
            *[ell(x, 40 + (x * 7) % 100, 10, 6, "#9C7A52") for x in range(40, 900, 90)],
            *[ell(x + 30, 120 - (x * 3) % 70, 7, 4, "#E0C49A") for x in range(20, 900, 110)],
        ], pivot=(0.5, 0.0))
    if t == 1:
        return sprite((w, h), [
            rect(0, 24, w, 146, "#5E5E66"),
            rect(0, 166, w, 16, "#C9C9CF"),
            rect(0, 10, w, 16, "#C9C9CF"),
            *[rect(x, 92, 60, 10, WHITE, radius=4) for x in range(20, 900, 120)],
        ], pivot=(0.5, 0.0))
    return sprite((w, h), [
        rect(0, 24, w, 146, "#44444E"),
        rect(0, 166, w, 18, p["metal"]),
        rect(0, 8, w, 18, p["metal"]),
        *[rect(x, 92, 60, 10, GOLD, radius=4) for x in range(20, 900, 120)],
        *[rect(400, y, 100, 12, WHITE, radius=3) for y in range(36, 160, 24)],
        *[line([(x, 184), (x, 198)], p["dark"], 4) for x in range(60, 900, 180)],
        *[circ(x, 196, 4, "#FFE38A") for x in range(60, 900, 180)],
    ], pivot=(0.5, 0.0))


def yard(p, t, v):
    w, h = 880, 230
    shapes = [rect(0, 10, w, 200, p["ground1"], radius=30)]
    if t == 0:
        shapes += [
            *[ell(x, 40 + (x * 13) % 130, 26, 10, p["ground0"]) for x in range(40, 880, 110)],
            *[rect(x, 150, 8, 50, WOOD, radius=2) for x in range(560, 860, 40)],
            rect(556, 172, 300, 8, WOOD),
            rect(556, 186, 300, 8, WOOD),
        ]
    elif t == 1:
        shapes += [
            rect(20, 170, 840, 40, p["ground0"], radius=20),
            *[circ(x, 205, 22, p["ground0"]) for x in range(40, 860, 36)],
            rect(60, 40, 160, 40, WOOD_DARK, radius=12),
            *[circ(80 + i * 30, 72, 12, [p["roof"], GOLD, p["accent"]][i % 3]) for i in range(5)],
            rect(620, 40, 180, 40, WOOD_DARK, radius=12),
            *[circ(640 + i * 34, 72, 12, [GOLD, p["roof"], WHITE][i % 3]) for i in range(5)],
        ]
    else:
        shapes += [
            rect(20, 170, 840, 40, p["ground0"], radius=20),
            *[circ(x, 205, 22, p["ground0"]) for x in range(40, 860, 36)],
            rect(300, 30, 280, 110, WHITE, radius=40),
            rect(316, 42, 248, 86, lin("#3FA9E8", "#8FDBFF"), radius=32),
            line([(360, 90), (400, 96), (440, 88)], "#FFFFFFAA", 4),
            line([(470, 70), (510, 76), (540, 68)], "#FFFFFFAA", 4),
            rect(80, 36, 12, 110, WOOD_DARK),
            *[ell(86 + dx, 150 + dy, 44, 14, p["ground0"]) for dx, dy in [(-30, 0), (30, 4), (0, 16)]],
            rect(700, 40, 120, 60, p["metal"], radius=20),
            circ(760, 110, 26, "#8FDBFF"),
            circ(760, 140, 10, "#8FDBFF"),
            *[circ(160 + i * 34, 60, 11, [GOLD, p["roof"], p["accent"]][i % 3]) for i in range(4)],
        ]
    return sprite((w, h), shapes, pivot=(0.5, 0.0))


def statue(p, t, v):
    if t == 0:
        w, h = 110, 150
        return sprite((w, h), [
            shadow(w, 55, 45),
            rect(20, 4, 70, 36, p["metal"], radius=4, outline=(p["dark"], 3)),
            poly([(30, 40), (55, 110), (80, 40)], "#4A8FD8"),
            circ(55, 106, 18, SKIN),
            ell(55, 92, 14, 10, WHITE),
            poly([(36, 112), (55, 150), (74, 112)], p["roof"]),
        ])
    if t == 1:
        w, h = 140, 240
        return sprite((w, h), [
            shadow(w, 70, 60),
            rect(30, 4, 80, 30, "#D9D4CC", radius=4, outline=(p["dark"], 3)),
            rect(44, 34, 52, 120, "#E8E3DA", outline=(p["dark"], 3)),
            rect(30, 150, 80, 14, "#D9D4CC", radius=3),
            poly([(38, 164), (102, 164), (92, 196), (48, 196)], "#CFC8BC"),
            circ(70, 210, 26, "#DDD6CA", outline=(p["dark"], 3)),
        ])
    w, h = 170, 290
    return sprite((w, h), [
        shadow(w, 85, 75),
        rect(20, 4, 130, 40, "#F2EEE8", radius=6, outline=(p["dark"], 3)),
        rect(40, 44, 90, 60, "#E6E0D6", outline=(p["dark"], 3)),
        poly([(62, 104), (108, 104), (100, 200), (70, 200)], lin(GOLD_DARK, GOLD)),
        line([(70, 190), (40, 250)], GOLD, 14),
        star(36, 258, 22, GOLD),
        line([(100, 190), (118, 150)], GOLD, 12),
        circ(85, 222, 22, GOLD, outline=(GOLD_DARK, 3)),
        star(140, 240, 8, WHITE, points=4, inner=0.3),
    ])


def cam(p, t, v):
    if t == 0:
        w, h = 90, 70
        return sprite((w, h), [
            rect(30, 0, 30, 12, p["dark"], radius=3),
            rect(10, 10, 70, 56, p["dark"], radius=10),
            rect(16, 16, 58, 44, lin("#5FC8FF", "#B9F0FF"), radius=6),
            circ(62, 54, 4, "#FF5A5A"),
        ])
    if t == 1:
        w, h = 120, 80
        return sprite((w, h), [
            rect(40, 0, 30, 12, p["dark"], radius=3),
            rect(16, 10, 76, 56, "#3A3A44", radius=12),
            rect(88, 20, 28, 36, "#2A2A30", radius=6),
            circ(112, 38, 13, "#6FB8FF", outline=("#1A1A20", 4)),
            rect(26, 56, 30, 20, "#2A2A30", radius=4),
            circ(30, 36, 5, "#FF5A5A"),
        ])
    w, h = 150, 96
    return sprite((w, h), [
        rect(50, 0, 40, 12, p["dark"], radius=3),
        rect(14, 10, 100, 62, "#2B2B33", radius=8),
        rect(108, 18, 40, 46, "#1D1D22", radius=6),
        circ(140, 41, 18, "#5AA8FF", outline=("#101014", 5)),
        circ(40, 80, 14, "#1D1D22"), circ(78, 80, 14, "#1D1D22"),
        circ(40, 80, 5, p["metal"]), circ(78, 80, 5, p["metal"]),
        rect(22, 20, 30, 18, "#FF4F4F", radius=3),
        rect(60, 20, 40, 8, GOLD, radius=2),
    ])


def tripod(p, t, v):
    w, h = 160, 180
    if t == 0:
        c, leg = WOOD, 8
        shapes = [shadow(w, 80, 60)]
    elif t == 1:
        c, leg = p["metal"], 7
        shapes = [shadow(w, 80, 66)]
    else:
        c, leg = "#3A3A44", 9
        shapes = [shadow(w, 80, 74), rect(10, 8, 140, 14, "#2A2A30", radius=6),
                  circ(24, 10, 9, TIRE), circ(80, 10, 9, TIRE), circ(136, 10, 9, TIRE)]
    base = 22 if t == 2 else 4
    shapes += [
        line([(80, 160), (22, base)], c, leg),
        line([(80, 160), (138, base)], c, leg),
        line([(80, 160), (80, base + 6)], c, leg),
        rect(62, 150, 36, 22, p["dark"] if t < 2 else "#1D1D22", radius=5),
        rect(66, 170, 28, 10, c, radius=3),
    ]
    if t >= 1:
        shapes.append(line([(40, 70), (120, 70)], c, 5))
    if t == 2:
        shapes.append(line([(98, 160), (150, 176)], "#1D1D22", 6))
    return sprite((w, h), shapes)


def mic(p, t, v):
    shapes = []
    if v == 1:
        # the mic on a boom arm reaching over the host
        w, h = 200, 210
        shapes += [
            shadow(w, 40, 34),
            rect(20, 4, 40, 10, "#2A2A30", radius=4),
            line([(40, 10), (40, 150)], "#3A3A44", 7),
            line([(40, 150), (170, 190)], "#3A3A44", 7),
            rect(160, 160, 28, 40, p["dark"], radius=12),
            circ(174, 196, 16, p["metal"], outline=("#2A2A30", 3)),
        ]
        return sprite((w, h), shapes)
    if t == 0:
        w, h = 70, 110
        return sprite((w, h), [
            shadow(w, 35, 30),
            rect(12, 4, 46, 12, "#3A3A44", radius=4),
            line([(35, 14), (35, 60)], "#3A3A44", 5),
            rect(27, 56, 16, 34, p["dark"], radius=7),
            circ(35, 94, 13, p["metal"], outline=("#2A2A30", 3)),
        ])
    if t == 1:
        w, h = 90, 190
        return sprite((w, h), [
            shadow(w, 45, 36),
            poly([(10, 4), (80, 4), (45, 30)], "#3A3A44"),
            line([(45, 20), (45, 140)], "#3A3A44", 6),
            rect(36, 136, 18, 30, p["dark"], radius=8),
            circ(45, 170, 15, p["metal"], outline=("#2A2A30", 3)),
        ])
    w, h = 110, 200
    return sprite((w, h), [
        shadow(w, 55, 40),
        poly([(12, 4), (98, 4), (55, 30)], "#2A2A30"),
        line([(55, 20), (55, 120)], "#2A2A30", 7),
        rect(38, 112, 34, 60, GOLD, radius=14, outline=(GOLD_DARK, 3)),
        line([(42, 130), (68, 130)], GOLD_DARK, 3),
        line([(42, 146), (68, 146)], GOLD_DARK, 3),
        circ(90, 150, 18, "#00000022", outline=("#2A2A30", 3)),
    ])


DRAW = [house, car, road, yard, statue, cam, tripod, mic]

# worn by the main person: attachment sets of its skeleton (tools/WorldArt/world_person.py)
PERSON_STUFFS = {"Clothes": "clothes", "Hair": "hair", "Watch": "watch"}


# carried by a secondary character of every area, the helper holding the studio light on a pole
SLAVE_STUFFS = {"Light": "light"}


def person_item(a, stuff, t):
    return f"watch_t{t}" if stuff == "Watch" else f"{PERSON_STUFFS[stuff]}_a{a}_t{t}"

# variants that the conditions can choose, by stuff: (variant, conditions of one tier)
def conditions(area):
    result = []
    for t in range(TIERS):
        # a car shines once the road and the yard have both grown past their first tier
        result.append(cond("Car", t, 1, "Road", "Greater", 0))
        result.append(cond("Car", t, 1, "Yard", "Greater", 0))
        # the light is on once the tripod has caught up with it (at the first tier, once it is past it)
        result.append(cond("Light", t, 1, "Tripod", "Greater", max(t - 1, 0)))
        # the mic hangs from a boom arm over the top tripod
        result.append(cond("Mic", t, 1, "Tripod", "Equal", 2))
    return result


VARIANTS = {"Car": [0, 1], "Light": [0, 1], "Mic": [0, 1]}


def cond(depended, tier, variant, predicate, relation, predicate_tier):
    return {"DependedId": depended, "DependedTier": tier, "DependedPreferedVariant": variant, "PredicateId": predicate,
            "PredicateRelation": relation, "PredicateTier": predicate_tier}


# ---------------------------------------------------------------- backgrounds and shared sprites

def back(p):
    w, h = 320, 660
    horizon = 306
    shapes = [
        rect(0, horizon, w, h - horizon, lin(p["sky0"], p["sky1"])),
    ]
    if p["night"]:
        shapes += [star(x, y, 3 + (x % 3), "#FFF6C8", points=4, inner=0.4) for x, y in
                   [(20, 440), (60, 400), (110, 432), (150, 380), (200, 446), (250, 390), (290, 436), (80, 560), (230, 600), (300, 520), (40, 360), (180, 520)]]
        shapes.append(circ(150, 430, 30, "#FFF3C422"))
        shapes.append(circ(150, 430, 18, "#FFF3C4"))
        shapes.append(circ(144, 434, 4, "#E8DDA8"))
        shapes.append(circ(156, 424, 3, "#E8DDA8"))
    else:
        shapes.append(circ(255, 420, 40, "#FFF3B044"))
        shapes.append(circ(255, 420, 24, "#FFF3B0"))
    shapes += SKYLINES[p["skyline"]](p, horizon)
    shapes += [
        rect(0, 0, w, horizon + 4, lin(p["ground0"], p["ground1"])),
        rect(0, horizon, w, 6, "#00000018"),
    ]
    result = sprite((w, h), shapes, ppu=BACK_PPU, pivot=(0.5, 0.0))
    result["tag"] = p["name"]
    return result


# the drawing on the horizon of each area, by the look's "skyline"

def town_skyline(p, y):
    far = p["far"]
    return [ell(60, y, 110, 40, far), ell(250, y, 130, 34, far), *house_row(far, y, [(120, 18, 26), (170, 14, 20)])]


def suburbs_skyline(p, y):
    # detached houses in a row, round trees between them and a water tower behind
    far = p["far"]
    return [rect(160, y, 5, 84, far), rect(186, y, 5, 84, far), ell(175, y + 96, 26, 16, far), rect(150, y + 82, 50, 5, far),
            *[circ(x, y + 22, r, "#80B96E") for x, r in [(18, 22), (92, 18), (176, 20), (300, 24)]],
            *house_row(far, y, [(34, 34, 26), (112, 40, 28), (196, 36, 24), (276, 32, 22)]),
            *[rect(x, y, 4, 12, WHITE, opacity=0.7) for x in range(4, 320, 14)]]


def old_town_skyline(p, y):
    far = p["far"]
    return [*house_row(far, y, [(20, 30, 36), (70, 24, 30), (180, 28, 34), (240, 22, 28), (300, 26, 30)]),
            rect(118, y, 30, 90, far), poly([(112, y + 90), (133, y + 130), (154, y + 90)], far)]


def seaside_skyline(p, y):
    return [rect(0, y, 320, 40, lin("#3FA9E8", "#8FDBFF")),
            line([(30, y + 20), (60, y + 24), (90, y + 20)], "#FFFFFF99", 2),
            line([(180, y + 12), (210, y + 16), (240, y + 12)], "#FFFFFF99", 2),
            poly([(150, y + 44), (166, y + 80), (166, y + 44)], WHITE), rect(140, y + 38, 34, 6, "#8C5A3C")]


def hills_skyline(p, y):
    far = p["far"]
    return [ell(40, y, 120, 90, far), ell(260, y, 140, 70, far), *house_row("#5E8A58", y + 40, [(30, 16, 18), (60, 14, 16), (240, 16, 18)])]


def towers_skyline(p, y, tall):
    far = p["far"]
    return [rect(x, y, bw, int(bh * tall), far) for x, bw, bh in [(0, 40, 90), (44, 30, 130), (78, 46, 70), (130, 34, 150), (170, 50, 100), (226, 36, 140), (266, 54, 80)]] + \
        [rect(x + 6, y + 10 + j * 20, 6, 8, "#FFFFFF66") for x in (4, 134, 230) for j in range(3)]


def art_skyline(p, y):
    colors = [p["roof"], p["accent"], "#7CC8A0", "#FFB36B", "#9C7CE0"]
    return [rect(x, y, 44, 50 + (i * 17) % 40, colors[i % 5]) for i, x in enumerate(range(0, 320, 46))]


def stars_skyline(p, y):
    far = p["far"]
    return [poly([(60, y), (30, y + 260), (50, y + 260)], "#FFFFFF22"), poly([(250, y), (270, y + 260), (290, y + 260)], "#FFFFFF22"),
            rect(58, y, 6, 70, "#1F1B2E"), ell(61, y + 74, 26, 10, "#1F1B2E"),
            rect(258, y, 6, 80, "#1F1B2E"), ell(261, y + 84, 26, 10, "#1F1B2E"),
            rect(110, y, 100, 40, far), poly([(110, y + 40), (160, y + 70), (210, y + 40)], far)]


SKYLINES = {
    "town": town_skyline, "suburbs": suburbs_skyline, "old_town": old_town_skyline, "seaside": seaside_skyline, "hills": hills_skyline,
    "business": lambda p, y: towers_skyline(p, y, 1.0), "art": art_skyline, "metropolis": lambda p, y: towers_skyline(p, y, 1.7),
    "stars": stars_skyline,
}


def house_row(color, y, houses):
    shapes = []
    for x, w, h in houses:
        shapes.append(rect(x, y, w, h, color))
        shapes.append(poly([(x - 3, y + h), (x + w / 2, y + h + w * 0.6), (x + w + 3, y + h)], color))
    return shapes


def shared():
    return {
        "world_switch_glow": sprite((64, 64), [circ(32, 32, 32, {"radial": ["#FFFFFFB0", "#FFFFFF60", "#FFFFFF00"]})], pivot=(0.5, 0.5)),
        "world_cloud": sprite((180, 70), [ell(60, 28, 50, 24, WHITE), ell(110, 34, 56, 30, WHITE), ell(90, 48, 34, 22, WHITE), ell(140, 26, 38, 20, WHITE)], pivot=(0.5, 0.5)),
        "world_tv_screen": sprite((52, 40), [rect(0, 0, 52, 40, lin("#5FC8FF", "#C9F4FF"), radius=3)], pivot=(0.5, 0.0)),
        "world_box0": sprite((150, 110), [
            shadow(150, 75, 70),
            rect(6, 4, 70, 56, "#C99A5E", outline=("#8C6239", 3)), line([(41, 4), (41, 60)], "#E8C690", 6),
            rect(74, 4, 70, 48, "#D8AC6E", outline=("#8C6239", 3)), line([(109, 4), (109, 52)], "#E8C690", 6),
            rect(38, 58, 66, 48, "#CFA263", outline=("#8C6239", 3)), line([(71, 58), (71, 106)], "#E8C690", 6),
        ]),
        "world_box1": sprite((100, 150), [
            shadow(100, 50, 40),
            rect(30, 4, 40, 50, "#E6E0D6", outline=("#5A5A66", 3)),
            rect(10, 54, 80, 90, lin("#C9CED6", "#F4F6FA"), radius=10, outline=("#8C93A0", 4)),
            poly([(40, 76), (40, 122), (72, 99)], "#E84C4C"),
            star(80, 136, 8, WHITE, points=4, inner=0.3),
        ]),
    }


# ---------------------------------------------------------------- content

def helper(a):
    stuffs = [{"Id": "Light", "Tier": t, "Variant": v, "SkeletonItem": f"light_t{t}" + ("_v1" if v else ""), "SkeletonItemHighlightA": "hl_appear",
               "SkeletonItemHighlightB": "hl_switch", "SkeletonAnimShortName": "light"} for t in range(TIERS) for v in VARIANTS["Light"]]
    return {"Id": "helper", "Ref": f"world_a{a}_helper", "Stuffs": stuffs}


def key(a, stuff, t, v):
    return f"world_a{a}_{stuff.lower()}_t{t}" + (f"_v{v}" if v else "")


def main():
    sprites = shared()
    areas = []
    for a, p in enumerate(AREA_LOOKS):
        scene_stuffs = []
        person_stuffs = []
        for i, stuff in enumerate(STUFFS):
            if stuff in PERSON_STUFFS:
                short = PERSON_STUFFS[stuff]
                person_stuffs += [{"Id": stuff, "Tier": t, "Variant": 0, "SkeletonItem": person_item(a, stuff, t), "SkeletonAnimShortName": short,
                                   "SwitchGoName": "switch_" + short} for t in range(TIERS)]
                continue
            if stuff in SLAVE_STUFFS:
                continue
            for t in range(TIERS):
                for v in VARIANTS.get(stuff, [0]):
                    k = key(a, stuff, t, v)
                    sprites[k] = DRAW[i](p, t, v)
                    scene_stuffs.append({"Id": stuff, "Tier": t, "Variant": v, "Ref": k})
        sprites[f"world_a{a}_back"] = back(p)
        others = [
            {"Id": "Back", "Index": 0, "Ref": f"world_a{a}_back", "PredStuffId": "Tripod", "PredRelation": "Equal", "PredStuffTier": 0},
            # moving boxes while the studio is new, an award once it has grown
            {"Id": "Box", "Index": 0, "Ref": "world_box0", "PredStuffId": "Tripod", "PredRelation": "Equal", "PredStuffTier": 0},
            {"Id": "Box", "Index": 1, "Ref": "world_box1", "PredStuffId": "Tripod", "PredRelation": "Greater", "PredStuffTier": 1},
        ]
        areas.append({"SceneStuffs": scene_stuffs, "SceneOthers": others, "PersonStuffs": person_stuffs, "Slaves": [helper(a)], "Conditions": conditions(a)})
    # arms free while the tripod holds the camera from its second tier on
    poses = [{"IsFreePos": t >= 1} for a in range(AREAS) for t in range(TIERS)]
    world = {"AssetsByArea": areas, "PersonPoseMap": poses}
    art = {"sprites": sprites}
    (ROOT / "content/art/world.json").write_text(json.dumps(art, separators=(",", ":")) + "\n", encoding="utf-8")
    (ROOT / "content/abmodes/standard/world.json").write_text(json.dumps(world, indent=1) + "\n", encoding="utf-8")
    print(f"{len(sprites)} sprites, {sum(len(x['SceneStuffs']) for x in areas)} scene stuffs in {AREAS} areas")


if __name__ == "__main__":
    main()
