#!/usr/bin/python3
"""Cuts the portrait sprites out of the studio pictures that tools/render_portraits.sh takes, and packs the atlases.

    /usr/bin/python3 tools/frame_portraits.py SHOTS_FOLDER [all|portraits|story]

SHOTS_FOLDER holds head-<roster index>.png, bust-<roster index>.png, figure-black-<roster index>.png,
figure-white-<roster index>.png and arena-<arena index>.png, 1280x720 each. In a head picture the camera aims at the
middle of the head, which fills HEAD_SHARE of the height, and a bust picture fits head and shoulders to the height (as
the portrait studio frames them), so the hex icon is cut round the middle of the one and the square portrait from the
middle of the other. A figure is taken twice, on black and on white: where the two differ the backdrop shows through,
which gives each pixel its coverage, so the avatar comes out with clean soft edges on any background.
Writes src/Content/Assets/Atlases/Portraits.png and .json ("<Name> Portrait", "<Arena> Portrait") and Hex.png and .json
("<Name> Hex") for the portraits; Avatars.png and .json ("<Name> Avatar", turned to the left) and Story Scenes.png and
.json ("<Arena> Scene") for the story.
"""

import json
import math
import os
import sys

import numpy
from PIL import Image, ImageDraw

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src", "Content", "Assets")
ATLASES = os.path.join(ROOT, "Atlases")
SHOT_SIZE = (1280, 720)
HEAD_SHARE = 0.24  # PortraitStudio.HeadShare
HEX_SIZE = 128
PORTRAIT_SIZE = 256
ARENA_SIZE = (320, 180)
AVATAR_HEIGHT = 420
SCENE_SIZE = (960, 540)
PADDING = 2
SUPERSAMPLE = 4
INK = (14, 21, 48, 255)
RIM = (236, 244, 255, 255)


def load_shot(folder, name):
    image = Image.open(os.path.join(folder, name)).convert("RGBA")
    if image.size != SHOT_SIZE:
        raise SystemExit(f"{name} is {image.size[0]}x{image.size[1]}, not {SHOT_SIZE[0]}x{SHOT_SIZE[1]}")
    return image


def hexagon(cx, cy, r):
    """A hexagon with a point at the top, as the HUD's portrait frame."""
    return [(cx + r * math.cos(math.radians(60 * i - 90)), cy + r * math.sin(math.radians(60 * i - 90))) for i in range(6)]


def hex_mask(size, radius):
    big = Image.new("L", (size * SUPERSAMPLE, size * SUPERSAMPLE), 0)
    c = size * SUPERSAMPLE / 2
    ImageDraw.Draw(big).polygon(hexagon(c, c, radius * SUPERSAMPLE), fill=255)
    return big.resize((size, size), Image.LANCZOS)


def hex_icon(shot):
    """The head, cut square round the picture's middle, inside a hexagon with a light rim and a dark outline."""
    head = HEAD_SHARE * SHOT_SIZE[1]
    side = head * 1.75
    cx, cy = SHOT_SIZE[0] / 2, SHOT_SIZE[1] / 2
    face = shot.crop((round(cx - side / 2), round(cy - side / 2), round(cx + side / 2), round(cy + side / 2)))
    face = face.resize((HEX_SIZE, HEX_SIZE), Image.LANCZOS)
    outer = HEX_SIZE / 2 - 1
    icon = Image.new("RGBA", (HEX_SIZE, HEX_SIZE), (0, 0, 0, 0))
    icon.paste(INK, (0, 0), hex_mask(HEX_SIZE, outer))
    icon.paste(RIM, (0, 0), hex_mask(HEX_SIZE, outer - 2))
    icon.paste(face, (0, 0), hex_mask(HEX_SIZE, outer - 6))
    inner_line = Image.new("RGBA", (HEX_SIZE, HEX_SIZE), (0, 0, 0, 0))
    inner_line.paste(INK, (0, 0), hex_mask(HEX_SIZE, outer - 5))
    inner_line.paste((0, 0, 0, 0), (0, 0), hex_mask(HEX_SIZE, outer - 6))
    return Image.alpha_composite(icon, inner_line)


def bust(shot):
    """Head and shoulders: the middle square of the picture."""
    side = SHOT_SIZE[1]
    left = (SHOT_SIZE[0] - side) // 2
    return shot.crop((left, 0, left + side, side)).resize((PORTRAIT_SIZE, PORTRAIT_SIZE), Image.LANCZOS)


def view(shot, size=ARENA_SIZE):
    return shot.resize(size, Image.LANCZOS)


