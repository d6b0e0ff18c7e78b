#!/usr/bin/python3
"""Draws the item atlas: an icon and a shop picture for every entry of the item table.

Run by hand from the repository root with Debian's Python (python3-numpy, python3-pil) whenever
src/Content/Assets/Data/items.json gains or renames an entry:
    /usr/bin/python3 tools/make_item_icons.py
Writes src/Content/Assets/Atlases/Items.png and Items.json with, for each item Name, the sprite
"<Name>" (96x96 icon, transparent, for item buttons) and "<Name> Portrait" (192x192 picture on a
tile, for the shop pages). Shapes, colours and the packing come from tools/make_atlases.py, so the
items look like the rest of the game. An item without a drawing below stops the run.
"""

import json
import math
import os
import sys

import numpy as np

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import make_atlases as kit  # noqa: E402  (the shared drawing kit)
from make_atlases import (BLACK, INK, PALETTE, WHITE, Pen, Sprite, blur, darker, grow, lighter,  # noqa: E402
                          minus, radial, rgb, shift, shrink, star_points, union, vgrad, vramp)

ITEMS = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src", "Content", "Assets", "Data",
                     "items.json")
ICON = 96
PORTRAIT = 192
ATLAS_WIDTH = 1024

RED = (rgb("#FF8FA0"), rgb("#E0243E"))
GOLD = PALETTE["gold"]
GREEN = (rgb("#B6FF7A"), rgb("#22B04E"))
PURPLE = PALETTE["special"]
CYAN = PALETTE["cyan"]
ORANGE = PALETTE["attack"]
BLUE = PALETTE["defense"]
BREAK = PALETTE["break"]
SILVER = (rgb("#FFFFFF"), rgb("#9AA8C8"))
PARCHMENT = (rgb("#FFF4D6"), rgb("#E2BE7C"))
BROWN = (rgb("#D99A5B"), rgb("#8A4B1C"))
GLASS = (rgb("#F2FBFF"), rgb("#B9D8F0"))


# ---------------------------------------------------------------- helpers (64 x 64 local space)

def rows(pen, y0, y1):
    """Local rows y0..y1 as final pixel rows, for gradients."""
    return pen.oy + y0 * pen.k, pen.oy + y1 * pen.k


def body(pen, mask, colours, y0, y1, gloss=None, outline_w=2.6, shadow=0.45):
    """A glossy part with an ink outline; gloss is a local ellipse box."""
    top, bottom = colours
    kit.shiny_body(pen, mask, top, bottom, outline=INK, outline_w=outline_w, y0=rows(pen, y0, y1)[0],
                   y1=rows(pen, y0, y1)[1], gloss="ellipse" if gloss else None, gloss_box=gloss, shadow=shadow)


def fill(pen, mask, colours, y0, y1, opacity=1.0):
    pen.sp.paint(mask, vgrad(pen.sp, list(colours), *rows(pen, y0, y1)), opacity)


def glow(pen, cx, cy, r, colour, strength=0.7):
    sp = pen.sp
    gx, gy = pen.ox + cx * pen.k, pen.oy + cy * pen.k
    sp.paint(pen.circle(cx, cy, r) * radial(sp, gx, gy, r * pen.k, 1.0, 0.0, 1.4), colour, strength)


def sparkle(pen, cx, cy, r):
    shape = pen.poly(star_points(cx, cy, r, r * 0.26, 4, 0))
    pen.sp.paint(grow(shape, pen.d(1.0)), INK, 0.7)
    pen.sp.paint(shape, WHITE)


def gold_star(pen, cx, cy, r):
    shape = pen.poly(star_points(cx, cy, r, r * 0.45, 5))
    kit.coloured_glyph(pen, shape, rgb("#FFF6B0"), rgb("#FFA516"), outline_w=2.2, outline=rgb("#5A2A00"), shadow=0.35)


