#!/usr/bin/env python3
"""Draws the cash module's money pictures into content/Resources/UI/Cash, one pair per country:

  MoneyBg{C}   a banknote (256 x 160): the country's colour, a framed border, fine guilloche lines, a
               medallion with the currency sign and the sign in two corners
  Money{C}     the money icon (128 x 128): two banknotes fanned out, the front one with the sign

Uses the helpers of make_art.py (same packages, same style); the signs are written with Noto Sans Bold
(Debian package fonts-noto-core), the Thai sign with Noto Sans Thai Bold. Deterministic: same input, same files.
  make_money_art.py      write every money picture
"""
import colorsys
import math

from PIL import Image, ImageDraw, ImageFont

import make_art as art

LATIN = "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf"
THAI = "/usr/share/fonts/truetype/noto/NotoSansThai-Bold.ttf"
NOTE_W, NOTE_H = 256, 160
ICON = 128

# Country, hue of its notes (degrees), currency sign.
COUNTRIES = [("US", 119, "$"), ("CN", 144, "¥"), ("JP", 171, "¥"), ("BR", 195, "R$"), ("KR", 220, "₩"),
             ("ID", 245, "Rp"), ("TH", 270, "฿"), ("PH", 296, "₱"), ("VN", 320, "₫"), ("MY", 347, "RM"),
             ("MX", 10, "$")]


def hsv(hue, s, v, a=255):
    r, g, b = colorsys.hsv_to_rgb((hue % 360) / 360, s, v)
    return (round(r * 255), round(g * 255), round(b * 255), a)


def font_for(sign, size):
    return ImageFont.truetype(THAI if sign == "฿" else LATIN, round(size))


def sign_layer(w, h, sign, size, cx, cy, color):
    """The sign centred on (cx, cy), drawn at 4x and scaled down for smooth edges."""
    big = Image.new("L", (w * art.SS, h * art.SS), 0)
    f = font_for(sign, size * art.SS)
    d = ImageDraw.Draw(big)
    x0, y0, x1, y1 = d.textbbox((0, 0), sign, font=f)
    d.text((cx * art.SS - (x0 + x1) / 2, cy * art.SS - (y0 + y1) / 2), sign, font=f, fill=255)
    mask = big.resize((w, h), Image.LANCZOS)
    layer = Image.new("RGBA", (w, h), color)
    layer.putalpha(mask)
    return layer


def guilloche(w, h, box, color, waves=7, lines=5):
    """Interlaced sine bands across the note's face, clipped to its inner field."""
    big = Image.new("L", (w * art.SS, h * art.SS), 0)
    d = ImageDraw.Draw(big)
    x0, y0, x1, y1 = box
    for k in range(lines):
        phase = k * math.pi / lines
        for sign in (1, -1):
            pts = []
            for i in range(0, 241):
                t = i / 240
                x = x0 + (x1 - x0) * t
                y = (y0 + y1) / 2 + sign * (y1 - y0) * 0.36 * math.sin(waves * math.pi * t + phase)
                pts.append((x * art.SS, y * art.SS))
            d.line(pts, fill=255, width=art.SS)
    mask = big.resize((w, h), Image.LANCZOS)
    layer = Image.new("RGBA", (w, h), color)
    layer.putalpha(mask)
    return layer


def banknote(hue, sign, w=NOTE_W, h=NOTE_H):
    im = art.canvas(w, h)
    outer = art.mask_rrect(w, h, (4, 3, w - 4, h - 7), 14)
    art.shadow(im, outer, offset=(0, 3), blur=3, alpha=90)
    art.fill(im, outer, art.vgradient(w, h, hsv(hue, 0.62, 0.62), hsv(hue, 0.70, 0.48)))
    face = art.mask_rrect(w, h, (10, 9, w - 10, h - 13), 9)
    art.fill(im, face, art.vgradient(w, h, hsv(hue, 0.30, 0.97), hsv(hue, 0.42, 0.86)))
    # A frame line inside the border and fine engraving over the field.
    frame = art.mask_rrect(w, h, (17, 16, w - 17, h - 20), 6)
    art.fill(im, art.ring(frame, 2), hsv(hue, 0.60, 0.55, 200))
    im.alpha_composite(guilloche(w, h, (20, 22, w - 20, h - 26), hsv(hue, 0.55, 0.62, 110)))
    # The medallion: a ring of beads around a light disc with the sign.
    cx, cy, r = w / 2, (h - 4) / 2, h * 0.30
    disc = art.mask_ellipse(w, h, (cx - r, cy - r, cx + r, cy + r))
    art.shadow(im, disc, offset=(0, 2), blur=2, alpha=70)
    art.fill(im, disc, art.vgradient(w, h, hsv(hue, 0.10, 1.0), hsv(hue, 0.26, 0.92)))
    art.fill(im, art.ring(disc, 3), hsv(hue, 0.65, 0.50))
    for k in range(24):
        a = 2 * math.pi * k / 24
        bx, by = cx + (r - 7) * math.cos(a), cy + (r - 7) * math.sin(a)
        art.fill(im, art.mask_ellipse(w, h, (bx - 1.6, by - 1.6, bx + 1.6, by + 1.6)), hsv(hue, 0.55, 0.60, 220))
    size = r * (1.15 if len(sign) == 1 else 0.78)
    im.alpha_composite(sign_layer(w, h, sign, size, cx, cy + 1, hsv(hue, 0.80, 0.36)))
    # The sign again in the upper left and lower right corners, on small plates.
    for px, py in ((34, 30), (w - 34, h - 34)):
        plate = art.mask_rrect(w, h, (px - 17, py - 12, px + 17, py + 12), 6)
        art.fill(im, plate, hsv(hue, 0.62, 0.56, 230))
        im.alpha_composite(sign_layer(w, h, sign, 17 if len(sign) == 1 else 12, px, py, (255, 255, 255, 255)))
    # A soft sheen across the upper half.
    sheen = art.mask_rrect(w, h, (12, 11, w - 12, h // 2 - 8), 8)
    art.fill(im, sheen, (255, 255, 255, 34))
    return im


def icon(hue, sign):
    """Two notes fanned out: the back one turned left, the front one turned right and lifted."""
    s = ICON
    im = art.canvas(s, s)
    for angle, lift, dark in ((14, 6, 0.82), (-10, -4, 1.0)):
        note = banknote(hue, sign, 200, 124)
        if dark < 1:
            shade = Image.new("RGBA", note.size, (0, 0, 0, 0))
            shade.putalpha(note.getchannel("A").point(lambda v: int(v * (1 - dark))))
            note.alpha_composite(shade)
        note = note.rotate(angle, resample=Image.BICUBIC, expand=True)
        scale = 112 / note.width
        note = note.resize((round(note.width * scale), round(note.height * scale)), Image.LANCZOS)
        art.paste_center(im, note, s / 2, s / 2 + lift)
    return im


def main():
    for country, hue, sign in COUNTRIES:
        art.save(banknote(hue, sign), f"UI/Cash/MoneyBg{country}")
        art.save(icon(hue, sign), f"UI/Cash/Money{country}")
    print("money pictures written")


if __name__ == "__main__":
    main()
