#!/usr/bin/env python3
"""Draws the cash-out windows' sprites into content/Resources/UI/CashOut.

Uses the shapes and the emoji reader of make_art.py (same requirements); deterministic.
  cash_out_art.py        write every cash-out sprite
"""
from PIL import Image, ImageDraw, ImageFilter

from make_art import (Emoji, canvas, fill, hexc, mask_ellipse, mask_rrect, paste_center, ring, save, shadow,
                      vgradient)

# Pay-type marks by pay-type id (1-based): colour pair and emoji. Card, bank, phone wallet, notes, bag, ATM,
# envelope, globe, gem, card index.
PAY_MARKS = [("#5C8DEB", "#2F5FC4", 0x1F4B3), ("#3FB98A", "#1F8A62", 0x1F3E6), ("#FF9F43", "#E06A12", 0x1F4F1),
             ("#7BC96F", "#3F9A3A", 0x1F4B5), ("#F4C542", "#C9921A", 0x1F4B0), ("#B07CE8", "#7A45BF", 0x1F3E7),
             ("#F06C8A", "#C53D5E", 0x2709), ("#4FC3E8", "#1F8DB8", 0x1F310), ("#FF7A59", "#D9482B", 0x1F48E),
             ("#8D9BB0", "#5D6B80", 0x1F4C7)]


def card(w, h, radius, top, bottom, edge, line=None):
    im = canvas(w, h)
    m = mask_rrect(w, h, (3, 2, w - 3, h - 5), radius)
    shadow(im, m, (0, 3), 3, 80)
    fill(im, m, edge)
    inner = mask_rrect(w, h, (7, 6, w - 7, h - 9), radius - 4)
    fill(im, inner, vgradient(w, h, top, bottom))
    if line:
        fill(im, ring(inner, 2), line)
    return im


def row_card():
    return card(780, 160, 30, hexc("#FFFFFF"), hexc("#FFF1D6"), hexc("#E0B878"), hexc("#FFFFFF", 220))


def step_card():
    """The order windows' step box: a light card for nine-slicing (borders 44), light enough that the accent
    numbers of the step texts read on it."""
    return card(160, 160, 30, hexc("#FFFFFF"), hexc("#FFF7EA"), hexc("#E0B878"), hexc("#FFFFFF", 220))


def hint_tag():
    w, h = 300, 44
    im = canvas(w, h)
    m = mask_rrect(w, h, (2, 2, w - 2, h - 4), 18)
    shadow(im, m, (0, 2), 2, 90)
    fill(im, m, vgradient(w, h, hexc("#FF8A3D"), hexc("#E8531B")))
    fill(im, ring(m, 2), hexc("#FFFFFF", 120))
    return im


def pay_icon(emoji, top, bottom, cp, s=120):
    im = canvas(s, s)
    m = mask_rrect(s, s, (6, 4, s - 6, s - 8), 26)
    shadow(im, m, (0, 3), 3, 100)
    fill(im, m, hexc(bottom))
    face = mask_rrect(s, s, (6, 4, s - 6, s - 14), 26)
    fill(im, face, vgradient(s, s, hexc(top), hexc(bottom)))
    fill(im, mask_rrect(s, s, (16, 10, s - 16, s // 2 - 6), 18), (255, 255, 255, 60))
    paste_center(im, emoji.get(cp, 64), s / 2, s / 2 - 3)
    return im


def pay_toggle(emoji, top, bottom, cp):
    w, h = 190, 90
    im = card(w, h, 22, hexc("#FFFFFF"), hexc("#F6EEDF"), hexc(bottom))
    band = mask_rrect(w, h, (7, 6, 62, h - 9), 18)
    fill(im, band, vgradient(w, h, hexc(top), hexc(bottom)))
    paste_center(im, emoji.get(cp, 38), 34, h / 2 - 2)
    return im


def toggle_check():
    s = 44
    im = canvas(s, s)
    m = mask_ellipse(s, s, (2, 2, s - 2, s - 2))
    shadow(im, m, (0, 2), 2, 90)
    fill(im, m, hexc("#FFFFFF"))
    fill(im, mask_ellipse(s, s, (5, 5, s - 5, s - 5)), vgradient(s, s, hexc("#8CE86A"), hexc("#2DA84A")))
    big = Image.new("L", (s * 4, s * 4), 0)
    ImageDraw.Draw(big).line([(48, 92), (76, 120), (130, 60)], fill=255, width=20, joint="curve")
    fill(im, big.resize((s, s), Image.LANCZOS), hexc("#FFFFFF"))
    return im


def phone_prize(emoji):
    s = 200
    im = canvas(s, s)
    rays = Image.new("L", (s * 4, s * 4), 0)
    d = ImageDraw.Draw(rays)
    for k in range(12):
        d.pieslice((0, 0, s * 4 - 1, s * 4 - 1), k * 30, k * 30 + 12, fill=255)
    rays = rays.resize((s, s), Image.LANCZOS)
    rays = Image.composite(rays, Image.new("L", (s, s), 0), mask_ellipse(s, s, (10, 10, s - 10, s - 10)))
    fill(im, rays.filter(ImageFilter.GaussianBlur(2)), hexc("#FFE27A", 150))
    fill(im, mask_ellipse(s, s, (40, 40, s - 40, s - 40)).filter(ImageFilter.GaussianBlur(10)), hexc("#FFF6C8", 200))
    paste_center(im, emoji.get(0x1F4F1, 130), s / 2, s / 2)
    paste_center(im, emoji.get(0x2728, 44), s - 42, 40)
    return im


def main():
    emoji = Emoji()
    save(row_card(), "UI/CashOut/RowCard")
    save(hint_tag(), "UI/CashOut/HintTag")
    save(step_card(), "UI/CashOut/StepCard")
    for i, (top, bottom, cp) in enumerate(PAY_MARKS, 1):
        save(pay_icon(emoji, top, bottom, cp), f"UI/CashOut/PayIcon{i}")
        save(pay_toggle(emoji, top, bottom, cp), f"UI/CashOut/PayToggle{i}")
    save(toggle_check(), "UI/CashOut/ToggleCheck")
    save(canvas_icon(emoji, 0x1F449, 64), "UI/CashOut/Hand")
    save(phone_prize(emoji), "UI/CashOut/PhonePrize")
    save(canvas_icon(emoji, 0x1F4E6, 150), "UI/CashOut/Parcel")
    save(canvas_icon(emoji, 0x23F3, 64), "UI/CashOut/Hourglass")
    save(canvas_icon(emoji, 0x1F3AC, 64), "UI/CashOut/Video")
    print("cash-out sprites written")


def canvas_icon(emoji, cp, size):
    out = canvas(size + 8, size + 8)
    e = emoji.get(cp, size)
    m = Image.new("L", out.size, 0)
    m.paste(e.getchannel("A"), ((out.width - e.width) // 2, (out.height - e.height) // 2 + 2))
    sh = Image.new("RGBA", out.size, (30, 20, 50, 0))
    sh.putalpha(m.filter(ImageFilter.GaussianBlur(2)).point(lambda v: v * 80 // 255))
    out.alpha_composite(sh)
    paste_center(out, e, out.width / 2, out.height / 2)
    return out


if __name__ == "__main__":
    main()