def rotated(points, cx, cy, degrees):
    a = math.radians(degrees)
    c, s = math.cos(a), math.sin(a)
    return [(cx + (x - cx) * c - (y - cy) * s, cy + (x - cx) * s + (y - cy) * c) for x, y in points]


def ellipse_points(cx, cy, rx, ry, degrees=0.0, steps=48):
    pts = kit.arc_points(cx, cy, rx, 0, 360, steps, ry=ry)
    return rotated(pts, cx, cy, degrees)


def inner(pen, cx, cy, k):
    """A pen whose 64-unit space is scaled by k around the local point (cx, cy)."""
    return pen.inner(cx - 32 * k, cy - 32 * k, k)


# ---------------------------------------------------------------- item glyphs

def flask(pen, level, liquid, star=False):
    bulb = pen.circle(32, 41, 18)
    neck = pen.rrect(25.5, 12, 38.5, 30, 3)
    glass = union(bulb, neck)
    body(pen, glass, GLASS, 12, 59, gloss=None)
    surface = 59 - level * (59 - 26)
    liquid_mask = glass * pen.rrect(0, surface, 64, 64, 0)
    fill(pen, shrink(liquid_mask, pen.d(1.6)), liquid, surface, 59)
    pen.sp.paint(shrink(liquid_mask, pen.d(1.6)) * pen.rrect(0, surface, 64, surface + 2.2, 0), WHITE, 0.45)
    pen.sp.paint(pen.ellipse(19, 32, 25, 48) * glass, WHITE, 0.55)
    cork = pen.rrect(23.5, 5, 40.5, 14, 3)
    body(pen, cork, BROWN, 5, 14, shadow=0.25)
    if star:
        gold_star(pen, 47, 17, 9)
        sparkle(pen, 14, 20, 4)


def health_gel(pen):
    flask(pen, 0.4, RED)


def health_tonic(pen):
    flask(pen, 0.7, RED)


def full_restore(pen):
    flask(pen, 1.0, RED, star=True)


def nova_nectar(pen):
    glow(pen, 32, 38, 30, rgb("#FFE68A"), 0.6)
    flask(pen, 1.0, (rgb("#FFF3A0"), rgb("#F5A414")), star=True)
    sparkle(pen, 52, 44, 4)


def energy_cell(pen):
    terminal = pen.rrect(26, 6, 38, 15, 2.5)
    body(pen, terminal, SILVER, 6, 15, shadow=0.3)
    cell = pen.rrect(17, 12, 47, 59, 7)
    body(pen, cell, PURPLE, 12, 59, gloss=(20, 14, 33, 40))
    kit.white_glyph(inner(pen, 32, 36, 0.58), kit.bolt(inner(pen, 32, 36, 0.58)), outline_w=2.6, shadow=0.3)


def power_core(pen):
    glow(pen, 32, 32, 31, rgb("#C9A0FF"), 0.65)
    orb = pen.circle(32, 32, 19)
    body(pen, orb, (rgb("#E3CCFF"), rgb("#6A2BD8")), 13, 51, gloss=(19, 15, 41, 30))
    ring = pen.stroke(ellipse_points(32, 32, 29, 9, -25), 3.2, closed=True)
    front = ring * pen.poly([(0, 34), (64, 6), (64, 64), (0, 64)])
    pen.sp.paint(grow(front, pen.d(1.4)), INK, 0.9)
    fill(pen, front, GOLD, 20, 46)
    gold_star(pen, 32, 33, 9)


def visor(pen, lenses, third_eye=False):
    strap = pen.stroke([(4, 34), (60, 34)], 6)
    pen.sp.paint(grow(strap, pen.d(2)), INK, 0.9)
    fill(pen, strap, (rgb("#5B6A90"), rgb("#2A3352")), 30, 38)
    frame = pen.rrect(8, 22, 56, 46, 11)
    body(pen, frame, (rgb("#8A96B8"), rgb("#3C4466")), 22, 46)
    for cx in (21, 43):
        lens = pen.circle(cx, 34, 8.5)
        pen.sp.paint(grow(lens, pen.d(1.4)), INK)
        fill(pen, lens, lenses, 26, 43)
        pen.sp.paint(pen.ellipse(cx - 5, 28, cx + 1, 33) * lens, WHITE, 0.75)
    if third_eye:
        gem = pen.poly([(32, 8), (39, 16), (32, 24), (25, 16)])
        body(pen, gem, GOLD, 8, 24, shadow=0.3)
        sparkle(pen, 48, 12, 4.5)


