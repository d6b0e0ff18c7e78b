#!/usr/bin/python3
"""Draws the UI and battle sprite atlases of the game from shapes.

Run by hand from the repository root with Debian's Python (python3-numpy, python3-pil):
    /usr/bin/python3 tools/make_atlases.py
Every sprite is drawn at 4x and box-filtered down, so edges are anti-aliased.
Writes src/Content/Assets/Atlases/<Atlas>.png, <Atlas>.json and SPRITES.md.
No font files are used: the title wordmark and the question mark come from the
stroke letters defined below.
"""

import json
import math
import os

import numpy as np
from PIL import Image, ImageDraw

S = 4  # supersampling factor
PADDING = 2
ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src", "Content", "Assets", "Atlases")


# ---------------------------------------------------------------- colours

def rgb(hex_colour):
    h = hex_colour.lstrip("#")
    return np.array([int(h[i:i + 2], 16) / 255.0 for i in (0, 2, 4)])


def lighter(colour, amount):
    return colour + (1.0 - colour) * amount


def darker(colour, amount):
    return colour * (1.0 - amount)


WHITE = rgb("#FFFFFF")
BLACK = rgb("#000000")
INK = rgb("#0E1530")          # outlines on every glyph
ICE = rgb("#DCE9FF")          # bottom of white glyph fills

PALETTE = {
    "attack": (rgb("#FFA23C"), rgb("#E8323C")),
    "defense": (rgb("#5CC2FF"), rgb("#2257E0")),
    "break": (rgb("#8BEA5A"), rgb("#18A05A")),
    "special": (rgb("#B77BFF"), rgb("#5B22C8")),
    "hidden": (rgb("#7A84A6"), rgb("#3C4466")),
    "power": (rgb("#FF8A4A"), rgb("#D8263A")),
    "speed": (rgb("#FFEA5A"), rgb("#F29A00")),
    "gold": (rgb("#FFF2A0"), rgb("#F5A414")),
    "health": (rgb("#C8FF6A"), rgb("#2FC24E")),
    "cyan": (rgb("#8AF4FF"), rgb("#1C9CFF")),
}

BUTTON_COLOURS = {
    "Blue": (rgb("#63BEFF"), rgb("#2A6FF0"), rgb("#1A44A6")),
    "Green": (rgb("#86F28E"), rgb("#22AE4E"), rgb("#137433")),
    "Orange": (rgb("#FFC65E"), rgb("#FF7A1F"), rgb("#B9430C")),
    "Purple": (rgb("#C992FF"), rgb("#7A3DF0"), rgb("#4A20A0")),
}


# ---------------------------------------------------------------- canvas and masks

class Sprite:
    """A premultiplied RGBA canvas drawn at S times its final size."""

    def __init__(self, w, h):
        self.w, self.h = w, h
        self.rgb = np.zeros((h * S, w * S, 3), np.float32)
        self.alpha = np.zeros((h * S, w * S), np.float32)

    def blank(self):
        return Image.new("L", (self.w * S, self.h * S), 0)

    def paint(self, mask, fill, opacity=1.0):
        a = np.clip(mask * opacity, 0.0, 1.0).astype(np.float32)
        fill = np.asarray(fill, np.float32)
        self.rgb = fill * a[..., None] + self.rgb * (1.0 - a[..., None])
        self.alpha = a + self.alpha * (1.0 - a)

    def image(self):
        def down(x):
            h, w = x.shape[0] // S, x.shape[1] // S
            return x.reshape(h, S, w, S, *x.shape[2:]).mean(axis=(1, 3))
        colour, alpha = down(self.rgb), down(self.alpha)
        straight = np.where(alpha[..., None] > 1e-4, colour / np.maximum(alpha[..., None], 1e-4), 0.0)
        pixels = np.dstack([straight, alpha])
        return Image.fromarray(np.clip(np.round(pixels * 255.0), 0, 255).astype(np.uint8), "RGBA")


class Pen:
    """Draws masks in a local coordinate space mapped onto a sprite (offset and scale)."""

    def __init__(self, sprite, ox=0.0, oy=0.0, k=1.0):
        self.sp, self.ox, self.oy, self.k = sprite, ox, oy, k

    def inner(self, ox, oy, k):
        return Pen(self.sp, self.ox + ox * self.k, self.oy + oy * self.k, self.k * k)

    def p(self, x, y):
        return ((self.ox + x * self.k) * S, (self.oy + y * self.k) * S)

    def d(self, v):
        return v * self.k * S

    def _draw(self, fn):
        img = self.sp.blank()
        fn(ImageDraw.Draw(img))
        return np.asarray(img, np.float32) / 255.0

    def rrect(self, x0, y0, x1, y1, r):
        a, b = self.p(x0, y0), self.p(x1, y1)
        return self._draw(lambda d: d.rounded_rectangle([a, (b[0] - 1, b[1] - 1)], self.d(r), fill=255))

    def poly(self, points):
        pts = [self.p(x, y) for x, y in points]
        return self._draw(lambda d: d.polygon(pts, fill=255))

    def circle(self, cx, cy, r):
        a, b = self.p(cx - r, cy - r), self.p(cx + r, cy + r)
        return self._draw(lambda d: d.ellipse([a, b], fill=255))

    def ellipse(self, x0, y0, x1, y1):
        a, b = self.p(x0, y0), self.p(x1, y1)
        return self._draw(lambda d: d.ellipse([a, b], fill=255))

    def stroke(self, points, width, closed=False):
        pts = [self.p(x, y) for x, y in points]
        if closed:
            pts = pts + pts[:1]
        radius = self.d(width) / 2.0

        def fn(d):
            d.line(pts, fill=255, width=max(1, int(round(self.d(width)))), joint="curve")
            for x, y in (pts if not closed else pts[:-1]):
                d.ellipse([x - radius, y - radius, x + radius, y + radius], fill=255)
        return self._draw(fn)

    def arc(self, cx, cy, r, a0, a1, width, steps=48):
        return self.stroke(arc_points(cx, cy, r, a0, a1, steps), width)


def arc_points(cx, cy, r, a0, a1, steps=48, ry=None):
    ry = r if ry is None else ry
    return [(cx + r * math.cos(math.radians(a)), cy + ry * math.sin(math.radians(a)))
            for a in np.linspace(a0, a1, steps)]


def bezier(p0, p1, p2, p3, steps=24):
    t = np.linspace(0, 1, steps)[:, None]
    pts = ((1 - t) ** 3) * p0 + 3 * ((1 - t) ** 2) * t * p1 + 3 * (1 - t) * t * t * p2 + t ** 3 * p3
    return [tuple(p) for p in pts]


def star_points(cx, cy, outer, inner, count, rotation=-90.0):
    pts = []
    for i in range(count * 2):
        r = outer if i % 2 == 0 else inner
        a = math.radians(rotation + i * 180.0 / count)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


def hexagon_points(cx, cy, r):
    """A hexagon with a point at the top."""
    return [(cx + r * math.cos(math.radians(60 * i - 90)), cy + r * math.sin(math.radians(60 * i - 90)))
            for i in range(6)]


def union(*masks):
    return np.maximum.reduce(masks)


def minus(a, b):
    return a * (1.0 - b)


def blur(mask, sigma):
    """Gaussian blur (sigma in supersampled pixels) through the frequency domain."""
    if sigma <= 0:
        return mask
    pad = int(3 * sigma) + 2
    padded = np.pad(mask, pad)
    fy = np.fft.fftfreq(padded.shape[0])[:, None]
    fx = np.fft.rfftfreq(padded.shape[1])[None, :]
    transfer = np.exp(-2.0 * (math.pi * sigma) ** 2 * (fx ** 2 + fy ** 2))
    out = np.fft.irfft2(np.fft.rfft2(padded) * transfer, padded.shape)
    return np.clip(out[pad:-pad, pad:-pad], 0.0, 1.0).astype(np.float32)


def grow(mask, radius):
    """Dilates a mask by radius supersampled pixels (rounded corners), anti-aliased."""
    if radius <= 0:
        return mask
    threshold = 0.1
    sigma = radius / 1.2816  # a blurred half-plane falls to 0.1 at 1.2816 sigma
    b = blur(mask, sigma)
    half_width = min(0.1755 / sigma, threshold * 0.9)  # about one supersampled pixel of edge
    return np.clip(0.5 + (b - threshold) / (2.0 * half_width), 0.0, 1.0)


def shrink(mask, radius):
    return 1.0 - grow(1.0 - mask, radius)


def shift(mask, dx, dy):
    dx, dy = int(round(dx)), int(round(dy))
    out = np.zeros_like(mask)
    h, w = mask.shape
    out[max(dy, 0):h + min(dy, 0), max(dx, 0):w + min(dx, 0)] = \
        mask[max(-dy, 0):h + min(-dy, 0), max(-dx, 0):w + min(-dx, 0)]
    return out


