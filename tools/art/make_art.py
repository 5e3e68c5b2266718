#!/usr/bin/env python3
"""Draws the game's sprites into content/Resources.

Tile pictures are emoji from Noto Color Emoji (Debian package fonts-noto-color-emoji, SIL OFL 1.1)
composed onto tile faces drawn here; everything else (faces, stones, crate, ice, frames, panels,
buttons, bars, backgrounds, particles) is drawn procedurally. Deterministic: same input, same files.

Run with Debian's python3 after  apt-get install fonts-noto-color-emoji fonttools python3-pil
  make_art.py            write every sprite
  make_art.py --sheet F  also write a contact sheet of all tiles to F
"""
import argparse
import io
import math
import os
import random

from fontTools.ttLib import TTFont
from PIL import Image, ImageChops, ImageDraw, ImageFilter

HERE = os.path.dirname(os.path.abspath(__file__))
RES = os.path.join(HERE, "..", "..", "content", "Resources")
EMOJI_FONT = "/usr/share/fonts/truetype/noto/NotoColorEmoji.ttf"
SS = 4  # supersampling factor for smooth shapes

# Style 0 ("{id}b"): fruit, sweets and food on a light face.
STYLE_B = [0x1F34E, 0x1F34A, 0x1F34B, 0x1F347, 0x1F349, 0x1F353, 0x1F352, 0x1F968, 0x1F34D, 0x1F95D,
           0x1F34C, 0x1F350, 0x1F965, 0x1F955, 0x1F33D, 0x1F346, 0x1F966, 0x1F344, 0x1F336, 0x1F369,
           0x1F36A, 0x1F370, 0x1F9C1, 0x1F36D, 0x1F36C, 0x1F36B, 0x1F366, 0x1F354, 0x1F355, 0x1F950,
           0x1F9C0, 0x1F359, 0x1F363, 0x1F95A, 0x1F36F, 0x1F951, 0x1FAD0]
# Style 1 ("{id}d"): animals on a dark face.
STYLE_D = [0x1F436, 0x1F431, 0x1F430, 0x1F98A, 0x1F43B, 0x1F43C, 0x1F428, 0x1F42F, 0x1F981, 0x1F42E,
           0x1F437, 0x1F438, 0x1F435, 0x1F414, 0x1F427, 0x1F424, 0x1F989, 0x1F984, 0x1F41D, 0x1F98B,
           0x1F40C, 0x1F41E, 0x1F422, 0x1F419, 0x1F980, 0x1F420, 0x1F42C, 0x1F433, 0x1F994, 0x1F992,
           0x1F418, 0x1F40D, 0x1F99C, 0x1F9A9, 0x1F993, 0x1F990, 0x1F986]
assert len(STYLE_B) == len(STYLE_D) == 37 and len(set(STYLE_B)) == len(set(STYLE_D)) == 37

TILE = 128


# ---------------------------------------------------------------- helpers

class Emoji:
    def __init__(self):
        self.font = TTFont(EMOJI_FONT)
        self.cmap = self.font.getBestCmap()
        self.strike = self.font["CBDT"].strikeData[0]

    def get(self, cp, size):
        glyph = self.strike[self.cmap[cp]]
        glyph.decompile()
        im = Image.open(io.BytesIO(glyph.imageData)).convert("RGBA")
        im = im.crop(im.getbbox())
        w, h = im.size
        s = size / max(w, h)
        return im.resize((max(1, round(w * s)), max(1, round(h * s))), Image.LANCZOS)


def hexc(s, a=255):
    s = s.lstrip("#")
    return (int(s[0:2], 16), int(s[2:4], 16), int(s[4:6], 16), a)


def canvas(w, h):
    return Image.new("RGBA", (w, h), (0, 0, 0, 0))


def mask_rrect(w, h, box, radius):
    """Anti-aliased rounded-rectangle mask (box in output pixels)."""
    m = Image.new("L", (w * SS, h * SS), 0)
    x0, y0, x1, y1 = [v * SS for v in box]
    ImageDraw.Draw(m).rounded_rectangle((x0, y0, x1 - 1, y1 - 1), radius * SS, fill=255)
    return m.resize((w, h), Image.LANCZOS)