def scout_visor(pen):
    visor(pen, CYAN)


def oracle_visor(pen):
    glow(pen, 32, 34, 30, rgb("#B77BFF"), 0.45)
    visor(pen, (rgb("#F0D8FF"), rgb("#8A3DF0")), third_eye=True)


def revive_spore(pen):
    glow(pen, 32, 38, 28, rgb("#FFF2A0"), 0.7)
    stem = pen.stroke(kit.bezier(np.array((32, 36)), np.array((31, 28)), np.array((35, 22)), np.array((33, 12))), 3.2)
    left_leaf = pen.poly(ellipse_points(23, 20, 10, 5, -30))
    right_leaf = pen.poly(ellipse_points(42, 15, 9, 4.5, 25))
    sprout = union(stem, left_leaf, right_leaf)
    body(pen, sprout, GREEN, 6, 36, shadow=0.3)
    seed = pen.ellipse(17, 31, 47, 59)
    body(pen, seed, (rgb("#FFE9A8"), rgb("#C98A2A")), 31, 59, gloss=(21, 33, 36, 44))
    for cx, cy in ((26, 48), (35, 52), (38, 42)):
        pen.sp.paint(pen.circle(cx, cy, 1.8) * seed, darker(rgb("#C98A2A"), 0.3), 0.8)


def phoenix_pod(pen):
    glow(pen, 32, 34, 31, rgb("#FFB347"), 0.65)
    egg = pen.ellipse(14, 8, 50, 60)
    body(pen, egg, (rgb("#FFE08A"), rgb("#F06A1A")), 8, 60, gloss=(19, 11, 35, 30))
    flame_pen = inner(pen, 32, 38, 0.55)
    outer, core = kit.flame(flame_pen)
    kit.white_glyph(flame_pen, outer, outline_w=2.8, shadow=0.25)
    pen.sp.paint(core, vgrad(pen.sp, [rgb("#FFF3A0"), rgb("#FFB02E")], *kit.bounds_y(core)))


def folded_map(pen, stars, shade=0.0):
    panels = [[(6, 16), (22, 12), (22, 54), (6, 58)], [(22, 12), (42, 18), (42, 58), (22, 54)],
              [(42, 18), (58, 12), (58, 52), (42, 58)]]
    whole = pen.poly([(6, 16), (22, 12), (42, 18), (58, 12), (58, 52), (42, 58), (22, 54), (6, 58)])
    ring = grow(whole, pen.d(2.6))
    pen.sp.paint(shift(blur(ring, pen.d(1.0)), 0, pen.d(1.8)), BLACK, 0.4)
    pen.sp.paint(ring, INK)
    for i, panel in enumerate(panels):
        top, bottom = PARCHMENT
        k = (0.12 if i == 1 else 0.0) + shade
        fill(pen, pen.poly(panel), (darker(top, k), darker(bottom, k)), 12, 58)
    path = [(12, 48), (20, 40), (28, 44), (36, 34), (44, 38), (50, 28)]
    for a, b in zip(path, path[1:]):
        mid = ((a[0] * 2 + b[0]) / 3, (a[1] * 2 + b[1]) / 3)
        pen.sp.paint(pen.stroke([a, mid], 1.8), rgb("#B2452E"), 0.85)
    cross = union(pen.stroke([(47, 22), (54, 29)], 2.6), pen.stroke([(54, 22), (47, 29)], 2.6))
    pen.sp.paint(cross, rgb("#D8262E"))
    for i in range(stars):
        gold_star(pen, 32 + (i - (stars - 1) / 2) * 12, 9, 6)