def vgrad(sp, stops, y0=0.0, y1=None):
    """Vertical gradient between sprite rows y0 and y1 (final pixels); stops are colours."""
    y1 = sp.h if y1 is None else y1
    ys = (np.arange(sp.h * S) + 0.5) / S
    x = np.clip((ys - y0) / max(y1 - y0, 1e-6), 0.0, 1.0) * (len(stops) - 1)
    i = np.minimum(x.astype(int), len(stops) - 2)
    f = (x - i)[:, None]
    stops = np.array(stops)
    column = stops[i] * (1 - f) + stops[i + 1] * f
    return np.broadcast_to(column[:, None, :], (sp.h * S, sp.w * S, 3))


def vramp(sp, y0, y1, a0, a1):
    ys = (np.arange(sp.h * S) + 0.5) / S
    column = a0 + (a1 - a0) * np.clip((ys - y0) / max(y1 - y0, 1e-6), 0.0, 1.0)
    return np.broadcast_to(column[:, None], (sp.h * S, sp.w * S))


def radial(sp, cx, cy, radius, inner_alpha, outer_alpha, power=1.0):
    ys = (np.arange(sp.h * S)[:, None] + 0.5) / S
    xs = (np.arange(sp.w * S)[None, :] + 0.5) / S
    r = np.clip(np.hypot(xs - cx, ys - cy) / radius, 0.0, 1.0) ** power
    return inner_alpha + (outer_alpha - inner_alpha) * r


# ---------------------------------------------------------------- shared looks

def shiny_body(pen, face, top, bottom, outline=None, outline_w=3.0, y0=0.0, y1=None, lip=None, lip_colour=None,
               gloss="ellipse", gloss_box=None, shadow=0.45):
    """The common glossy cartoon body: shadow, dark outline, gradient, rim light and gloss."""
    sp = pen.sp
    outline = darker(bottom, 0.65) if outline is None else outline
    whole = face if lip is None else union(face, lip)
    ring = grow(whole, pen.d(outline_w))
    if shadow:
        sp.paint(shift(blur(ring, pen.d(1.2)), 0, pen.d(2.0)), BLACK, shadow)
    sp.paint(ring, outline)
    if lip is not None:
        sp.paint(lip, lip_colour)
    sp.paint(face, vgrad(sp, [top, bottom], y0, sp.h if y1 is None else y1))
    top_edge = minus(face, shift(face, 0, pen.d(2.2)))
    sp.paint(blur(top_edge, pen.d(0.4)), WHITE, 0.5)
    bottom_edge = minus(face, shift(face, 0, -pen.d(2.5)))
    sp.paint(blur(bottom_edge, pen.d(0.8)), darker(bottom, 0.35), 0.45)
    if gloss and gloss_box is not None:
        x0, gy0, x1, gy1 = gloss_box
        shape = pen.ellipse(x0, gy0, x1, gy1) if gloss == "ellipse" else pen.rrect(x0, gy0, x1, gy1, (gy1 - gy0) / 2)
        top_y = (pen.oy + gy0 * pen.k)
        bottom_y = (pen.oy + gy1 * pen.k)
        sp.paint(shape * face, WHITE, vramp(sp, top_y, bottom_y, 0.42, 0.04))


def white_glyph(pen, silhouette, details=None, outline_w=3.0, fill_top=WHITE, fill_bottom=ICE, shadow=0.5):
    """An icon glyph: white fill, ink outline, soft drop shadow, ink detail lines."""
    sp = pen.sp
    ring = grow(silhouette, pen.d(outline_w))
    if shadow:
        sp.paint(shift(blur(ring, pen.d(1.0)), 0, pen.d(1.8)), BLACK, shadow)
    sp.paint(ring, INK, 0.92)
    top, bottom = bounds_y(silhouette)
    sp.paint(silhouette, vgrad(sp, [fill_top, fill_bottom], top, bottom))
    if details is not None:
        sp.paint(details * silhouette, INK, 0.8)


def coloured_glyph(pen, silhouette, top, bottom, outline_w=3.0, shadow=0.45, outline=INK):
    sp = pen.sp
    ring = grow(silhouette, pen.d(outline_w))
    if shadow:
        sp.paint(shift(blur(ring, pen.d(1.0)), 0, pen.d(1.8)), BLACK, shadow)
    sp.paint(ring, outline, 0.95)
    y_top, y_bottom = bounds_y(silhouette)
    sp.paint(silhouette, vgrad(sp, [top, bottom], y_top, y_bottom))
    top_edge = minus(silhouette, shift(silhouette, 0, pen.d(1.8)))
    sp.paint(blur(top_edge, pen.d(0.4)), WHITE, 0.55)


def bounds_y(mask):
    rows = np.where(mask.max(axis=1) > 0.5)[0]
    if len(rows) == 0:
        return 0.0, 1.0
    return rows[0] / S, (rows[-1] + 1) / S


# ---------------------------------------------------------------- stroke letters

LETTERS = {
    "X": (7.0, [[(0, 0), (7, 10)], [(7, 0), (0, 10)]]),
    "E": (6.2, [[(6.2, 0), (0, 0), (0, 10), (6.2, 10)], [(0, 5), (5.0, 5)]]),
    "N": (7.0, [[(0, 10), (0, 0), (7, 10), (7, 0)]]),
    "O": (7.4, [arc_points(3.7, 3.7, 3.7, 180, 360, 20) + arc_points(3.7, 6.3, 3.7, 0, 180, 20) + [(0, 3.7)]]),
    "D": (7.0, [[(0, 5), (0, 0), (3.0, 0)] + arc_points(3.0, 4.0, 4.0, -90, 0, 12)
                + arc_points(3.0, 6.0, 4.0, 0, 90, 12) + [(0, 10), (0, 5)]]),
    "U": (7.0, [[(0, 0), (0, 6.5)] + arc_points(3.5, 6.5, 3.5, 180, 0, 24) + [(7, 0)]]),
    "L": (6.0, [[(0, 0), (0, 10), (6.0, 10)]]),
    "?": (6.0, [arc_points(3.0, 3.0, 3.0, 180, 360, 20) + bezier(np.array((6.0, 3.0)), np.array((6.0, 5.2)),
                                                             np.array((3.0, 5.0)), np.array((3.0, 7.0)), 12)]),
}


def letter_strokes(ch, x, y, height, slant):
    """Stroke lists of one letter placed with its top-left at (x, y), slanted to the right."""
    width, strokes = LETTERS[ch]
    unit = height / 10.0
    placed = []
    for stroke in strokes:
        placed.append([(x + px * unit + (10 - py) * unit * slant, y + py * unit) for px, py in stroke])
    return placed, width * unit


# ---------------------------------------------------------------- glyphs (64 x 64 local space)

def fist(pen):
    parts = [pen.rrect(14, 13, 23.5, 31, 4.6), pen.rrect(22.5, 10.5, 32, 31, 4.6),
             pen.rrect(31, 11, 40.5, 31, 4.6), pen.rrect(39.5, 14, 49, 31, 4.6),
             pen.rrect(14, 22, 49, 48, 8.5), pen.rrect(19, 45, 44, 56, 3.0)]
    silhouette = union(*parts)
    thumb = pen.rrect(11, 30, 37, 40.5, 5.2)
    silhouette = union(silhouette, thumb)
    details = union(pen.stroke([(23, 15), (23, 28)], 1.7), pen.stroke([(31.5, 13), (31.5, 28)], 1.7),
                    pen.stroke([(40, 16), (40, 28)], 1.7),
                    minus(grow(thumb, pen.d(1.7)), thumb), pen.stroke([(19.5, 47), (43.5, 47)], 1.7))
    return silhouette, details


def shield_points(cx=32.0, top=8.0, half=20.0, bottom=57.0):
    left, right = cx - half, cx + half
    pts = [(left, top + 4), (cx, top), (right, top + 4), (right, top + 22)]
    pts += bezier(np.array((right, top + 22)), np.array((right, top + 38)), np.array((cx + 8, bottom - 4)),
                  np.array((cx, bottom)))
    pts += bezier(np.array((cx, bottom)), np.array((cx - 8, bottom - 4)), np.array((left, top + 38)),
                  np.array((left, top + 22)))
    return pts


def scaled(points, cx, cy, k):
    return [(cx + (x - cx) * k, cy + (y - cy) * k) for x, y in points]


def shield(pen):
    outer = shield_points()
    silhouette = pen.poly(outer)
    details = union(pen.stroke(scaled(outer, 32, 30, 0.7), 1.8, closed=True), pen.stroke([(32, 14), (32, 46)], 1.8))
    return silhouette, details


CRACK = [(31, 4), (35, 16), (28, 25), (36, 35), (30, 46), (33, 60)]


def cracked_shield(pen):
    outer = shield_points()
    whole = pen.poly(outer)
    left_side = pen.poly(CRACK + [(0, 60), (0, 4)])
    left = whole * left_side
    right = minus(whole, left_side)
    gap = pen.stroke(CRACK, 3.2)
    left = minus(shift(left, -pen.d(2.2), pen.d(1.0)), shift(gap, -pen.d(2.2), pen.d(1.0)))
    right = minus(shift(right, pen.d(2.2), -pen.d(1.0)), shift(gap, pen.d(2.2), -pen.d(1.0)))
    silhouette = union(left, right)
    inner = pen.stroke(scaled(outer, 32, 30, 0.7), 1.8, closed=True)
    details = minus(inner, grow(pen.stroke(CRACK, 3.2), pen.d(2.6)))
    return silhouette, details


