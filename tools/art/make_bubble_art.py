#!/usr/bin/env python3
"""Draws the floating bubble and the bubble cards into content/Resources/UI/Cash.

Uses the helpers of make_art.py (same packages, same style). Deterministic: same input, same files.
  make_bubble_art.py     write Bubble, CardFront, CardBack
"""
import math

from PIL import Image, ImageChops, ImageDraw, ImageFilter

import make_art as art

BUBBLE = 160
CARD_W, CARD_H = 200, 260


def bubble(emoji):
    """A glossy soap bubble with a money bag inside."""
    s = BUBBLE
    im = art.canvas(s, s)
    body = art.mask_ellipse(s, s, (6, 6, s - 6, s - 6))
    art.fill(im, body, art.hexc("#bfe9ff", 90))
    art.fill(im, art.ring(body, 5), art.hexc("#ffffff", 200))
    art.fill(im, art.ring(art.mask_ellipse(s, s, (14, 14, s - 14, s - 14)), 3), art.hexc("#8fd3ff", 120))
    art.paste_center(im, emoji.get(0x1F4B0, 84), s / 2, s / 2 + 4)
    shine = art.mask_ellipse(s, s, (34, 26, 76, 52)).filter(ImageFilter.GaussianBlur(2))
    art.fill(im, shine, art.hexc("#ffffff", 220))
    art.fill(im, art.mask_ellipse(s, s, (108, 104, 122, 118)), art.hexc("#ffffff", 170))
    return im


def card_front():
    im = art.canvas(CARD_W, CARD_H)
    outer = art.mask_rrect(CARD_W, CARD_H, (6, 6, CARD_W - 6, CARD_H - 6), 26)
    art.shadow(im, outer, offset=(0, 5), blur=5, alpha=110)
    art.fill(im, outer, art.vgradient(CARD_W, CARD_H, art.hexc("#fff8e6"), art.hexc("#ffe7b3")))
    art.fill(im, art.ring(outer, 7), art.hexc("#f0a830"))
    inner = art.mask_rrect(CARD_W, CARD_H, (20, 20, CARD_W - 20, CARD_H - 20), 18)
    art.fill(im, art.ring(inner, 2), art.hexc("#f6c766"))
    return im


def card_back():
    im = art.canvas(CARD_W, CARD_H)
    outer = art.mask_rrect(CARD_W, CARD_H, (6, 6, CARD_W - 6, CARD_H - 6), 26)
    art.shadow(im, outer, offset=(0, 5), blur=5, alpha=110)
    art.fill(im, outer, art.vgradient(CARD_W, CARD_H, art.hexc("#8a5cf0"), art.hexc("#5a2fc2")))
    # A diamond lattice inside the border.
    lattice = Image.new("L", (CARD_W, CARD_H), 0)
    d = ImageDraw.Draw(lattice)
    for k in range(-CARD_H, CARD_W + CARD_H, 28):
        d.line((k, 0, k + CARD_H, CARD_H), fill=70, width=3)
        d.line((k, CARD_H, k + CARD_H, 0), fill=70, width=3)
    inner = art.mask_rrect(CARD_W, CARD_H, (22, 22, CARD_W - 22, CARD_H - 22), 16)
    art.fill(im, ImageChops.multiply(lattice, inner), art.hexc("#ffffff"))
    art.fill(im, art.ring(outer, 7), art.hexc("#ffd35a"))
    art.fill(im, art.ring(inner, 3), art.hexc("#ffd35a", 200))
    star = art.mask_polygon(CARD_W, CARD_H, star_points(CARD_W / 2, CARD_H / 2, 42, 18))
    art.shadow(im, star, offset=(0, 3), blur=3, alpha=120)
    art.fill(im, star, art.vgradient(CARD_W, CARD_H, art.hexc("#fff1a8"), art.hexc("#ffb830")))
    return im


def star_points(cx, cy, outer, inner):
    points = []
    for i in range(10):
        r = outer if i % 2 == 0 else inner
        a = -math.pi / 2 + i * math.pi / 5
        points.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return points


def main():
    emoji = art.Emoji()
    art.save(bubble(emoji), "UI/Cash/Bubble")
    art.save(card_front(), "UI/Cash/CardFront")
    art.save(card_back(), "UI/Cash/CardBack")
    print("bubble art written")


if __name__ == "__main__":
    main()