def mission_pack(stars):
    return lambda pen: folded_map(pen, stars)


def mission_bundle(back_stars, front_stars):
    def draw(pen):
        folded_map(inner(pen, 26, 26, 0.78), back_stars, shade=0.18)
        folded_map(inner(pen, 38, 38, 0.78), front_stars)
    return draw


def all_missions(pen):
    folded_map(inner(pen, 22, 22, 0.66), 0, shade=0.25)
    folded_map(inner(pen, 32, 30, 0.66), 0, shade=0.12)
    folded_map(inner(pen, 42, 38, 0.66), 0)
    gold_star(pen, 15, 50, 11)
    sparkle(pen, 54, 8, 4.5)


def alien(pen, colours, shadow=0.45):
    silhouette, details = kit.alien_face(pen)
    kit.coloured_glyph(pen, silhouette, *colours, outline_w=2.8, shadow=shadow)
    pen.sp.paint(details * silhouette, INK, 0.85)


def open_lock(pen):
    shackle = union(pen.arc(24, 19, 9, 180, 360, 5.5), pen.stroke([(15, 19), (15, 24)], 5.5))
    lock_body = pen.rrect(20, 26, 52, 52, 6)
    ring = grow(union(shackle, lock_body), pen.d(2.6))
    pen.sp.paint(shift(blur(ring, pen.d(1.0)), 0, pen.d(1.8)), BLACK, 0.4)
    pen.sp.paint(ring, INK)
    fill(pen, shackle, SILVER, 8, 26)
    fill(pen, lock_body, (GOLD[0], rgb("#C77A00")), 26, 52)
    keyhole = union(pen.circle(36, 36, 3.8), pen.poly([(33.5, 37), (38.5, 37), (40, 46), (32, 46)]))
    pen.sp.paint(keyhole, INK, 0.9)


def alien_unlock(pen):
    alien(inner(pen, 27, 30, 0.9), GREEN)
    open_lock(inner(pen, 47, 46, 0.5))


def all_aliens(pen):
    alien(inner(pen, 16, 28, 0.55), PURPLE, shadow=0.3)
    alien(inner(pen, 48, 28, 0.55), ORANGE, shadow=0.3)
    alien(inner(pen, 32, 36, 0.72), GREEN)
    gold_star(pen, 52, 52, 8)


def battle_ration(pen):
    box = pen.rrect(9, 24, 55, 57, 6)
    body(pen, box, (rgb("#C9D98A"), rgb("#6B7E2E")), 24, 57)
    lid = pen.rrect(6, 16, 58, 28, 4)
    body(pen, lid, (rgb("#DDEB9E"), rgb("#86993A")), 16, 28, shadow=0.2)
    kit.badge_heart(pen, 25, 41, 9)
    bolt_pen = inner(pen, 42, 41, 0.34)
    kit.coloured_glyph(bolt_pen, kit.bolt(bolt_pen), *PALETTE["speed"], outline_w=2.2, shadow=0.2)


def guardian_charm(pen):
    cord = union(pen.stroke([(16, 4), (32, 22)], 2.4), pen.stroke([(48, 4), (32, 22)], 2.4))
    pen.sp.paint(grow(cord, pen.d(1.2)), INK, 0.8)
    pen.sp.paint(cord, rgb("#C77A00"))
    gem = pen.poly(kit.hexagon_points(32, 40, 19))
    body(pen, gem, (rgb("#9AF0E8"), rgb("#1A8C9C")), 21, 59, gloss=(20, 23, 40, 36))
    shield_pen = inner(pen, 32, 41, 0.46)
    kit.white_glyph(shield_pen, kit.shield(shield_pen)[0], outline_w=2.6, shadow=0.2)
    kit.badge_heart(pen, 32, 41, 5.5)