def flame(pen):
    def teardrop(cx, cy, r, tx, ty):
        d = math.hypot(tx - cx, ty - cy)
        theta = math.atan2(ty - cy, tx - cx)
        alpha = math.acos(r / d)
        a0, a1 = math.degrees(theta + alpha), math.degrees(theta - alpha + 2 * math.pi)
        return pen.poly([(tx, ty)] + arc_points(cx, cy, r, a0, a1, 40))
    outer = union(teardrop(32, 41, 15, 35, 5), teardrop(20, 43, 9, 13, 21), teardrop(44, 43, 9, 51, 22))
    core = teardrop(32, 46, 8, 33, 25)
    return outer, core


def bolt(pen):
    return pen.poly([(39, 5), (16, 35), (30, 35), (24, 59), (48, 27), (34, 27), (43, 5)])


def heart(pen, cx, cy, r):
    left = pen.circle(cx - r * 0.5, cy - r * 0.15, r * 0.55)
    right = pen.circle(cx + r * 0.5, cy - r * 0.15, r * 0.55)
    point = pen.poly([(cx - r * 1.02, cy + r * 0.05), (cx + r * 1.02, cy + r * 0.05), (cx, cy + r * 1.05)])
    return union(left, right, point)


def alien_face(pen):
    head = pen.circle(32, 36, 19)
    antennae = union(pen.stroke([(25, 19), (19, 9)], 3.4), pen.stroke([(39, 19), (45, 9)], 3.4),
                     pen.circle(19, 9, 3.8), pen.circle(45, 9, 3.8))
    silhouette = union(head, antennae)
    eyes = union(pen.stroke([(19, 26), (25, 30), (19, 34)], 2.6), pen.stroke([(45, 26), (39, 30), (45, 34)], 2.6))
    mouth = pen.poly([(20, 39), (44, 39)] + arc_points(32, 39, 12, 0, 180, 24))
    return silhouette, union(eyes, mouth)


def speed_lines(pen):
    return union(pen.stroke([(9, 22), (18, 22)], 4.2), pen.stroke([(7, 33), (16, 33)], 4.2),
                 pen.stroke([(9, 44), (18, 44)], 4.2))


def circular_arrows(pen):
    def arrow(a0, a1):
        body = pen.arc(32, 32, 17, a0, a1, 7.5)
        end = math.radians(a1)
        tip_dir = end + math.pi / 2
        ex, ey = 32 + 17 * math.cos(end), 32 + 17 * math.sin(end)
        tx, ty = ex + 9 * math.cos(tip_dir), ey + 9 * math.sin(tip_dir)
        bx, by = ex - 3 * math.cos(tip_dir), ey - 3 * math.sin(tip_dir)
        nx, ny = math.cos(end), math.sin(end)
        head = pen.poly([(tx, ty), (bx + 9.5 * nx, by + 9.5 * ny), (bx - 9.5 * nx, by - 9.5 * ny)])
        return union(body, head)
    return union(arrow(200, 320), arrow(20, 140))


def question_mark(pen, x, y, height, width):
    strokes, _ = letter_strokes("?", x, y, height, 0.0)
    mark = union(*[pen.stroke(s, width) for s in strokes])
    return union(mark, pen.circle(x + 3.0 * height / 10.0, y + height * 1.02, width * 0.62))


def gear(pen):
    teeth = []
    for i in range(8):
        a = math.radians(i * 45)
        cx, cy = 32 + 19 * math.cos(a), 31 + 19 * math.sin(a)
        ca, sa = math.cos(a), math.sin(a)
        corners = [(-4.6, -4.8), (4.6, -4.8), (4.6, 4.8), (-4.6, 4.8)]
        teeth.append(pen.poly([(cx + u * ca - v * sa, cy + u * sa + v * ca) for v, u in corners]))
    ring = union(pen.circle(32, 31, 18), *teeth)
    return minus(ring, pen.circle(32, 31, 7.5))


# ---------------------------------------------------------------- battle sprites

def slot_background(kind):
    sp = Sprite(96, 96)
    pen = Pen(sp)
    top, bottom = PALETTE[kind]
    face = pen.rrect(7, 5, 89, 87, 20)
    shiny_body(pen, face, top, bottom, outline_w=3.5, y0=5, y1=87, gloss="band", gloss_box=(13, 9, 83, 43))
    sp.paint(pen.stroke([(19, 13), (77, 13), (82, 18), (82, 74), (77, 79), (19, 79), (14, 74), (14, 18)], 1.6,
                        closed=True), WHITE, 0.28)
    sp.paint(pen.circle(48, 48, 28) * radial(sp, 48, 48, 28, 1.0, 0.0, 1.5), lighter(top, 0.5), 0.35)
    if kind == "hidden":
        for i in range(-4, 5):
            sp.paint(face * pen.stroke([(i * 18 - 20, 96), (i * 18 + 76, 0)], 5), WHITE, 0.05)
    return sp


def special_slot_background():
    sp = slot_background("special")
    pen = Pen(sp)
    ring = pen.stroke([(19, 11), (77, 11), (84, 18), (84, 76), (77, 83), (19, 83), (12, 76), (12, 18)], 3.0,
                      closed=True)
    sp.paint(grow(ring, S * 0.8), INK, 0.35)
    sp.paint(ring, vgrad(sp, list(PALETTE["gold"]), 9, 85))
    return sp


def icon_sprite(draw):
    sp = Sprite(64, 64)
    draw(Pen(sp))
    return sp


def draw_normal_attack(pen):
    white_glyph(pen, *fist(pen))


def draw_fast_attack(pen):
    moved = pen.inner(11, 6, 0.82)
    silhouette, details = fist(moved)
    white_glyph(pen, union(silhouette, speed_lines(pen)), details)


def draw_charge_attack(pen):
    burst = pen.poly(star_points(32, 31, 28.5, 20, 12, -75))
    coloured_glyph(pen, burst, *PALETTE["speed"], outline_w=2.2, shadow=0.3)
    white_glyph(pen.inner(6.5, 7.5, 0.8), *fist(pen.inner(6.5, 7.5, 0.8)), shadow=0.35)


def draw_block(pen):
    white_glyph(pen, *shield(pen))


def draw_taunt(pen):
    silhouette, details = alien_face(pen)
    white_glyph(pen, silhouette, details)
    tongue = pen.ellipse(31, 43, 41, 55)
    sp = pen.sp
    sp.paint(grow(tongue, pen.d(2.2)), INK, 0.9)
    sp.paint(tongue, vgrad(sp, [rgb("#FF9AB4"), rgb("#F0476F")], 44, 55))
    sp.paint(pen.stroke([(36, 48), (36, 51.5)], 1.4), darker(rgb("#F0476F"), 0.3), 0.8)


def draw_counter(pen):
    white_glyph(pen, circular_arrows(pen))


def draw_break(pen):
    white_glyph(pen, *cracked_shield(pen))


def badge_burst(pen, cx, cy, r):
    burst = pen.poly(star_points(cx, cy, r, r * 0.62, 9))
    coloured_glyph(pen, burst, *PALETTE["attack"], outline_w=2.4, shadow=0.4)
    pen.sp.paint(union(pen.stroke([(cx, cy - r * 0.42), (cx, cy + r * 0.08)], r * 0.26),
                       pen.circle(cx, cy + r * 0.38, r * 0.15)), WHITE)


def badge_heart(pen, cx, cy, r):
    shape = heart(pen, cx, cy, r)
    coloured_glyph(pen, shape, rgb("#FF8FA8"), rgb("#E8264E"), outline_w=2.4, shadow=0.4)
    pen.sp.paint(union(pen.stroke([(cx - r * 0.38, cy + 0.05 * r), (cx + r * 0.38, cy + 0.05 * r)], r * 0.24),
                       pen.stroke([(cx, cy - r * 0.33), (cx, cy + r * 0.43)], r * 0.24)), WHITE)


def draw_damage_break(pen):
    inner = pen.inner(0, 0, 0.86)
    white_glyph(inner, *cracked_shield(inner))
    badge_burst(pen, 46, 45, 13.5)


def draw_health_break(pen):
    inner = pen.inner(0, 0, 0.86)
    white_glyph(inner, *cracked_shield(inner))
    badge_heart(pen, 45.5, 44, 12)


def draw_special_star(pen):
    sp = pen.sp
    sp.paint(pen.circle(32, 32, 30) * radial(sp, pen.ox + 32 * pen.k, pen.oy + 32 * pen.k, 30 * pen.k, 0.9, 0.0),
             rgb("#FFE68A"), 0.6)
    star = pen.poly(star_points(32, 33, 27, 11.5, 5))
    coloured_glyph(pen, star, rgb("#FFF6B0"), rgb("#FF9E0F"), outline_w=3.0, outline=rgb("#4A1A7A"))
    glint = pen.poly(star_points(24, 24, 6, 1.6, 4, 0))
    sp.paint(glint, WHITE, 0.95)
    for cx, cy, r in ((52, 12, 4.5), (10, 48, 3.5), (54, 50, 3.0)):
        sp.paint(grow(pen.poly(star_points(cx, cy, r, r * 0.28, 4, 0)), pen.d(1.0)), rgb("#4A1A7A"), 0.8)
        sp.paint(pen.poly(star_points(cx, cy, r, r * 0.28, 4, 0)), WHITE)


