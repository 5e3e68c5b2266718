#!/usr/bin/env python3
"""Writes UI/GoldBubble.png: a translucent soap bubble with a rim, a soft inner glow and two
highlights, drawn with the standard library only (the gold coin is laid over it in the game).
Deterministic: the same file on every run."""
import math
import os
import struct
import zlib

SIZE = 192
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "Resources", "UI", "GoldBubble.png")


def clamp(v):
    return max(0, min(255, int(round(v))))


def pixel(x, y):
    c = (SIZE - 1) / 2.0
    r = SIZE / 2.0 - 3
    dx, dy = x - c, y - c
    d = math.hypot(dx, dy) / r
    if d > 1.0:
        return (0, 0, 0, 0)
    edge = min(1.0, (1.0 - d) * r)  # one pixel of anti-aliasing at the border
    # Body: nearly clear in the middle, a blue-violet tint that thickens toward the rim.
    body = 0.2 + 0.7 * d ** 5
    red, green, blue = 170 - 50 * d, 215 - 25 * d, 255
    # A warm band just inside the rim, as light bends through the film.
    band = math.exp(-((d - 0.9) / 0.05) ** 2) * 0.5
    red, green = red + 80 * band, green + 20 * band
    alpha = body + band * 0.4
    # Highlights: a large soft spot at the top left and a small one at the bottom right (y grows downward).
    for hx, hy, hr, strength in ((-0.42, -0.45, 0.26, 0.95), (0.5, 0.52, 0.1, 0.6)):
        h = math.hypot(dx / r - hx, dy / r - hy) / hr
        if h < 1.0:
            glow = (1.0 - h * h) ** 2 * strength
            red, green, blue = red + (255 - red) * glow, green + (255 - green) * glow, blue + (255 - blue) * glow
            alpha = alpha + (1.0 - alpha) * glow
    return (clamp(red), clamp(green), clamp(blue), clamp(255 * alpha * edge))


def png(width, height, rows):
    raw = b"".join(b"\x00" + bytes(v for p in row for v in p) for row in rows)

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


def main():
    rows = [[pixel(x, y) for x in range(SIZE)] for y in range(SIZE)]
    with open(OUT, "wb") as f:
        f.write(png(SIZE, SIZE, rows))
    print("wrote", os.path.normpath(OUT))


if __name__ == "__main__":
    main()
