#!/usr/bin/env python3
"""Renders the starting board of level files to PNG, as the deal would lay it out, to look at them.

  render_level.py N [N ...] [--style b|d] [--out DIR]   one PNG per level (level{N}.png)
  render_level.py --sheet FIRST LAST --out FILE          a grid of small boards

Tiles are dealt the way the game deals them (kinds in fours, then in twos, shuffled over the
free cells); shift rules are drawn as arrows, auto-ice as a clock badge. Needs python3-pil.
"""
import argparse
import json
import os
import random

from PIL import Image, ImageDraw

HERE = os.path.dirname(os.path.abspath(__file__))
RES = os.path.join(HERE, "..", "..", "content", "Resources")
ARROWS = {1: "<", 2: ">", 3: "^", 4: "v"}


def deal(level, seed):
    ir, ic = level["row"] - 2, level["col"] - 2
    taken = {}
    for key in ("empty", "stones_fixed", "stones_moving"):
        for e in level.get(key, []):
            taken[(e["row"], e["col"])] = key
    for e in level.get("mokri_fixed", []):
        taken[(e["row"], e["col"])] = e["id"]
    free = [(r, c) for r in range(ir, 0, -1) for c in range(1, ic + 1) if (r, c) not in taken]
    q = int((len(free) // 4) * 0.4)
    kinds = [k for k in range(q) for _ in range(4)]
    kinds += [q + k for k in range((len(free) - 4 * q) // 2) for _ in range(2)]
    rng = random.Random(seed)
    for p in free:
        taken[p] = kinds.pop(rng.randrange(len(kinds)))
    return taken


def render(level, style, cell=66, seed=1):
    ir, ic = level["row"] - 2, level["col"] - 2
    w, h = 540, 960
    bg = Image.open(os.path.join(RES, "Backgrounds", "PlayBackground.png")).convert("RGBA")
    im = bg.resize((w, h))
    cells = deal(level, seed)
    sprites = {}

    def sprite(name):
        if name not in sprites:
            sprites[name] = Image.open(os.path.join(RES, "Tiles", name + ".png")).convert("RGBA").resize((cell, cell), Image.LANCZOS)
        return sprites[name]

    ice = {(e["row"], e["col"]) for e in level.get("frozens_fixed", [])}
    x0 = (w - ic * cell) // 2
    y0 = (h - ir * cell) // 2 - 21
    for r in range(ir, 0, -1):          # top rows first so lower rows draw in front
        for c in range(1, ic + 1):
            v = cells[(r, c)]
            x, y = x0 + (c - 1) * cell, y0 + (ir - r) * cell
            if v == "empty":
                continue
            name = {"stones_fixed": "stone3d", "stones_moving": "Crate"}.get(v, f"{v}{style}")
            im.alpha_composite(sprite(name), (x, y))
            if (r, c) in ice:
                im.alpha_composite(sprite("IceBox"), (x, y))
    d = ImageDraw.Draw(im)
    for rule in level.get("constraint", []):
        a, b = rule["cell1"], rule["cell2"]
        rx0 = x0 + (min(a["col"], b["col"]) - 1) * cell
        rx1 = x0 + max(a["col"], b["col"]) * cell
        ry0 = y0 + (ir - max(a["row"], b["row"])) * cell
        ry1 = y0 + (ir - min(a["row"], b["row"]) + 1) * cell
        d.rectangle((rx0, ry0, rx1, ry1), outline=(255, 230, 80, 255), width=3)
        d.text((rx0 + 6, ry0 + 4), ARROWS[rule["direction"]] * 3, fill=(255, 240, 120, 255))
    d.rectangle((0, 0, w, 60), fill=(0, 0, 0, 120))
    gens = level.get("auto_gen") or []
    d.text((12, 10), f"level {level.get('level', '?')}  {ir}x{ic}  time {level['time_dead']}s  "
                     f"stars {level['time_star_3']}/{level['time_star_2']}/{level['time_star_1']}  "
                     f"auto-ice {len(gens)}", fill=(255, 255, 255, 255))
    return im


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("levels", nargs="*", type=int)
    ap.add_argument("--style", default="b", choices=["b", "d"])
    ap.add_argument("--out", default=".")
    ap.add_argument("--sheet", nargs=2, type=int, metavar=("FIRST", "LAST"))
    ap.add_argument("--dir", default=os.path.join(RES, "NewLevel"))
    args = ap.parse_args()

    def load(n):
        with open(os.path.join(args.dir, f"level{n}.json"), encoding="utf-8") as f:
            return json.load(f)

    if args.sheet:
        first, last = args.sheet
        ns = list(range(first, last + 1))
        cols = min(6, len(ns))
        rows = (len(ns) + cols - 1) // cols
        tw, th = 180, 320
        sheet = Image.new("RGB", (cols * tw, rows * th))
        for i, n in enumerate(ns):
            sheet.paste(render(load(n), args.style, seed=n).convert("RGB").resize((tw, th), Image.LANCZOS),
                        ((i % cols) * tw, (i // cols) * th))
        sheet.save(args.out)
        return
    os.makedirs(args.out, exist_ok=True)
    for n in args.levels:
        render(load(n), args.style, seed=n).convert("RGB").save(os.path.join(args.out, f"level{n}.png"))


if __name__ == "__main__":
    main()