def draw_hidden_mark(pen):
    white_glyph(pen, question_mark(pen, 22, 8, 38, 8.0), fill_bottom=rgb("#C9D2EA"))


def special_gauge(side, count):
    sp = Sprite(200, 44)
    pen = Pen(sp)
    frame = pen.rrect(5, 4, 195, 36, 16)
    shiny_body(pen, frame, rgb("#3B2373"), rgb("#1C1040"), outline=INK, outline_w=2.5, y0=4, y1=36,
               gloss=None)
    sp.paint(minus(frame, shrink(frame, pen.d(2.0))), vgrad(sp, [rgb("#D6A8FF"), rgb("#7A3DF0")], 4, 36), 0.9)
    lit_top, lit_bottom = PALETTE["gold"]
    for i in range(3):
        index = i if side == 1 else 2 - i
        x0 = 20 + i * 56
        seg = pen.poly([(x0 + 7, 10), (x0 + 56, 10), (x0 + 49, 30), (x0, 30)])
        if index < count:
            sp.paint(blur(grow(seg, pen.d(2.0)), pen.d(2.5)), rgb("#FFD24A"), 0.7 if count == 3 else 0.45)
            sp.paint(seg, vgrad(sp, [lit_top, lit_bottom], 10, 30))
            sp.paint(seg * pen.rrect(x0, 11, x0 + 56, 17, 3), WHITE, 0.55)
        else:
            sp.paint(seg, rgb("#140A30"), 0.9)
            sp.paint(minus(seg, shift(seg, 0, pen.d(2))), BLACK, 0.4)
    if count == 3:
        sp.paint(minus(grow(frame, pen.d(1.0)), frame), rgb("#FFE27A"), 0.9)
    return sp


def type_badge(kind):
    sp = Sprite(60, 60)
    pen = Pen(sp)
    top, bottom = PALETTE[{"Power": "power", "Defense": "defense", "Speed": "speed"}[kind]]
    face = pen.circle(30, 28, 23)
    shiny_body(pen, face, top, bottom, outline_w=2.8, y0=5, y1=51, gloss="ellipse", gloss_box=(13, 6, 47, 29))
    type_glyph(Pen(sp, 11, 9, 0.59), kind)
    return sp


def type_glyph(pen, kind):
    if kind == "Power":
        outer, core = flame(pen)
        white_glyph(pen, outer, outline_w=3.2)
        pen.sp.paint(core, vgrad(pen.sp, [rgb("#FFF3A0"), rgb("#FFB02E")], *bounds_y(core)))
    elif kind == "Defense":
        white_glyph(pen, *shield(pen), outline_w=3.2)
    else:
        white_glyph(pen, bolt(pen), outline_w=3.2)


def alien_type_badge(kind):
    sp = Sprite(104, 104)
    pen = Pen(sp)
    top, bottom = PALETTE[{"Power": "power", "Defense": "defense", "Speed": "speed"}[kind]]
    outer = pen.poly(hexagon_points(52, 50, 45))
    shiny_body(pen, outer, rgb("#F4F8FF"), rgb("#8E9BB8"), outline=INK, outline_w=3.0, y0=5, y1=95, gloss=None)
    inner = pen.poly(hexagon_points(52, 50, 37))
    sp.paint(grow(inner, pen.d(1.2)), darker(bottom, 0.6))
    sp.paint(inner, vgrad(sp, [top, bottom], 13, 87))
    sp.paint(inner * pen.ellipse(20, 8, 84, 49), WHITE, vramp(sp, 13, 49, 0.35, 0.03))
    for cx, cy in hexagon_points(52, 50, 41):
        sp.paint(pen.circle(cx, cy, 2.2), rgb("#5A6788"))
    type_glyph(Pen(sp, 22.5, 20, 0.92), kind)
    return sp


def health_bar_back():
    sp = Sprite(48, 30)
    pen = Pen(sp)
    face = pen.rrect(3, 3, 45, 27, 11)
    sp.paint(grow(face, pen.d(2)), INK, 0.9)
    sp.paint(face, vgrad(sp, [rgb("#060B1E"), rgb("#1A2650")], 3, 27))
    sp.paint(minus(face, shift(face, 0, pen.d(3))), BLACK, 0.5)
    return sp, [14, 14, 14, 14]


