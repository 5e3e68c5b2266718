#!/usr/bin/env python3
"""Draws the cash module's gold: one coin, a gold disc with a raised rim and a ring struck in its middle, unlike
the game's own coin (UI/Coin), and everything that shows that gold.

  UI/Cash/Gold               the gold icon of the balance widget, the lists, the claim window, the flights and cards
  UI/RedWheel/wheel_gold     the turntable's gold sector
  UI/CashOut/GoldPile1..3    the gold options' pictures: one, three and six coins on a soft glow

Uses the shapes of make_art.py (same requirements); deterministic.
"""
from PIL import ImageChops, ImageFilter

from make_art import canvas, fill, hexc, mask_ellipse, paste_center, ring, save, shadow, vgradient

BODY_TOP, BODY_BOTTOM = hexc("#FFE47A"), hexc("#F0A21A")
RIM, RIM_DARK = hexc("#E39A17"), hexc("#A8650C")
FACE_TOP, FACE_BOTTOM = hexc("#FFD54A"), hexc("#F7B628")
STRUCK = hexc("#B8730F")
SHINE = hexc("#FFFFFF", 150)


def disc(s, inset):
    return mask_ellipse(s, s, (inset, inset, s - inset, s - inset))


def coin(s):
    """The cash gold coin, s pixels square with room for its shadow."""
    im = canvas(s, s)
    pad = max(2, round(s * 0.05))
    body = disc(s, pad)
    shadow(im, body, (0, max(1, s // 40)), max(1, s // 40), 90)
    fill(im, body, RIM_DARK)
    # The rim: the body's edge, lit from above.
    fill(im, disc(s, pad + max(1, s // 42)), vgradient(s, s, BODY_TOP, RIM))
    face = disc(s, round(s * 0.16))
    fill(im, face, vgradient(s, s, FACE_TOP, FACE_BOTTOM))
    fill(im, ring(face, max(1, s // 64)), RIM_DARK)
    # The ring struck in the middle, lit along its lower edge.
    outer, inner = round(s * 0.32), round(s * 0.41)
    lit = mask_ellipse(s, s, (outer, outer + max(1, s // 48), s - outer, s - outer + max(1, s // 48)))
    fill(im, ImageChops.subtract(lit, disc(s, inner)), hexc("#FFF0A8", 190))
    fill(im, ImageChops.subtract(disc(s, outer), disc(s, inner)), STRUCK)
    # A shine across the upper left of the rim.
    shine = mask_ellipse(s, s, (round(s * 0.2), round(s * 0.1), round(s * 0.62), round(s * 0.3)))
    fill(im, shine.filter(ImageFilter.GaussianBlur(max(1, s / 40))), SHINE)
    return im


def pile(coins):
    s = 120
    im = canvas(s, s)
    glow = mask_ellipse(s, s, (8, 8, s - 8, s - 8))
    fill(im, glow.filter(ImageFilter.GaussianBlur(6)), hexc("#FFE58A", 120))
    piece = coin(58 if coins > 1 else 88)
    spots = {1: [(60, 60)],
             3: [(40, 74), (80, 74), (60, 44)],
             6: [(28, 82), (60, 82), (92, 82), (44, 56), (76, 56), (60, 30)]}[coins]
    for x, y in spots:
        paste_center(im, piece, x, y)
    return im


def main():
    save(coin(128), "UI/Cash/Gold")
    save(coin(112), "UI/RedWheel/wheel_gold")
    for i, coins in enumerate((1, 3, 6), 1):
        save(pile(coins), f"UI/CashOut/GoldPile{i}")
    print("cash gold sprites written")


if __name__ == "__main__":
    main()