def mask_ellipse(w, h, box):
    m = Image.new("L", (w * SS, h * SS), 0)
    x0, y0, x1, y1 = [v * SS for v in box]
    ImageDraw.Draw(m).ellipse((x0, y0, x1 - 1, y1 - 1), fill=255)
    return m.resize((w, h), Image.LANCZOS)


def mask_polygon(w, h, points):
    m = Image.new("L", (w * SS, h * SS), 0)
    ImageDraw.Draw(m).polygon([(x * SS, y * SS) for x, y in points], fill=255)
    return m.resize((w, h), Image.LANCZOS)


def vgradient(w, h, top, bottom):
    g = Image.new("RGBA", (w, h))
    px = g.load()
    for y in range(h):
        t = y / max(1, h - 1)
        c = tuple(round(top[i] + (bottom[i] - top[i]) * t) for i in range(4))
        for x in range(w):
            px[x, y] = c
    return g


def fill(im, mask, color_or_image):
    layer = color_or_image if isinstance(color_or_image, Image.Image) else Image.new("RGBA", im.size, color_or_image)
    shaped = layer.copy()
    shaped.putalpha(ImageChops.multiply(layer.getchannel("A"), mask))
    im.alpha_composite(shaped)


def shadow(im, mask, offset=(0, 4), blur=4, alpha=90):
    sh = Image.new("RGBA", im.size, (20, 12, 40, 0))
    m = Image.new("L", im.size, 0)
    m.paste(mask, offset)
    m = m.filter(ImageFilter.GaussianBlur(blur)).point(lambda v: v * alpha // 255)
    sh.putalpha(m)
    im.alpha_composite(sh)


def ring(mask, width):
    inner = mask.filter(ImageFilter.MinFilter(width * 2 + 1))
    return ImageChops.subtract(mask, inner)


def paste_center(im, sprite, cx, cy):
    im.alpha_composite(sprite, (round(cx - sprite.width / 2), round(cy - sprite.height / 2)))


def save(im, rel):
    path = os.path.join(RES, rel + ".png")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    im.save(path, optimize=True)


# ---------------------------------------------------------------- tiles

FACE_B = dict(top=hexc("#FFFEF8"), bottom=hexc("#F4E8CF"), edge=hexc("#D8B07A"), edge_dark=hexc("#B88A52"),
              rim=hexc("#FFFFFF", 200))
FACE_D = dict(top=hexc("#4B5FA8"), bottom=hexc("#2C3873"), edge=hexc("#1B2350"), edge_dark=hexc("#121838"),
              rim=hexc("#9FB4FF", 170))

FACE_BOX = (6, 4, 122, 114)      # the top face
EDGE_BOX = (6, 10, 122, 122)     # the visible side below it
RADIUS = 22


def tile_base(face, w=TILE, h=TILE):
    im = canvas(w, h)
    edge = mask_rrect(w, h, EDGE_BOX, RADIUS)
    shadow(im, edge, (0, 3), 3, 110)
    fill(im, edge, vgradient(w, h, face["edge"], face["edge_dark"]))
    top = mask_rrect(w, h, FACE_BOX, RADIUS)
    fill(im, top, vgradient(w, h, face["top"], face["bottom"]))
    fill(im, ring(top, 2), face["rim"])
    return im


def tile(face, art):
    im = tile_base(face)
    cx, cy = (FACE_BOX[0] + FACE_BOX[2]) / 2, (FACE_BOX[1] + FACE_BOX[3]) / 2
    glow = Image.new("RGBA", im.size, (0, 0, 0, 0))
    a = Image.new("L", im.size, 0)
    a.paste(art.getchannel("A"), (round(cx - art.width / 2), round(cy - art.height / 2 + 3)))
    glow.putalpha(a.filter(ImageFilter.GaussianBlur(3)).point(lambda v: v * 70 // 255))
    im.alpha_composite(glow)
    paste_center(im, art, cx, cy)
    return im


def tile_back():
    """Plain white tile for the frame object behind a tile; the board tints it."""
    return tile_base(dict(top=hexc("#FFFFFF"), bottom=hexc("#F2F2F2"), edge=hexc("#DADADA"),
                          edge_dark=hexc("#BDBDBD"), rim=hexc("#FFFFFF", 255)))


def glow_frame(color, width, blur):
    im = canvas(TILE, TILE)
    m = mask_rrect(TILE, TILE, (3, 1, 125, 124), RADIUS + 3)
    r = ring(m, width)
    g = Image.new("RGBA", im.size, color)
    g.putalpha(r.filter(ImageFilter.GaussianBlur(blur)))
    im.alpha_composite(g)
    im.alpha_composite(g)
    fill(im, ring(m, max(1, width // 2)), color)
    return im


def stone():
    rng = random.Random(7)
    im = canvas(TILE, TILE)
    edge = mask_rrect(TILE, TILE, EDGE_BOX, 18)
    shadow(im, edge, (0, 3), 3, 120)
    fill(im, edge, vgradient(TILE, TILE, hexc("#6F6A74"), hexc("#4A4550")))
    top = mask_rrect(TILE, TILE, FACE_BOX, 18)
    face = vgradient(TILE, TILE, hexc("#B9B4BD"), hexc("#8D8793"))
    d = ImageDraw.Draw(face)
    for _ in range(160):  # speckles
        x, y, r = rng.randrange(TILE), rng.randrange(TILE), rng.choice([1, 1, 2])
        v = rng.randrange(-35, 35)
        c = (150 + v, 145 + v, 155 + v, 255)
        d.ellipse((x - r, y - r, x + r, y + r), fill=c)
    for pts in ([(30, 30), (46, 50), (42, 66), (58, 84)], [(92, 24), (82, 44), (96, 60)], [(70, 92), (88, 104)]):
        d.line(pts, fill=(80, 74, 86, 255), width=3, joint="curve")
        d.line([(x + 1, y + 1) for x, y in pts], fill=(215, 210, 220, 200), width=1)
    fill(im, top, face)
    fill(im, ring(top, 3), hexc("#D9D4DE", 200))
    return im


def crate():
    im = canvas(TILE, TILE)
    edge = mask_rrect(TILE, TILE, EDGE_BOX, 10)
    shadow(im, edge, (0, 3), 3, 120)
    fill(im, edge, vgradient(TILE, TILE, hexc("#7A4A22"), hexc("#5A3316")))
    top = mask_rrect(TILE, TILE, FACE_BOX, 10)
    wood = vgradient(TILE, TILE, hexc("#E0A45E"), hexc("#C07F3E"))
    d = ImageDraw.Draw(wood)
    for y in (34, 60, 86):  # planks
        d.line((0, y, TILE, y), fill=hexc("#8E5727"), width=3)
    for y in range(8, 120, 7):
        d.line((20, y, 108, y + 2), fill=(150, 95, 45, 60), width=1)
    d.line((22, 22, 106, 96), fill=hexc("#9A612C"), width=12)
    d.line((22, 22, 106, 96), fill=hexc("#D39552"), width=6)
    fill(im, top, wood)
    frame = ring(top, 12)
    fill(im, frame, vgradient(TILE, TILE, hexc("#B8773A"), hexc("#8E5727")))
    fill(im, ring(top, 2), hexc("#5A3316"))
    inner = mask_rrect(TILE, TILE, (18, 16, 110, 102), 4)
    fill(im, ring(inner, 2), hexc("#6E3F19", 200))
    d2 = ImageDraw.Draw(im)
    for x, y in ((13, 11), (115, 11), (13, 107), (115, 107)):  # nails
        d2.ellipse((x - 3, y - 3, x + 3, y + 3), fill=hexc("#5B5B66"))
        d2.ellipse((x - 2, y - 2, x, y), fill=hexc("#C9C9D6"))
    return im


def ice_box():
    """Translucent ice block laid over a tile: the tile stays readable beneath it."""
    im = canvas(TILE, TILE)
    m = mask_rrect(TILE, TILE, (4, 2, 124, 122), RADIUS + 2)
    fill(im, m, vgradient(TILE, TILE, hexc("#BDE9FF", 140), hexc("#5DB8EE", 175)))
    fill(im, ring(m, 9), hexc("#EFFBFF", 190))
    fill(im, ring(m, 3), hexc("#2F8FD0", 255))
    hl = canvas(TILE, TILE)
    fill(hl, mask_polygon(TILE, TILE, [(16, 14), (58, 14), (22, 56), (14, 50)]), hexc("#FFFFFF", 150))
    fill(hl, mask_polygon(TILE, TILE, [(70, 14), (84, 14), (30, 76), (22, 70)]), hexc("#FFFFFF", 90))
    im.alpha_composite(hl)
    d = ImageDraw.Draw(im)
    for pts in ([(86, 70), (98, 86), (94, 104)], [(98, 86), (112, 90)], [(64, 96), (76, 108)]):
        d.line(pts, fill=hexc("#FFFFFF", 220), width=2)
    return im


# ---------------------------------------------------------------- path and effects

def line_piece(w, h, horizontal=False):
    im = canvas(w, h)
    g = canvas(w, h)
    d = ImageDraw.Draw(g)
    if horizontal:
        d.rounded_rectangle((0, h // 2 - 9, w - 1, h // 2 + 9), 9, fill=hexc("#FFD54A"))
    else:
        d.rounded_rectangle((w // 2 - 9, 0, w // 2 + 9, h - 1), 9, fill=hexc("#FFD54A"))
    im.alpha_composite(g.filter(ImageFilter.GaussianBlur(5)))
    im.alpha_composite(g)
    d = ImageDraw.Draw(im)
    if horizontal:
        d.rounded_rectangle((0, h // 2 - 3, w - 1, h // 2 + 3), 3, fill=hexc("#FFFBE0"))
    else:
        d.rounded_rectangle((w // 2 - 3, 0, w // 2 + 3, h - 1), 3, fill=hexc("#FFFBE0"))
    return im


def line_angle(corner):
    """Quarter bend joining the cell centre to two sides; corner names the sides it reaches."""
    s = 64
    im = canvas(s, s)
    g = canvas(s, s)
    d = ImageDraw.Draw(g)
    c = s // 2
    ends = {"left": (0, c), "right": (s - 1, c), "up": (c, 0), "down": (c, s - 1)}
    a, b = corner.split("_")
    for end in (a, b):
        d.line([(c, c), ends[end]], fill=hexc("#FFD54A"), width=18)
    d.ellipse((c - 9, c - 9, c + 9, c + 9), fill=hexc("#FFD54A"))
    im.alpha_composite(g.filter(ImageFilter.GaussianBlur(5)))
    im.alpha_composite(g)
    d = ImageDraw.Draw(im)
    for end in (a, b):
        d.line([(c, c), ends[end]], fill=hexc("#FFFBE0"), width=6)
    d.ellipse((c - 3, c - 3, c + 3, c + 3), fill=hexc("#FFFBE0"))
    return im


def soft_dot(size, color):
    im = canvas(size, size)
    m = mask_ellipse(size, size, (size * 0.2, size * 0.2, size * 0.8, size * 0.8))
    g = Image.new("RGBA", im.size, color)
    g.putalpha(m.filter(ImageFilter.GaussianBlur(size / 8)))
    im.alpha_composite(g)
    core = mask_ellipse(size, size, (size * 0.38, size * 0.38, size * 0.62, size * 0.62))
    fill(im, core.filter(ImageFilter.GaussianBlur(size / 24)), hexc("#FFFFFF"))
    return im


def sparkle(size, color):
    im = canvas(size, size)
    c = size / 2
    pts = []
    for i in range(8):
        ang = math.pi / 4 * i - math.pi / 2
        r = c * (0.95 if i % 2 == 0 else 0.22)
        pts.append((c + r * math.cos(ang), c + r * math.sin(ang)))
    m = mask_polygon(size, size, pts)
    g = Image.new("RGBA", im.size, color)
    g.putalpha(m.filter(ImageFilter.GaussianBlur(size / 20)))
    im.alpha_composite(g)
    fill(im, m.filter(ImageFilter.MinFilter(3)), hexc("#FFFFFF", 230))
    return im


def ice_shard(size):
    im = canvas(size, size)
    fill(im, mask_polygon(size, size, [(size * 0.5, 2), (size - 4, size * 0.6), (size * 0.4, size - 2), (4, size * 0.35)]),
         hexc("#CFF1FF", 230))
    fill(im, mask_polygon(size, size, [(size * 0.5, 6), (size * 0.55, size * 0.5), (10, size * 0.36)]), hexc("#FFFFFF", 200))
    return im


# ---------------------------------------------------------------- UI

def panel(w, h, radius, top, bottom, border, inner_line=None):
    im = canvas(w, h)
    m = mask_rrect(w, h, (4, 2, w - 4, h - 6), radius)
    shadow(im, m, (0, 4), 3, 110)
    fill(im, m, border)
    inner = mask_rrect(w, h, (10, 8, w - 10, h - 12), radius - 6)
    fill(im, inner, vgradient(w, h, top, bottom))
    if inner_line:
        fill(im, ring(inner, 2), inner_line)
    return im


def button(w, h, top, bottom, edge):
    im = canvas(w, h)
    body = mask_rrect(w, h, (2, 6, w - 2, h - 2), h // 2 - 6)
    shadow(im, body, (0, 2), 2, 100)
    fill(im, body, edge)
    face = mask_rrect(w, h, (2, 2, w - 2, h - 10), h // 2 - 8)
    fill(im, face, vgradient(w, h, top, bottom))
    gloss = mask_rrect(w, h, (12, 6, w - 12, (h - 10) // 2), (h // 2 - 14))
    fill(im, gloss, (255, 255, 255, 70))
    return im


def level_button(kind, emoji):
    s = 120
    im = canvas(s, s)
    colors = {"played": ("#FFD36B", "#F39A1E", "#B8600C"),
              "current": ("#8EF07A", "#2DBE4E", "#187A2E"),
              "locked": ("#C9C6D3", "#9A96A8", "#6A6678")}[kind]
    body = mask_ellipse(s, s, (6, 10, s - 6, s - 2))
    shadow(im, body, (0, 3), 3, 110)
    fill(im, body, hexc(colors[2]))
    face = mask_ellipse(s, s, (6, 4, s - 6, s - 10))
    fill(im, face, vgradient(s, s, hexc(colors[0]), hexc(colors[1])))
    fill(im, ring(face, 4), hexc("#FFFFFF", 150))
    gloss = mask_ellipse(s, s, (24, 12, s - 24, 50))
    fill(im, gloss, (255, 255, 255, 80))
    if kind == "current":
        g = ring(mask_ellipse(s, s, (2, 0, s - 2, s - 6)), 4)
        fill(im, g.filter(ImageFilter.GaussianBlur(2)), hexc("#FFFFA0", 255))
    if kind == "locked":
        paste_center(im, emoji.get(0x1F512, 52), s / 2, s / 2 - 3)
    return im


def star(emoji, on):
    im = emoji.get(0x2B50, 96)
    if not on:
        grey = im.convert("LA").convert("RGBA")
        a = grey.getchannel("A")
        grey = Image.blend(grey, Image.new("RGBA", grey.size, (90, 80, 110, 255)), 0.45)
        grey.putalpha(a)
        im = grey
    out = canvas(104, 104)
    paste_center(out, im, 52, 52)
    return out


def icon(emoji, cp, size=96, pad=8, badge=None):
    out = canvas(size + pad * 2, size + pad * 2)
    e = emoji.get(cp, size)
    m = Image.new("L", out.size, 0)
    m.paste(e.getchannel("A"), ((out.width - e.width) // 2, (out.height - e.height) // 2 + 3))
    sh = Image.new("RGBA", out.size, (30, 20, 50, 0))
    sh.putalpha(m.filter(ImageFilter.GaussianBlur(3)).point(lambda v: v * 90 // 255))
    out.alpha_composite(sh)
    paste_center(out, e, out.width / 2, out.height / 2)
    if badge == "off":
        d = ImageDraw.Draw(out)
        d.line((18, 18, out.width - 18, out.height - 18), fill=hexc("#FFFFFF"), width=14)
        d.line((18, 18, out.width - 18, out.height - 18), fill=hexc("#E53935"), width=8)
    return out


def gift_parts(emoji):
    g = emoji.get(0x1F381, 112)
    cut = round(g.height * 0.40)
    lid = canvas(g.width, cut)
    lid.alpha_composite(g.crop((0, 0, g.width, cut)))
    box = canvas(g.width, g.height - cut)
    box.alpha_composite(g.crop((0, cut, g.width, g.height)))
    return box, lid


def time_bar(fill_bar):
    w, h = 240, 40
    im = canvas(w, h)
    m = mask_rrect(w, h, (2, 2, w - 2, h - 2), 18)
    if fill_bar:
        fill(im, m, vgradient(w, h, hexc("#B6F25A"), hexc("#46B82E")))
        fill(im, mask_rrect(w, h, (10, 6, w - 10, 16), 5), (255, 255, 255, 110))
    else:
        shadow(im, m, (0, 2), 2, 100)
        fill(im, m, hexc("#3B2A5C"))
        fill(im, ring(m, 3), hexc("#FFFFFF", 200))
    return im


def lucky_wheel():
    # Six wedges, one per prize slot: the first centred at the top, then every 60 degrees clockwise
    # (PIL angles run clockwise from three o'clock, so the top is -90).
    s = 512
    big = Image.new("RGBA", (s * 2, s * 2), (0, 0, 0, 0))
    d = ImageDraw.Draw(big)
    colors = ["#FF6B6B", "#FFD93D", "#6BCB77", "#4D96FF", "#FF9F45", "#C77DFF"]
    step = 360 / len(colors)
    box = (40, 40, s * 2 - 40, s * 2 - 40)
    for i, c in enumerate(colors):
        mid = -90 + step * i
        d.pieslice(box, mid - step / 2, mid + step / 2, fill=hexc(c), outline=hexc("#FFFFFF"), width=8)
    d.ellipse(box, outline=hexc("#7A3E00"), width=36)
    d.ellipse((70, 70, s * 2 - 70, s * 2 - 70), outline=hexc("#FFC94A"), width=14)
    for i in range(12):
        a = math.radians(-90 + step / 2 * i)
        x, y = s + (s - 58) * math.cos(a), s + (s - 58) * math.sin(a)
        d.ellipse((x - 12, y - 12, x + 12, y + 12), fill=hexc("#FFF6C8"))
    d.ellipse((s - 70, s - 70, s + 70, s + 70), fill=hexc("#FFC94A"), outline=hexc("#7A3E00"), width=10)
    return big.resize((s, s), Image.LANCZOS)


def wheel_pointer():
    w, h = 96, 128
    im = canvas(w, h)
    m = mask_polygon(w, h, [(8, 10), (88, 10), (48, 122)])
    shadow(im, m, (0, 3), 3, 120)
    fill(im, m, vgradient(w, h, hexc("#FF5A5A"), hexc("#C41E3A")))
    fill(im, ring(m, 4), hexc("#FFFFFF"))
    return im


def background(w, h, top, bottom, seed, bubbles):
    im = vgradient(w, h, top, bottom)
    rng = random.Random(seed)
    layer = canvas(w, h)
    d = ImageDraw.Draw(layer)
    for _ in range(bubbles):
        r = rng.randrange(20, 90)
        x, y = rng.randrange(-40, w + 40), rng.randrange(-40, h + 40)
        d.ellipse((x - r, y - r, x + r, y + r), fill=(255, 255, 255, rng.randrange(14, 34)))
    im.alpha_composite(layer.filter(ImageFilter.GaussianBlur(6)))
    return im.convert("RGB")


def menu_background(emoji):
    w, h = 540, 960
    im = background(w, h, hexc("#7FD3FF"), hexc("#FFC7E8"), 3, 26).convert("RGBA")
    d = ImageDraw.Draw(im)
    # rolling hills at the bottom
    for i, (c, y0) in enumerate((("#9BE27A", 760), ("#6CCB5F", 820), ("#4FB34E", 880))):
        pts = [(x, y0 + 30 * math.sin(x / 70 + i * 2)) for x in range(0, w + 10, 10)] + [(w, h), (0, h)]
        fill(im, mask_polygon(w, h, pts), hexc(c))
    # clouds
    for cx, cy, s in ((110, 150, 1.0), (400, 90, 0.8), (330, 300, 0.6)):
        cloud = canvas(w, h)
        for dx, dy, r in ((0, 0, 40), (40, -14, 48), (84, 0, 38), (40, 12, 40)):
            cd = ImageDraw.Draw(cloud)
            cd.ellipse((cx + dx * s - r * s, cy + dy * s - r * s, cx + dx * s + r * s, cy + dy * s + r * s),
                       fill=(255, 255, 255, 230))
        im.alpha_composite(cloud)
    return im.convert("RGB")


# ---------------------------------------------------------------- main

def contact_sheet(path, cell=66):
    cols = 10
    names = [f"{i}b" for i in range(37)] + [f"{i}d" for i in range(37)] + ["stone3d", "Crate", "IceBox"]
    rows = math.ceil(len(names) / cols)
    sheet = Image.new("RGBA", (cols * (cell + 6) + 6, rows * (cell + 6) + 6), hexc("#5A4A8A"))
    for i, n in enumerate(names):
        im = Image.open(os.path.join(RES, "Tiles", n + ".png")).resize((cell, cell), Image.LANCZOS)
        sheet.alpha_composite(im, (6 + (i % cols) * (cell + 6), 6 + (i // cols) * (cell + 6)))
    sheet.convert("RGB").save(path)


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--sheet")
    args = ap.parse_args()
    emoji = Emoji()

    for i, cp in enumerate(STYLE_B):
        save(tile(FACE_B, emoji.get(cp, 86)), f"Tiles/{i}b")
    for i, cp in enumerate(STYLE_D):
        save(tile(FACE_D, emoji.get(cp, 88)), f"Tiles/{i}d")
    for i, cp in enumerate(STYLE_B[:31]):
        save(icon(emoji, cp, 88, 4), f"Images/item/item{i}")
    save(stone(), "Tiles/stone3d")
    save(crate(), "Tiles/Crate")
    save(ice_box(), "Tiles/IceBox")
    save(tile_back(), "Tiles/TileBack")
    save(glow_frame(hexc("#FFE24A"), 5, 3), "Tiles/TileSelect")
    save(glow_frame(hexc("#FF9F2E"), 4, 4), "Tiles/TileTip")
    save(glow_frame(hexc("#6CFF8A"), 4, 4), "Tiles/TileHint")

    save(line_piece(36, 64), "Path/short_line")
    save(line_piece(36, 128), "Path/long_line")
    for corner in ("left_down", "left_up", "right_down", "right_up"):
        save(line_angle(corner), f"Path/line_angle_{corner}")
    save(soft_dot(64, hexc("#FFD54A")), "Path/PathDot")
    save(sparkle(64, hexc("#FFE066")), "Effects/Sparkle")
    save(sparkle(64, hexc("#8FE3FF")), "Effects/SparkleBlue")
    save(soft_dot(48, hexc("#FFFFFF")), "Effects/Glow")
    save(ice_shard(32), "Effects/IceShard")

    save(panel(160, 160, 40, hexc("#FFF8E8"), hexc("#FFE7C2"), hexc("#8B5CC7"), hexc("#FFFFFF", 200)), "UI/Panel")
    save(panel(160, 160, 40, hexc("#FFFFFF"), hexc("#F1ECFF"), hexc("#5C8DEB"), hexc("#FFFFFF", 200)), "UI/PanelBlue")
    save(panel(120, 120, 28, hexc("#F6EBD9"), hexc("#E8D6B8"), hexc("#C99A5B")), "UI/PanelInner")
    save(panel(320, 96, 40, hexc("#FF8A8A"), hexc("#E2455A"), hexc("#9C1F3A"), hexc("#FFFFFF", 150)), "UI/Ribbon")
    for name, c in (("Green", ("#8CE86A", "#3FB94A", "#237A2A")), ("Orange", ("#FFC45E", "#FF8A1F", "#B85600")),
                    ("Blue", ("#7CC8FF", "#3A86F0", "#1D4FA8")), ("Red", ("#FF8A8A", "#E8414F", "#9C1F2C")),
                    ("Purple", ("#C99BFF", "#8B5CE0", "#5630A0")), ("Grey", ("#D7D5DE", "#A9A6B6", "#6F6C7C"))):
        save(button(160, 80, hexc(c[0]), hexc(c[1]), hexc(c[2])), f"UI/Button{name}")
    close = button(80, 80, hexc("#FF8A8A"), hexc("#E8414F"), hexc("#9C1F2C"))
    d = ImageDraw.Draw(close)
    d.line((26, 20, 54, 48), fill=hexc("#FFFFFF"), width=9)
    d.line((54, 20, 26, 48), fill=hexc("#FFFFFF"), width=9)
    save(close, "UI/ButtonClose")

    save(star(emoji, True), "UI/StarOn")
    save(star(emoji, False), "UI/StarOff")
    for name, cp in (("Lock", 0x1F512), ("Coin", 0x1FA99), ("Heart", 0x2764), ("Clock", 0x23F0),
                     ("ItemHintBomb", 0x1F4A3), ("ItemShuffle", 0x1F500), ("ItemTipAccelerate", 0x1F4A1),
                     ("ItemExtraTime", 0x23F3), ("ItemHeart", 0x1F496), ("Settings", 0x2699), ("Pause", 0x23F8),
                     ("Home", 0x1F3E0), ("Replay", 0x1F504), ("Play", 0x25B6), ("Next", 0x23ED),
                     ("SoundOn", 0x1F50A), ("MusicOn", 0x1F3B5), ("VibrateOn", 0x1F4F3), ("Style", 0x1F3A8),
                     ("Video", 0x1F3AC), ("Trophy", 0x1F3C6)):
        save(icon(emoji, cp), f"UI/{name}")
    for name, cp in (("SoundOff", 0x1F50A), ("MusicOff", 0x1F3B5), ("VibrateOff", 0x1F4F3)):
        save(icon(emoji, cp, badge="off"), f"UI/{name}")
    box, lid = gift_parts(emoji)
    save(box, "UI/GiftBox")
    save(lid, "UI/GiftLid")
    save(time_bar(False), "UI/TimeBarFrame")
    save(time_bar(True), "UI/TimeBarFill")
    for kind, name in (("played", "LevelPlayed"), ("current", "LevelCurrent"), ("locked", "LevelLocked")):
        save(level_button(kind, emoji), f"UI/{name}")
    save(lucky_wheel(), "UI/LuckyPlate")
    save(wheel_pointer(), "UI/LuckyPlatePointer")
    save(menu_background(emoji), "Backgrounds/MenuBackground")
    save(background(540, 960, hexc("#5B3FA8"), hexc("#2B7BB8"), 5, 30), "Backgrounds/PlayBackground")
    if args.sheet:
        contact_sheet(args.sheet)
    print("sprites written")


if __name__ == "__main__":
    main()
