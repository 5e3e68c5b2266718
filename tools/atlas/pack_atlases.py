#!/usr/bin/env python3
"""Packs the sprite folders that draw together into one texture each: content/Resources/Atlases/NAME.png
and NAME.txt, the list of its sprites (name, place, size and the SHA-256 of the PNG each was copied from).
The game reads these at run time (src/Engine/Rendering/SpriteAtlas.cs); the PNGs under the folders stay
the sources. Run it again after changing, adding or removing a PNG of a packed folder:
tests/Engine.Tests/Rendering/SpriteAtlasTests.cs names any sprite whose file no longer matches.

Shelf packing, tallest images first (then by name): rows left to right, each as tall as its first image,
PADDING clear pixels around every image so smooth sampling at a sprite's edge never reads its neighbour.
Pixels are copied as they are. Deterministic: the same files on every run.

  python3 tools/atlas/pack_atlases.py           writes every atlas
  python3 tools/atlas/pack_atlases.py --check   writes nothing; names the atlases whose files would change
"""
import hashlib
import io
import os
import sys

from PIL import Image

RESOURCES = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "Resources")
OUT = os.path.join(RESOURCES, "Atlases")
PADDING = 2
MAX_WIDTH = 2048

# Each atlas: its folder, then the subfolders (under it) whose PNGs join its texture, named by their path
# under the folder ("Cash/Gold"). Only the PNGs directly in each folder are packed.
ATLASES = [
    ("Tiles", []),
    ("UI", ["Cash"]),
    ("UI/CashOut", []),
    ("Images/item", []),
]


def file_name(folder):
    return folder.replace("/", "_")


def pngs(folder):
    d = os.path.join(RESOURCES, folder)
    return sorted(os.path.join(d, f) for f in os.listdir(d) if f.endswith(".png"))


def pack(folder, joined):
    images = []
    for path in pngs(folder):
        images.append((os.path.splitext(os.path.basename(path))[0], path))
    for sub in joined:
        for path in pngs(folder + "/" + sub):
            images.append((sub + "/" + os.path.splitext(os.path.basename(path))[0], path))
    loaded = []
    for name, path in images:
        if " " in name:
            sys.exit(f"{path}: sprite names have no spaces")
        data = open(path, "rb").read()
        image = Image.open(io.BytesIO(data))
        if image.mode != "RGBA":
            image = image.convert("RGBA")
        loaded.append((name, image, hashlib.sha256(data).hexdigest()))
    loaded.sort(key=lambda i: (-i[1].height, i[0]))

    places = []
    x = y = PADDING
    row = width = 0
    for name, image, digest in loaded:
        w, h = image.size
        if x + w + PADDING > MAX_WIDTH and x > PADDING:
            y += row + PADDING
            x = PADDING
            row = 0
        places.append((name, image, digest, x, y))
        x += w + PADDING
        row = max(row, h)
        width = max(width, x)
    height = y + row + PADDING

    atlas = Image.new("RGBA", (max(width, 1), max(height, 1)), (0, 0, 0, 0))
    lines = [
        "# Packed by tools/atlas/pack_atlases.py from the PNGs named here; run it again after changing any of them.",
        "# atlas WIDTH HEIGHT, the folders it packs, then: sprite NAME X Y WIDTH HEIGHT SHA256 (X, Y from the top left)",
        f"atlas {atlas.width} {atlas.height}",
        f"folder {folder}",
    ] + [f"folder {folder}/{sub}" for sub in joined]
    for name, image, digest, px, py in places:
        atlas.paste(image, (px, py))
        lines.append(f"sprite {name} {px} {py} {image.width} {image.height} {digest}")
    png = io.BytesIO()
    atlas.save(png, "PNG", optimize=False, compress_level=9)
    return png.getvalue(), ("\n".join(lines) + "\n").encode("utf-8")


def main():
    check = "--check" in sys.argv[1:]
    os.makedirs(OUT, exist_ok=True)
    stale = []
    for folder, joined in ATLASES:
        png, listing = pack(folder, joined)
        for ext, data in ((".png", png), (".txt", listing)):
            path = os.path.join(OUT, file_name(folder) + ext)
            old = open(path, "rb").read() if os.path.exists(path) else None
            if old == data:
                continue
            if check:
                stale.append(os.path.relpath(path, RESOURCES))
            else:
                with open(path, "wb") as f:
                    f.write(data)
                print("wrote", os.path.relpath(path, RESOURCES))
    if stale:
        print("out of date (run tools/atlas/pack_atlases.py):", ", ".join(stale))
        sys.exit(1)


if __name__ == "__main__":
    main()