def focus_drink(pen):
    can = pen.rrect(17, 11, 47, 59, 7)
    body(pen, can, (rgb("#9EE6FF"), rgb("#1C6FD8")), 11, 59, gloss=(20, 13, 31, 42))
    rim = pen.ellipse(18, 7, 46, 15)
    body(pen, rim, SILVER, 7, 15, shadow=0.2)
    eye = pen.poly(ellipse_points(32, 36, 11, 6.5))
    pen.sp.paint(grow(eye, pen.d(1.6)), INK)
    pen.sp.paint(eye, WHITE)
    pen.sp.paint(pen.circle(32, 36, 4.2), rgb("#7A3DF0"))
    pen.sp.paint(pen.circle(33.5, 34.5, 1.4), WHITE)


def hero_feast(pen):
    plate = pen.ellipse(4, 40, 60, 60)
    body(pen, plate, SILVER, 40, 60, shadow=0.35)
    bone = union(pen.stroke([(36, 30), (52, 16)], 4.5), pen.circle(51, 12, 3.6), pen.circle(55, 17, 3.6))
    meat = pen.poly(ellipse_points(28, 36, 17, 11.5, -38))
    body(pen, union(bone, meat), BROWN, 8, 50, shadow=0.3)
    pen.sp.paint(bone, WHITE)
    pen.sp.paint(pen.ellipse(18, 27, 28, 33) * meat, WHITE, 0.35)
    gold_star(pen, 12, 14, 8)
    sparkle(pen, 56, 38, 4)


def chip(pen, colours, emblem):
    for i in range(3):
        offset = 22 + i * 10
        for pin in (pen.rrect(offset - 2, 6, offset + 2, 16, 1), pen.rrect(offset - 2, 48, offset + 2, 58, 1),
                    pen.rrect(6, offset - 2, 16, offset + 2, 1), pen.rrect(48, offset - 2, 58, offset + 2, 1)):
            pen.sp.paint(grow(pin, pen.d(1.2)), INK)
            fill(pen, pin, SILVER, 6, 58)
    die = pen.rrect(13, 13, 51, 51, 6)
    if callable(colours):
        body(pen, die, (rgb("#FFFFFF"), rgb("#C8D0E0")), 13, 51)
        colours(pen, shrink(die, pen.d(2.2)))
    else:
        body(pen, die, colours, 13, 51, gloss=(17, 15, 47, 28))
    emblem(inner(pen, 32, 32, 0.5))


def fist_emblem(pen):
    kit.white_glyph(pen, *kit.fist(pen), outline_w=3.0, shadow=0.25)


def shield_emblem(pen):
    kit.white_glyph(pen, *kit.shield(pen), outline_w=3.0, shadow=0.25)


def break_emblem(pen):
    kit.white_glyph(pen, *kit.cracked_shield(pen), outline_w=3.0, shadow=0.25)


def plus_emblem(pen):
    plus = union(pen.stroke([(32, 12), (32, 52)], 11), pen.stroke([(12, 32), (52, 32)], 11))
    kit.white_glyph(pen, plus, outline_w=3.0, shadow=0.25)


def star_emblem(pen):
    kit.white_glyph(pen, pen.poly(star_points(32, 34, 27, 12, 5)), outline_w=3.0, shadow=0.25)


def tricolour(pen, die):
    for i, colours in enumerate((ORANGE, BLUE, BREAK)):
        band = die * pen.rrect(13 + i * 38 / 3, 0, 13 + (i + 1) * 38 / 3, 64, 0)
        fill(pen, band, colours, 13, 51)
    pen.sp.paint(die * pen.ellipse(16, 14, 48, 28), WHITE, 0.3)


def mega_chip(pen):
    glow(pen, 32, 32, 32, rgb("#FFE68A"), 0.55)
    chip(pen, GOLD, star_emblem)
    sparkle(pen, 55, 8, 4.5)
    sparkle(pen, 9, 56, 3.5)