def figure(on_black, on_white):
    """The fighter without its backdrop: coverage from how far the two pictures differ, colour from the one on black."""
    black = numpy.asarray(on_black.convert("RGB"), dtype=numpy.float32)
    white = numpy.asarray(on_white.convert("RGB"), dtype=numpy.float32)
    alpha = numpy.clip(1.0 - (white - black).mean(axis=2) / 255.0, 0.0, 1.0)
    colour = numpy.where(alpha[..., None] > 0, black / numpy.maximum(alpha[..., None], 1e-6), 0)
    rgba = numpy.dstack([numpy.clip(colour, 0, 255), alpha * 255]).round().astype(numpy.uint8)
    image = Image.fromarray(rgba, "RGBA")
    left, top, right, _ = image.getbbox()
    # the figure is cut at the picture's bottom edge, as a dialogue's box covers it
    image = image.crop((left, top, right, image.height))
    width = round(image.width * AVATAR_HEIGHT / image.height)
    return image.resize((width, AVATAR_HEIGHT), Image.LANCZOS)


def pack(sprites, width):
    """Shelf packing in the given order; returns positions and the height (a multiple of 64)."""
    positions = []
    x = y = shelf = 0
    for _, image in sprites:
        cell_w, cell_h = image.width + PADDING, image.height + PADDING
        if x + cell_w > width:
            x, y, shelf = 0, y + shelf, 0
        positions.append((x + PADDING // 2, y + PADDING // 2))
        x += cell_w
        shelf = max(shelf, cell_h)
    return positions, -(-(y + shelf) // 64) * 64


def extrude(atlas, image, x, y):
    """Copies each sprite's edge pixels one pixel outward, so filtering never reads a neighbour."""
    w, h = image.size
    atlas.paste(image.crop((0, 0, w, 1)), (x, y - 1))
    atlas.paste(image.crop((0, h - 1, w, h)), (x, y + h))
    atlas.paste(image.crop((0, 0, 1, h)), (x - 1, y))
    atlas.paste(image.crop((w - 1, 0, w, h)), (x + w, y))


def write_atlas(name, sprites, width):
    names = [n for n, _ in sprites]
    assert len(names) == len(set(names)), "duplicate sprite names"
    positions, height = pack(sprites, width)
    atlas = Image.new("RGBA", (width, height), (0, 0, 0, 0))
    entries = []
    for (sprite_name, image), (x, y) in zip(sprites, positions):
        extrude(atlas, image, x, y)
        atlas.paste(image, (x, y))
        entries.append({"name": sprite_name, "x": x, "y": y, "w": image.width, "h": image.height, "border": [0, 0, 0, 0]})
    atlas.save(os.path.join(ATLASES, name + ".png"), optimize=True)
    with open(os.path.join(ATLASES, name + ".json"), "w", encoding="utf-8") as f:
        rows = ",\n".join(json.dumps(e, separators=(",", ":")) for e in entries)
        f.write('{"sprites":[\n' + rows + "\n]}\n")
    print(f"{name}: {len(sprites)} sprites, {width}x{height}")


def main():
    if len(sys.argv) not in (2, 3):
        raise SystemExit(__doc__)
    folder = sys.argv[1]
    with open(os.path.join(ROOT, "Data", "roster.json"), encoding="utf-8") as f:
        fighters = [entry["Name"] for entry in json.load(f)]
    with open(os.path.join(ROOT, "Data", "arenas.json"), encoding="utf-8") as f:
        arenas = [entry["Name"] for entry in json.load(f)]

    which = sys.argv[2] if len(sys.argv) > 2 else "all"
    if which in ("all", "portraits"):
        hexes, portraits = [], []
        for i, name in enumerate(fighters):
            hexes.append((name + " Hex", hex_icon(load_shot(folder, f"head-{i}.png"))))
            portraits.append((name + " Portrait", bust(load_shot(folder, f"bust-{i}.png"))))
        for i, name in enumerate(arenas):
            portraits.append((name + " Portrait", view(load_shot(folder, f"arena-{i}.png"))))
        write_atlas("Hex", hexes, 1024)
        write_atlas("Portraits", portraits, 2048)
    if which in ("all", "story"):
        # the studio sees a fighter turned to the picture's left, as it stands on the right of a dialogue; the left
        # avatar draws it mirrored
        avatars = [(name + " Avatar", figure(load_shot(folder, f"figure-black-{i}.png"), load_shot(folder, f"figure-white-{i}.png")))
                   for i, name in enumerate(fighters)]
        write_atlas("Avatars", avatars, 2048)
        scenes = [(name + " Scene", view(load_shot(folder, f"arena-{i}.png"), SCENE_SIZE)) for i, name in enumerate(arenas)]
        write_atlas("Story Scenes", scenes, 2048)


if __name__ == "__main__":
    main()