def bar_fill(colours, w=48, h=22):
    sp = Sprite(w, h)
    pen = Pen(sp)
    face = pen.rrect(1, 1, w - 1, h - 1, (h - 2) / 2)
    top, bottom = colours
    sp.paint(face, vgrad(sp, [lighter(top, 0.3), top, bottom, darker(bottom, 0.25)], 1, h - 1))
    sp.paint(face * pen.rrect(4, 3, w - 4, h * 0.45, h * 0.2), WHITE, 0.45)
    sp.paint(minus(face, shift(face, 0, -pen.d(2))), darker(bottom, 0.4), 0.5)
    return sp, [h // 2, h // 2 - 1, h // 2, h // 2 - 1]


def health_bar_frame():
    sp = Sprite(56, 40)
    pen = Pen(sp)
    outer = pen.rrect(2, 2, 54, 36, 16)
    hole = pen.rrect(7, 7, 49, 31, 11)
    ring = minus(outer, hole)
    sp.paint(shift(blur(outer, pen.d(0.8)), 0, pen.d(1.5)) * (1 - hole), BLACK, 0.35)
    sp.paint(ring, vgrad(sp, [rgb("#FFFFFF"), rgb("#A9C6F0"), rgb("#5C78B0")], 2, 36))
    sp.paint(minus(outer, shrink(outer, pen.d(1.0))), INK, 0.9)
    sp.paint(minus(grow(hole, pen.d(1.0)), hole), INK, 0.9)
    return sp, [18, 18, 18, 20]


def banner_backing():
    sp = Sprite(256, 112)
    pen = Pen(sp)
    band = pen.poly([(6, 20), (250, 20), (232, 56), (250, 92), (6, 92), (24, 56)])
    sp.paint(shift(blur(band, pen.d(3)), 0, pen.d(4)), BLACK, 0.45)
    sp.paint(grow(band, pen.d(2.5)), INK)
    sp.paint(band, vgrad(sp, [rgb("#2C4FA8"), rgb("#142A66"), rgb("#0D1C4A")], 20, 92))
    for y in (26, 86):
        line = pen.rrect(0, y - 2, 256, y + 2, 0) * band
        sp.paint(line, vgrad(sp, list(PALETTE["gold"]), y - 2, y + 2))
    sp.paint(band * pen.rrect(0, 30, 256, 50, 0), WHITE, vramp(sp, 30, 50, 0.16, 0.0))
    return sp, [72, 30, 72, 30]


def damage_indicator_backing():
    sp = Sprite(180, 120)
    pen = Pen(sp)
    pts = [(90 + 82 * math.cos(math.radians(a)) * (1.0 if i % 2 == 0 else 0.8),
            60 + 52 * math.sin(math.radians(a)) * (1.0 if i % 2 == 0 else 0.78))
           for i, a in enumerate(np.arange(0, 360, 15))]
    burst = pen.poly(pts)
    sp.paint(shift(blur(burst, pen.d(2.5)), 0, pen.d(3)), BLACK, 0.45)
    sp.paint(grow(burst, pen.d(4.5)), WHITE)
    sp.paint(grow(burst, pen.d(2.0)), INK)
    sp.paint(burst, vgrad(sp, [rgb("#26408A"), rgb("#0E1A44")], 8, 112))
    sp.paint(burst * pen.ellipse(30, 10, 150, 60), WHITE, vramp(sp, 10, 60, 0.18, 0.0))
    return sp


def round_button(colours, size=64, pressed=False, glyph=None, glyph_scale=0.62):
    top, bottom, lip_colour = colours
    sp = Sprite(size, size)
    k = size / 64.0
    pen = Pen(sp, 0, 0, k)
    drop = 2.5 if pressed else 0.0
    face = pen.circle(32, 28 + drop, 24)
    lip = pen.circle(32, 31.5, 24)
    shiny_body(pen, face, top, bottom, outline_w=2.5, y0=(4 + drop) * k, y1=(52 + drop) * k, lip=lip,
               lip_colour=lip_colour, gloss="ellipse", gloss_box=(15, 5 + drop, 49, 29 + drop))
    if glyph is not None:
        inset = 32 * (1 - glyph_scale)
        glyph(pen.inner(inset, inset - 3 + drop, glyph_scale))
    return sp


def draw_pause(pen):
    white_glyph(pen, union(pen.rrect(18, 12, 28, 52, 3.5), pen.rrect(36, 12, 46, 52, 3.5)))


def hud_panel():
    sp = Sprite(64, 64)
    pen = Pen(sp)
    face = pen.rrect(6, 6, 58, 58, 14)
    sp.paint(blur(grow(face, pen.d(1.5)), pen.d(1.5)), rgb("#3FA0FF"), 0.35)
    sp.paint(face, vgrad(sp, [rgb("#1C3670"), rgb("#0C1838")], 5, 59), 0.88)
    sp.paint(minus(face, shrink(face, pen.d(2.0))), rgb("#6FC3FF"), 0.9)
    sp.paint(minus(shrink(face, pen.d(2.0)), shift(shrink(face, pen.d(2.0)), 0, pen.d(2))), WHITE, 0.25)
    return sp, [20, 20, 20, 20]


def nameplate(mirrored):
    sp = Sprite(200, 52)
    pen = Pen(sp)
    pts = [(6, 8), (194, 8), (176, 44), (6, 44)]
    if mirrored:
        pts = [(200 - x, y) for x, y in pts]
    plate = pen.poly(pts)
    sp.paint(shift(blur(plate, pen.d(2)), 0, pen.d(3)), BLACK, 0.4)
    sp.paint(grow(plate, pen.d(2.2)), INK)
    sp.paint(plate, vgrad(sp, [rgb("#2E5CC8"), rgb("#17327A")], 8, 44))
    sp.paint(plate * pen.rrect(0, 8, 200, 12, 0), rgb("#8FDBFF"), 0.9)
    sp.paint(plate * pen.rrect(0, 12, 200, 24, 0), WHITE, vramp(sp, 12, 24, 0.18, 0.0))
    sp.paint(plate * pen.rrect(0, 40, 200, 44, 0), rgb("#0B1738"), 0.6)
    border = [20, 18, 40, 18] if not mirrored else [40, 18, 20, 18]
    return sp, border


def portrait_frame(filled):
    sp = Sprite(124, 124)
    pen = Pen(sp)
    outer = pen.poly(hexagon_points(62, 61, 56))
    hole = pen.poly(hexagon_points(62, 61, 48.5))
    if filled:
        sp.paint(hole, vgrad(sp, [rgb("#2A4C9A"), rgb("#0C1838")], 12, 112))
        sp.paint(hole * radial(sp, 62, 51, 46, 0.5, 0.0), rgb("#6FC3FF"), 0.5)
        return sp
    ring = minus(outer, hole)
    sp.paint(shift(blur(outer, pen.d(2)), 0, pen.d(2.5)) * (1 - hole), BLACK, 0.4)
    sp.paint(ring, vgrad(sp, [rgb("#FFFFFF"), rgb("#9FC0F0"), rgb("#4E6BA8")], 4, 120))
    sp.paint(minus(outer, shrink(outer, pen.d(1.2))), INK)
    sp.paint(minus(grow(hole, pen.d(1.2)), hole), INK)
    for cx, cy in hexagon_points(62, 61, 52.3):
        sp.paint(pen.circle(cx, cy, 2.0), rgb("#2A3D6E"))
    return sp


def turn_counter_backing():
    sp = Sprite(92, 92)
    pen = Pen(sp)
    face = pen.circle(46, 44, 39)
    shiny_body(pen, face, rgb("#2E5CC8"), rgb("#0F2260"), outline=INK, outline_w=2.5, y0=5, y1=83, gloss=None)
    sp.paint(minus(pen.circle(46, 44, 35), pen.circle(46, 44, 32)), rgb("#8FDBFF"), 0.8)
    for i in range(12):
        a = math.radians(i * 30)
        sp.paint(pen.stroke([(46 + 35 * math.cos(a), 44 + 35 * math.sin(a)),
                             (46 + 39 * math.cos(a), 44 + 39 * math.sin(a))], 1.4), WHITE, 0.8)
    sp.paint(face * pen.ellipse(16, 8, 76, 44), WHITE, vramp(sp, 8, 44, 0.3, 0.02))
    return sp


def enemy_special_marker():
    sp = Sprite(64, 64)
    pen = Pen(sp)
    sp.paint(pen.circle(32, 32, 31) * radial(sp, 32, 32, 31, 0.95, 0.0), rgb("#C98BFF"), 0.8)
    burst = pen.poly(star_points(32, 32, 25, 16, 10))
    coloured_glyph(pen, burst, rgb("#FFF2A0"), rgb("#FF9E0F"), outline_w=2.5, outline=rgb("#3A1070"))
    sp.paint(union(pen.stroke([(32, 20), (32, 34)], 5.0), pen.circle(32, 42, 3.2)), rgb("#3A1070"))
    return sp


def help_arrow(direction):
    """A chunky gold arrow that points at what a tutorial step explains."""
    length, width = 68, 60
    # pointing down in a width x length box: a rounded shaft, then the head
    shaft = [(21, 5), (39, 5), (39, 34), (21, 34)]
    head = [(5, 30), (55, 30), (30, 62)]

    def placed(points):
        if direction == "Down":
            return points
        if direction == "Up":
            return [(x, length - y) for x, y in points]
        if direction == "Right":
            return [(y, x) for x, y in points]
        return [(length - y, x) for x, y in points]

    w, h = (width, length) if direction in ("Down", "Up") else (length, width)
    sp = Sprite(w, h)
    pen = Pen(sp)
    silhouette = union(grow(pen.poly(placed(shaft)), pen.d(2.0)), grow(pen.poly(placed(head)), pen.d(2.0)))
    coloured_glyph(pen, silhouette, *PALETTE["gold"], outline_w=3.0)
    return sp


def pill(colours, w=64, h=44):
    sp = Sprite(w, h)
    pen = Pen(sp)
    radius = (h - 11) / 2
    face = pen.rrect(4, 3, w - 4, h - 8, radius)
    shiny_body(pen, face, *colours, outline=INK, outline_w=2.0, y0=3, y1=h - 8, gloss="band",
               gloss_box=(10, 5, w - 10, h * 0.4))
    top = int(math.ceil(3 + radius))
    return sp, [top + 4, top, top + 4, h - top - 1]


def battle_atlas():
    sprites = []

    def add(name, sp, purpose, border=(0, 0, 0, 0)):
        sprites.append((name, sp.image(), list(border), purpose))

    add("AttackSlotBG", slot_background("attack"), "slot backing for Attack, FastAttack, ChargeAttack (red/orange)")
    add("DefenseSlotBG", slot_background("defense"), "slot backing for Defend, Taunt, Counter (blue)")
    add("BreakSlotBG", slot_background("break"), "slot backing for Break, DamageBreak, HealthBreak (green)")
    add("SpecialSlotBG", special_slot_background(), "slot backing for Special (purple with gold rim)")
    add("SpecialSlotFG", icon_sprite(draw_special_star), "slot icon for Special: gold star with sparkles")
    add("HiddenSlotBG", slot_background("hidden"), "opponent slot while hidden (slate)")
    add("HiddenSlotFG", icon_sprite(draw_hidden_mark), "icon of a hidden opponent slot: question mark")
    # the battle shows IconChargeAttack for the Attack action and IconNormalAttack for ChargeAttack, so each name
    # carries the picture of the action it is shown for
    add("IconNormalAttack", icon_sprite(draw_charge_attack), "fist on an energy burst; shown for the ChargeAttack action")
    add("IconFastAttack", icon_sprite(draw_fast_attack), "fist with speed lines; FastAttack")
    add("IconChargeAttack", icon_sprite(draw_normal_attack), "plain fist; shown for the Attack action")
    add("IconBlock", icon_sprite(draw_block), "shield; Defend")
    add("IconTaunt", icon_sprite(draw_taunt), "alien face pulling a tongue; Taunt")
    add("IconCounter", icon_sprite(draw_counter), "circling arrows; Counter")
    add("IconBreak", icon_sprite(draw_break), "split shield; Break")
    add("IconDamageBreak", icon_sprite(draw_damage_break), "split shield with a damage burst; DamageBreak")
    add("IconHealthBreak", icon_sprite(draw_health_break), "split shield with a healing heart; HealthBreak")
    for side in (1, 2):
        for count in (1, 2, 3):
            direction = "fills from the left" if side == 1 else "fills from the right"
            add(f"P{side}Special{count}", special_gauge(side, count),
                f"P{side} special gauge with {count} of 3 segments lit ({direction})")
    for kind in ("Power", "Defense", "Speed"):
        add(f"{kind}Type", type_badge(kind), f"HUD type badge of a {kind} fighter")
    for kind in ("Power", "Defense", "Speed"):
        add(f"Alien type_{kind}", alien_type_badge(kind), f"large hexagonal type emblem of a {kind} fighter")
    sp, border = health_bar_back()
    add("HealthBarBack", sp, "sliced: dark trough behind the health fill", border)
    sp, border = bar_fill(PALETTE["health"])
    add("HealthBarFill", sp, "sliced: green health fill (stretch or clip to the health fraction)", border)
    sp, border = health_bar_frame()
    add("HealthBarFrame", sp, "sliced: chrome frame drawn over the health bar (hollow centre)", border)
    sp, border = banner_backing()
    add("BannerBG", sp, "sliced: ribbon behind the round/result banner", border)
    add("DamageIndicatorBG", damage_indicator_backing(), "comic burst behind the damage rating and number")
    add("IconPause", round_button(BUTTON_COLOURS["Blue"], 64, glyph=draw_pause, glyph_scale=0.5),
        "round pause button of the HUD")
    sp, border = hud_panel()
    add("HudPanel", sp, "sliced: translucent HUD panel (sub-menus, survival progress, pause page)", border)
    sp, border = nameplate(False)
    add("NameplateLeft", sp, "sliced: P1 name plate under the left health bar", border)
    sp, border = nameplate(True)
    add("NameplateRight", sp, "sliced: P2 name plate under the right health bar", border)
    add("PortraitFrame", portrait_frame(False), "hexagonal chrome ring around a '<Name> Hex' portrait")
    add("PortraitBG", portrait_frame(True), "hexagonal backing behind a portrait")
    add("TurnCounterBG", turn_counter_backing(), "dial behind the turn counter label")
    for kind, colours, glyph in (("Attack", "attack", draw_normal_attack), ("Defense", "defense", draw_block),
                                 ("Break", "break", draw_break), ("Special", "special", draw_special_star)):
        top, bottom = PALETTE[colours]
        add(f"Command{kind}", round_button((top, bottom, darker(bottom, 0.35)), 128, glyph=glyph, glyph_scale=0.6),
            f"big round {kind.lower()} command button with its icon")
    add("EnemySpecialMarker", enemy_special_marker(), "marker shown while the opponent's gauge is full")
    for direction in ("Down", "Up", "Left", "Right"):
        add(f"HelpArrow{direction}", help_arrow(direction), f"gold tutorial arrow pointing {direction.lower()} at what a step explains")
    sp, border = pill((rgb("#2E5CC8"), rgb("#142A66")))
    add("SurvivalProgressBG", sp, "sliced: pill behind the survival progress label", border)
    return sprites


# ---------------------------------------------------------------- UI sprites

def button(colours, state):
    top, bottom, lip_colour = colours
    if state == "Hover":
        top, bottom, lip_colour = lighter(top, 0.25), lighter(bottom, 0.18), lighter(lip_colour, 0.12)
    elif state == "Pressed":
        top, bottom, lip_colour = darker(top, 0.1), darker(bottom, 0.12), darker(lip_colour, 0.1)
    sp = Sprite(96, 76)
    pen = Pen(sp)
    drop = 4.0 if state == "Pressed" else 0.0
    face = pen.rrect(6, 6 + drop, 90, 62 + drop, 18)
    lip = pen.rrect(6, 12, 90, 68, 18)
    if state == "Hover":
        sp.paint(blur(grow(union(face, lip), pen.d(3.0)), pen.d(1.0)), lighter(top, 0.6), 0.8)
    shiny_body(pen, face, top, bottom, outline_w=2.5, y0=6 + drop, y1=62 + drop, lip=lip, lip_colour=lip_colour,
               gloss="band", gloss_box=(13, 9 + drop, 83, 30 + drop))
    return sp, [26, 34, 26, 30]


def disabled_button():
    sp = Sprite(96, 76)
    pen = Pen(sp)
    face = pen.rrect(6, 6, 90, 62, 18)
    lip = pen.rrect(6, 12, 90, 68, 18)
    shiny_body(pen, face, rgb("#9AA3BC"), rgb("#666F8C"), outline_w=2.5, y0=6, y1=62, lip=lip,
               lip_colour=rgb("#444B64"), gloss="band", gloss_box=(13, 9, 83, 30), shadow=0.3)
    return sp, [26, 34, 26, 30]


def panel():
    sp = Sprite(104, 104)
    pen = Pen(sp)
    face = pen.rrect(10, 10, 94, 94, 22)
    sp.paint(blur(grow(face, pen.d(2.0)), pen.d(2.5)), rgb("#3F9BFF"), 0.45)
    sp.paint(shift(blur(face, pen.d(2.5)), 0, pen.d(2.5)), BLACK, 0.4)
    sp.paint(face, vgrad(sp, [rgb("#21448C"), rgb("#162E66"), rgb("#11244F")], 10, 94), 0.96)
    rim = minus(face, shrink(face, pen.d(2.5)))
    sp.paint(rim, vgrad(sp, [rgb("#B5DEFF"), rgb("#4F8FE8")], 10, 94))
    inner = shrink(face, pen.d(2.5))
    sp.paint(minus(inner, shift(inner, 0, pen.d(2))), WHITE, 0.3)
    return sp, [36, 36, 36, 36]


def panel_inset():
    sp = Sprite(64, 64)
    pen = Pen(sp)
    face = pen.rrect(3, 3, 61, 61, 14)
    sp.paint(face, vgrad(sp, [rgb("#08112B"), rgb("#0F1D44")], 3, 61), 0.9)
    sp.paint(minus(face, shift(face, 0, pen.d(3))), BLACK, 0.45)
    sp.paint(minus(face, shrink(face, pen.d(1.5))), rgb("#3A62B0"), 0.9)
    sp.paint(minus(face, shift(face, 0, -pen.d(1.5))), rgb("#6F9EE8"), 0.5)
    return sp, [20, 20, 20, 20]


def window():
    sp = Sprite(136, 136)
    pen = Pen(sp)
    face = pen.rrect(10, 10, 126, 126, 24)
    sp.paint(blur(grow(face, pen.d(2.0)), pen.d(2.5)), rgb("#3F9BFF"), 0.45)
    sp.paint(shift(blur(face, pen.d(2.5)), 0, pen.d(3)), BLACK, 0.45)
    sp.paint(face, vgrad(sp, [rgb("#1D3C80"), rgb("#11244F")], 60, 126), 0.97)
    header = face * pen.rrect(0, 0, 136, 60, 0)
    sp.paint(header, vgrad(sp, [rgb("#5AA2FF"), rgb("#2F6FE0"), rgb("#2457C4")], 10, 60))
    sp.paint(header * pen.rrect(14, 13, 122, 34, 10), WHITE, vramp(sp, 13, 34, 0.35, 0.03))
    sp.paint(face * pen.rrect(0, 59, 136, 62, 0), rgb("#0B1738"), 0.9)
    sp.paint(face * pen.rrect(0, 62, 136, 63, 0), rgb("#7FB8FF"), 0.6)
    rim = minus(face, shrink(face, pen.d(2.5)))
    sp.paint(rim, vgrad(sp, [rgb("#D0EAFF"), rgb("#4F8FE8")], 10, 126))
    return sp, [40, 68, 40, 40]


def selection_frame():
    sp = Sprite(72, 72)
    pen = Pen(sp)
    outer = pen.rrect(8, 8, 64, 64, 16)
    ring = minus(outer, shrink(outer, pen.d(4)))
    sp.paint(blur(grow(ring, pen.d(2)), pen.d(2.5)), rgb("#FFD54A"), 0.7)
    sp.paint(ring, vgrad(sp, list(PALETTE["gold"]), 8, 64))
    sp.paint(minus(outer, shrink(outer, pen.d(1.2))), WHITE, 0.6)
    return sp, [24, 24, 24, 24]


def divider():
    sp = Sprite(96, 8)
    pen = Pen(sp)
    line = pen.rrect(0, 3, 96, 5, 1)
    fade = np.clip(np.minimum((np.arange(96 * S) + 0.5) / (24 * S), (96 * S - np.arange(96 * S) - 0.5) / (24 * S)),
                   0, 1)[None, :]
    sp.paint(blur(line, pen.d(1.2)) * fade, rgb("#6FC3FF"), 0.8)
    sp.paint(line * fade, rgb("#CDEBFF"))
    return sp, [24, 0, 24, 0]


def slider_track():
    sp = Sprite(64, 24)
    pen = Pen(sp)
    face = pen.rrect(2, 2, 62, 22, 10)
    sp.paint(grow(face, pen.d(1.5)), INK, 0.8)
    sp.paint(face, vgrad(sp, [rgb("#050A1C"), rgb("#16244D")], 2, 22))
    sp.paint(minus(face, shift(face, 0, pen.d(2.5))), BLACK, 0.5)
    sp.paint(minus(face, shift(face, 0, -pen.d(1.2))), rgb("#4F7FD0"), 0.6)
    return sp, [12, 11, 12, 11]


def slider_thumb():
    sp = Sprite(44, 44)
    pen = Pen(sp)
    face = pen.circle(22, 20, 16.5)
    shiny_body(pen, face, rgb("#FFFFFF"), rgb("#9CCBFF"), outline=INK, outline_w=2.5, y0=3.5, y1=36.5,
               gloss="ellipse", gloss_box=(10, 4.5, 34, 19))
    sp.paint(minus(pen.circle(22, 20, 7.5), pen.circle(22, 20, 4.5)), rgb("#1C9CFF"))
    return sp


def checkbox(checked):
    sp = Sprite(52, 52)
    pen = Pen(sp)
    box = pen.rrect(6, 10, 44, 48, 10)
    sp.paint(grow(box, pen.d(2)), INK, 0.9)
    sp.paint(box, vgrad(sp, [rgb("#08112B"), rgb("#1A2C60")], 10, 48))
    sp.paint(minus(box, shift(box, 0, pen.d(3))), BLACK, 0.45)
    sp.paint(minus(box, shrink(box, pen.d(1.6))), rgb("#6FB6FF"), 0.95)
    if checked:
        check_mark(Pen(sp, 2, -2, 0.78))
    return sp


def check_mark(pen):
    mark = pen.stroke([(12, 33), (26, 47), (53, 15)], 9.5)
    coloured_glyph(pen, mark, rgb("#B6FF8A"), rgb("#22B04E"), outline_w=2.6)


def back_arrow(pen):
    white_glyph(pen, union(pen.stroke([(20, 32), (50, 32)], 10), pen.stroke([(31, 15), (14, 32), (31, 49)], 10)))


def double_chevron(pen):
    white_glyph(pen, union(pen.stroke([(31, 14), (14, 32), (31, 50)], 9), pen.stroke([(50, 14), (33, 32), (50, 50)], 9)))


def close_cross(pen):
    white_glyph(pen, union(pen.stroke([(17, 17), (47, 47)], 10), pen.stroke([(47, 17), (17, 47)], 10)))


def plus_sign(pen):
    white_glyph(pen, union(pen.stroke([(32, 14), (32, 50)], 10), pen.stroke([(14, 32), (50, 32)], 10)))


def draw_gear(pen):
    white_glyph(pen, gear(pen))


def lock(pen):
    sp = pen.sp
    shackle = union(pen.arc(32, 21, 11, 180, 360, 6.5), pen.stroke([(21, 21), (21, 29)], 6.5),
                    pen.stroke([(43, 21), (43, 29)], 6.5))
    body = pen.rrect(12, 27, 52, 56, 7)
    ring = grow(union(shackle, body), pen.d(2.8))
    sp.paint(shift(blur(ring, pen.d(1.2)), 0, pen.d(2)), BLACK, 0.5)
    sp.paint(ring, INK)
    sp.paint(shackle, vgrad(sp, [rgb("#FFFFFF"), rgb("#9AA8C8")], 9, 30))
    sp.paint(body, vgrad(sp, [PALETTE["gold"][0], PALETTE["gold"][1], rgb("#C77A00")], 27, 56))
    sp.paint(body * pen.rrect(14, 29, 50, 38, 5), WHITE, 0.35)
    keyhole = union(pen.circle(32, 39, 4.2), pen.poly([(29.5, 40), (34.5, 40), (36, 50), (28, 50)]))
    sp.paint(keyhole, INK, 0.9)


def coin(pen):
    sp = pen.sp
    rim = pen.circle(32, 31, 25)
    sp.paint(shift(blur(grow(rim, pen.d(2.5)), pen.d(1.2)), 0, pen.d(2)), BLACK, 0.45)
    sp.paint(grow(rim, pen.d(2.5)), rgb("#5A2A00"))
    sp.paint(rim, vgrad(sp, [rgb("#FFE27A"), rgb("#F0A010"), rgb("#B86400")], 6, 56))
    face = pen.circle(32, 31, 19)
    sp.paint(face, vgrad(sp, [rgb("#FFF4B0"), rgb("#FFC52E"), rgb("#E89200")], 12, 50))
    sp.paint(minus(grow(face, pen.d(1.0)), face), rgb("#A85A00"), 0.8)
    emblem = pen.poly(star_points(32, 32, 12, 5.2, 5))
    sp.paint(shift(emblem, 0, pen.d(1.2)), rgb("#FFF8D0"), 0.9)
    sp.paint(emblem, vgrad(sp, [rgb("#F0A010"), rgb("#C06A00")], 20, 44))
    sp.paint(rim * pen.poly([(6, 26), (26, 6), (34, 6), (6, 34)]), WHITE, 0.45)


def star(pen, filled=True):
    shape = pen.poly(star_points(32, 34, 28, 12.5, 5))
    if filled:
        coloured_glyph(pen, shape, rgb("#FFF6B0"), rgb("#FFA516"), outline_w=3.0, outline=rgb("#5A2A00"))
        pen.sp.paint(pen.poly(star_points(24, 24, 5.5, 1.5, 4, 0)), WHITE, 0.95)
    else:
        sp = pen.sp
        sp.paint(grow(shape, pen.d(3.0)), INK, 0.9)
        sp.paint(shape, vgrad(sp, [rgb("#2A3D74"), rgb("#17244C")], 6, 62))
        sp.paint(minus(shape, shrink(shape, pen.d(1.5))), rgb("#5E82C8"), 0.9)


def spinner(pen):
    sp = pen.sp
    ring = minus(pen.circle(32, 32, 26), pen.circle(32, 32, 17))
    ys = (np.arange(sp.h * S)[:, None] + 0.5) / S - 32
    xs = (np.arange(sp.w * S)[None, :] + 0.5) / S - 32
    turn = ((np.degrees(np.arctan2(ys, xs)) + 90.0) % 360.0) / 360.0
    sp.paint(ring, rgb("#1B2C5C"), 0.6)
    sp.paint(ring, vgrad(sp, [rgb("#B8F6FF"), rgb("#2FA8FF")], 6, 58), turn ** 1.6)
    sp.paint(pen.circle(32, 10.5, 4.5), WHITE)


def logo():
    height = 108.0
    slant = 0.16
    stroke_w = 21.0
    gap = 12.0
    words = ["XENO", "DUEL"]
    x = 0.0
    for word in words:
        for ch in word:
            x += LETTERS[ch][0] * height / 10.0 + stroke_w + gap
    total_w = x - gap + 24
    sp = Sprite(int(math.ceil(total_w + 80)), 204)
    pen = Pen(sp)
    x = 40 + stroke_w / 2
    top = 40.0
    masks = []
    for word in words:
        word_mask = np.zeros((sp.h * S, sp.w * S), np.float32)
        for ch in word:
            strokes, width = letter_strokes(ch, x, top, height, slant)
            for s in strokes:
                word_mask = np.maximum(word_mask, pen.stroke(s, stroke_w))
            x += width + stroke_w + gap
        masks.append(word_mask)
        x += 24
    everything = union(*masks)
    swoosh = pen.poly([(60, 166), (sp.w - 30, 154), (sp.w - 60, 170), (30, 178)])
    sp.paint(blur(grow(union(everything, swoosh), pen.d(10)), pen.d(6)), rgb("#2E8BFF"), 0.5)
    sp.paint(shift(blur(grow(everything, pen.d(8)), pen.d(3)), 0, pen.d(6)), BLACK, 0.55)
    sp.paint(grow(swoosh, pen.d(3)), INK)
    xs = np.linspace(0, 1, sp.w * S)[None, :, None]
    sweep = rgb("#35D6FF") * (1 - xs) + rgb("#FF8A1F") * xs
    sp.paint(swoosh, np.broadcast_to(sweep, (sp.h * S, sp.w * S, 3)))
    sp.paint(grow(everything, pen.d(7.5)), INK)
    sp.paint(minus(grow(everything, pen.d(7.5)), grow(everything, pen.d(5.5))), rgb("#3B5DB8"), 0.9)
    fills = [[rgb("#F4FFFF"), rgb("#7FE6FF"), rgb("#1E9BFF"), rgb("#1452D8")],
             [rgb("#FFFBE0"), rgb("#FFD35A"), rgb("#FF8A1F"), rgb("#E0441A")]]
    for mask, stops in zip(masks, fills):
        sp.paint(mask, vgrad(sp, stops, top - stroke_w / 2, top + height + stroke_w / 2))
    sp.paint(minus(everything, shift(everything, 0, pen.d(3))), WHITE, 0.65)
    sp.paint(minus(everything, shift(everything, 0, -pen.d(3.5))), rgb("#0E1530"), 0.35)
    sp.paint(everything * pen.rrect(0, top - stroke_w, sp.w, top + height * 0.42, 0), WHITE,
             vramp(sp, top - stroke_w / 2, top + height * 0.42, 0.3, 0.05))
    for cx, cy, r in ((sp.w - 48, 30, 14), (52, 150, 9)):
        sparkle = pen.poly(star_points(cx, cy, r, r * 0.22, 4, 0))
        sp.paint(blur(grow(sparkle, pen.d(2)), pen.d(3)), rgb("#9FE8FF"), 0.7)
        sp.paint(sparkle, WHITE)
    return sp


def background_gradient():
    sp = Sprite(8, 256)
    sp.paint(np.ones((sp.h * S, sp.w * S), np.float32),
             vgrad(sp, [rgb("#2A57B0"), rgb("#173478"), rgb("#0D1E4C"), rgb("#081233")], 0, 256))
    return sp


def vignette():
    sp = Sprite(256, 144)
    ys = ((np.arange(sp.h * S)[:, None] + 0.5) / (sp.h * S) - 0.5) * 2
    xs = ((np.arange(sp.w * S)[None, :] + 0.5) / (sp.w * S) - 0.5) * 2
    r = np.clip(np.sqrt(xs ** 2 * 0.85 + ys ** 2 * 1.0), 0, 1.42) / 1.42
    sp.paint(np.ones_like(r, dtype=np.float32), rgb("#040818"), np.clip((r - 0.35) / 0.65, 0, 1) ** 1.6 * 0.85)
    return sp


def hex_tile():
    r = 32.0
    w, h = 96, 56
    sp = Sprite(w, h)
    pen = Pen(sp)
    squash = h / (math.sqrt(3) * r)
    lines = np.zeros((h * S, w * S), np.float32)
    for col in range(-1, 3):
        for row in range(-1, 3):
            cx = col * 1.5 * r
            cy = (row + (0.5 if col % 2 else 0.0)) * math.sqrt(3) * r * squash
            pts = [(cx + r * math.cos(math.radians(60 * i)), cy + r * math.sin(math.radians(60 * i)) * squash)
                   for i in range(6)]
            lines = np.maximum(lines, pen.stroke(pts, 1.6, closed=True))
    sp.paint(lines, rgb("#A8DCFF"), 0.24)
    return sp


def glow():
    sp = Sprite(128, 128)
    sp.paint(np.ones((sp.h * S, sp.w * S), np.float32), WHITE, radial(sp, 64, 64, 63, 1.0, 0.0, 0.8) ** 2)
    return sp


def white():
    sp = Sprite(8, 8)
    sp.paint(np.ones((sp.h * S, sp.w * S), np.float32), WHITE)
    return sp


def ui_atlas():
    sprites = []

    def add(name, sp, purpose, border=(0, 0, 0, 0)):
        sprites.append((name, sp.image(), list(border), purpose))

    for colour, colours in BUTTON_COLOURS.items():
        for state in ("", "Hover", "Pressed"):
            sp, border = button(colours, state or "Normal")
            add(f"Button{colour}{state}", sp, f"sliced: {colour.lower()} button, {(state or 'normal').lower()}",
                border)
    sp, border = disabled_button()
    add("ButtonGrey", sp, "sliced: disabled button", border)
    for state in ("", "Hover", "Pressed"):
        top, bottom, lip = BUTTON_COLOURS["Blue"]
        if state == "Hover":
            top, bottom = lighter(top, 0.25), lighter(bottom, 0.18)
        sp = round_button((top, bottom, lip), 88, pressed=(state == "Pressed"))
        add(f"ButtonRound{state}", sp, f"round blue icon button, {(state or 'normal').lower()} (icons go on top)")
    sp, border = panel()
    add("Panel", sp, "sliced: rounded dark-blue panel with a soft glowing border", border)
    sp, border = panel_inset()
    add("PanelInset", sp, "sliced: recessed area inside a panel (lists, text boxes)", border)
    sp, border = window()
    add("Window", sp, "sliced: window with a 50 px title header (dialogs, pages)", border)
    sp, border = selection_frame()
    add("SelectionFrame", sp, "sliced: gold glowing frame around the selected cell (hollow)", border)
    sp, border = divider()
    add("Divider", sp, "sliced: thin glowing horizontal rule", border)
    sp, border = slider_track()
    add("SliderTrack", sp, "sliced: slider trough", border)
    sp, border = bar_fill(PALETTE["cyan"], 64, 24)
    add("SliderFill", sp, "sliced: slider fill / progress bar fill", border)
    add("SliderThumb", slider_thumb(), "slider handle")
    add("CheckboxOff", checkbox(False), "checkbox, unchecked")
    add("CheckboxOn", checkbox(True), "checkbox, checked")
    add("IconBack", icon_sprite(back_arrow), "back arrow")
    add("IconShift", icon_sprite(double_chevron), "double chevron: shifts a strip of cards one step (distinct from back)")
    add("IconClose", icon_sprite(close_cross), "close cross")
    add("IconPlus", icon_sprite(plus_sign), "plus (get more, add)")
    add("IconGear", icon_sprite(draw_gear), "options gear")
    add("IconLock", icon_sprite(lock), "lock over locked fighters, arenas and missions")
    add("IconCheck", icon_sprite(check_mark), "green check mark")
    add("IconCoin", icon_sprite(coin), "coin")
    add("IconStar", icon_sprite(star), "gold star (ratings, rewards)")
    add("IconStarEmpty", icon_sprite(lambda pen: star(pen, False)), "empty star slot")
    add("Spinner", icon_sprite(spinner), "loading spinner frame (rotate it)")
    add("TitleLogo", logo(), "XENODUEL title wordmark")
    add("BgGradient", background_gradient(), "stretch over the screen: blue sky-to-deep gradient backdrop")
    add("BgVignette", vignette(), "stretch over the screen: dark edges, clear centre")
    add("BgHexTile", hex_tile(), "tile (repeat) over a backdrop: faint hexagon grid")
    add("Glow", glow(), "soft white radial glow, tint and scale freely")
    add("White", white(), "sliced: plain white for rectangles, tints and fades", (3, 3, 3, 3))
    return sprites


# ---------------------------------------------------------------- packing and output

def pack(sprites, width):
    """Shelf packing, tallest first; returns positions and the height (a multiple of 64)."""
    order = sorted(range(len(sprites)), key=lambda i: (-sprites[i][1].height, -sprites[i][1].width))
    positions = {}
    x = y = shelf = 0
    for i in order:
        img = sprites[i][1]
        cell_w, cell_h = img.width + PADDING, img.height + PADDING
        if x + cell_w > width:
            x, y, shelf = 0, y + shelf, 0
        positions[i] = (x + PADDING // 2, y + PADDING // 2)
        x += cell_w
        shelf = max(shelf, cell_h)
    height = -(-(y + shelf) // 64) * 64
    return positions, height


def extrude(atlas, img, x, y):
    """Copies each sprite's edge pixels one pixel outward, so filtering never reads a neighbour."""
    w, h = img.size
    atlas.paste(img.crop((0, 0, w, 1)), (x, y - 1))
    atlas.paste(img.crop((0, h - 1, w, h)), (x, y + h))
    atlas.paste(img.crop((0, 0, 1, h)), (x - 1, y))
    atlas.paste(img.crop((w - 1, 0, w, h)), (x + w, y))
    for cx, cy, px, py in ((0, 0, x - 1, y - 1), (w - 1, 0, x + w, y - 1), (0, h - 1, x - 1, y + h),
                           (w - 1, h - 1, x + w, y + h)):
        atlas.putpixel((px, py), img.getpixel((cx, cy)))


def write_atlas(name, sprites, width):
    names = [s[0] for s in sprites]
    assert len(names) == len(set(names)), "duplicate sprite names"
    positions, height = pack(sprites, width)
    atlas = Image.new("RGBA", (width, height), (0, 0, 0, 0))
    entries = []
    for i, (sprite_name, img, border, _) in enumerate(sprites):
        x, y = positions[i]
        extrude(atlas, img, x, y)
        atlas.paste(img, (x, y))
        entries.append({"name": sprite_name, "x": x, "y": y, "w": img.width, "h": img.height, "border": border})
    os.makedirs(ROOT, exist_ok=True)
    atlas.save(os.path.join(ROOT, name + ".png"), optimize=True)
    with open(os.path.join(ROOT, name + ".json"), "w", encoding="utf-8") as f:
        rows = ",\n".join(json.dumps(e, separators=(",", ":")) for e in entries)
        f.write('{"sprites":[\n' + rows + "\n]}\n")
    return atlas.size


# the atlases rendered from the models, listed with the drawn ones so the list stays whole
RENDERED_ATLASES = [
    "## Rendered from the models", "",
    "`tools/render_portraits.sh` renders these from the real fighter models and arenas (see its header); they are not in",
    "`tools/make_atlases.py`.", "",
    "| atlas | sprites | purpose |", "|---|---|---|",
    "| Hex | `<Name> Hex`, 128x128 | a fighter's head in a hexagon: HUD, nodes, mission bosses |",
    "| Portraits | `<Name> Portrait`, 256x256; `<Arena> Portrait`, 320x180 | a fighter's bust; an arena's view |",
    "| Avatars | `<Name> Avatar`, 420 high | a fighter from head to hips, turned to the left, on clear ground: the story's "
    "dialogue avatars (the left one is drawn mirrored) |",
    "| Story Scenes | `<Arena> Scene`, 960x540 | an arena's view behind a dialogue, drawn stretched to the screen |",
    "",
]


def sprites_md(atlases):
    lines = ["# Sprites", "",
             "Generated by `tools/make_atlases.py`. Each atlas is `<Atlas>.png` plus `<Atlas>.json` "
             "(`x`, `y`, `w`, `h` in pixels; `border` = left, top, right, bottom nine-slice insets, zero when not "
             "sliced). Sizes suit the 1280x720 virtual screen.", ""]
    for name, sprites, size in atlases:
        lines += [f"## {name} ({size[0]}x{size[1]})", "", "| sprite | size | border | purpose |", "|---|---|---|---|"]
        for sprite_name, img, border, purpose in sprites:
            sliced = ",".join(str(b) for b in border) if any(border) else "-"
            lines.append(f"| `{sprite_name}` | {img.width}x{img.height} | {sliced} | {purpose} |")
        lines.append("")
    lines += RENDERED_ATLASES
    with open(os.path.join(ROOT, "SPRITES.md"), "w", encoding="utf-8") as f:
        f.write("\n".join(lines))


def main():
    done = []
    for name, build, width in (("Battle", battle_atlas, 1024), ("UI", ui_atlas, 1024)):
        sprites = build()
        size = write_atlas(name, sprites, width)
        done.append((name, sprites, size))
        print(f"{name}: {len(sprites)} sprites, {size[0]}x{size[1]}")
    sprites_md(done)


if __name__ == "__main__":
    main()