DRAWINGS = {
    "Health Gel": (health_gel, RED),
    "Health Tonic": (health_tonic, RED),
    "Full Restore": (full_restore, RED),
    "Energy Cell": (energy_cell, PURPLE),
    "Power Core": (power_core, PURPLE),
    "Scout Visor": (scout_visor, CYAN),
    "Revive Spore": (revive_spore, GOLD),
    "Phoenix Pod": (phoenix_pod, ORANGE),
    "Mission Pack 1": (mission_pack(1), PARCHMENT),
    "Mission Pack 2": (mission_pack(2), PARCHMENT),
    "Mission Pack 3": (mission_pack(3), PARCHMENT),
    "Mission Bundle 1": (mission_bundle(1, 2), PARCHMENT),
    "Mission Bundle 2": (mission_bundle(2, 3), PARCHMENT),
    "All Missions": (all_missions, GOLD),
    "Alien Unlock": (alien_unlock, GREEN),
    "All Aliens": (all_aliens, GOLD),
    "Oracle Visor": (oracle_visor, PURPLE),
    "Battle Ration": (battle_ration, GREEN),
    "Guardian Charm": (guardian_charm, CYAN),
    "Focus Drink": (focus_drink, BLUE),
    "Nova Nectar": (nova_nectar, GOLD),
    "Hero Feast": (hero_feast, ORANGE),
    "Attack Chip": (lambda pen: chip(pen, ORANGE, fist_emblem), ORANGE),
    "Defense Chip": (lambda pen: chip(pen, BLUE, shield_emblem), BLUE),
    "Break Chip": (lambda pen: chip(pen, BREAK, break_emblem), BREAK),
    "Triple Chip": (lambda pen: chip(pen, tricolour, plus_emblem), SILVER),
    "Mega Chip": (mega_chip, GOLD),
}


# ---------------------------------------------------------------- sprites

def icon(draw):
    sp = Sprite(ICON, ICON)
    draw(Pen(sp, 0, 0, ICON / 64.0))
    return sp


def portrait(draw, colours):
    """The glyph on a rounded tile tinted by the item's family, with a soft glow behind it."""
    sp = Sprite(PORTRAIT, PORTRAIT)
    pen = Pen(sp, 0, 0, PORTRAIT / 64.0)
    light, deep = colours
    tile = pen.rrect(2.5, 2.5, 61.5, 61.5, 12)
    kit.shiny_body(pen, tile, lighter(darker(deep, 0.45), 0.08), darker(deep, 0.72), outline=INK, outline_w=1.2,
                   y0=8, y1=PORTRAIT - 8, gloss=None, shadow=0.0)
    sp.paint(tile * radial(sp, PORTRAIT / 2, PORTRAIT * 0.46, PORTRAIT * 0.5, 1.0, 0.0, 1.2), lighter(light, 0.3), 0.45)
    frame = minus(shrink(tile, pen.d(2.2)), shrink(tile, pen.d(3.4)))
    sp.paint(frame, WHITE, 0.22)
    sp.paint(tile * pen.ellipse(6, 3, 58, 26), WHITE, vramp(sp, 8, 78, 0.16, 0.0))
    draw(Pen(sp, PORTRAIT * 0.11, PORTRAIT * 0.11, PORTRAIT * 0.78 / 64.0))
    return sp


def main():
    with open(ITEMS, encoding="utf-8") as f:
        names = [entry["Name"] for entry in json.load(f)]
    missing = [name for name in names if name not in DRAWINGS]
    if missing:
        sys.exit("No drawing for the items: " + ", ".join(missing))
    sprites = []
    for name in names:
        draw, colours = DRAWINGS[name]
        sprites.append((name, icon(draw).image(), [0, 0, 0, 0], "item icon"))
        sprites.append((name + " Portrait", portrait(draw, colours).image(), [0, 0, 0, 0], "item picture"))
    size = kit.write_atlas("Items", sprites, ATLAS_WIDTH)
    print(f"Items: {len(sprites)} sprites, {size[0]}x{size[1]}")


if __name__ == "__main__":
    main()
