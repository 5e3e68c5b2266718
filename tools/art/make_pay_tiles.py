#!/usr/bin/env python3
"""Draws the payment-method tiles of the cash module's pay-icon strip into content/Resources/UI/Cash/Pay.

Neutral tiles: a rounded coloured plate with a small card mark and the method's kind written on it; no
brand's logo, colours or letters. The font is the game's own (content/Resources/Fonts). Deterministic.

Run with Debian's python3 after  apt-get install python3-pil
"""
import os

from PIL import Image, ImageDraw, ImageFont

HERE = os.path.dirname(os.path.abspath(__file__))
RES = os.path.join(HERE, "..", "..", "content", "Resources")
FONT = os.path.join(RES, "Fonts", "NotoSansCJKsc-Bold-Game.ttf")
SS = 4
W, H = 264, 84
# The label's size: the strip shows a tile at half its pixels in the smallest window, where capitals must
# stand at least 12 pixels high.
LABEL = 34

# file name, text, plate colour
TILES = [
    ("QrPay", "QR pay", "#E0574F"),
    ("StoreCredit", "Store credit", "#3F9D5A"),
    ("DigitalBank", "Digital bank", "#7A4FC2"),
    ("Bank", "Bank", "#2F6DB5"),
    ("EWallet", "E-wallet", "#C2477E"),
    ("ChatPay", "Chat pay", "#2E8FD1"),
    ("MobileCash", "Mobile cash", "#2F62C8"),
    ("Prepaid", "Prepaid", "#46A35E"),
    ("Wallet", "Wallet", "#5B46B0"),
    ("PayWallet", "Pay wallet", "#2F86D6"),
    ("RidePay", "Ride pay", "#3AA35B"),
    ("LinkPay", "Link pay", "#D24C43"),
    ("TopUp", "Top-up", "#E88A2E"),
    ("BankApp", "Bank app", "#2E9A6E"),
    ("AirWallet", "Air wallet", "#E5742F"),
    ("StorePay", "Store pay", "#D9534F"),
    ("Points", "Points", "#E0A326"),
    ("CarrierPay", "Carrier pay", "#4A72C9"),
    ("PhonePay", "Phone pay", "#3C9C8A"),
]


def hexc(s, a=255):
    s = s.lstrip("#")
    return (int(s[0:2], 16), int(s[2:4], 16), int(s[4:6], 16), a)


def shade(c, f):
    return tuple(min(255, max(0, round(v * f))) for v in c[:3]) + (c[3],)


def tile(text, colour):
    big = Image.new("RGBA", (W * SS, H * SS), (0, 0, 0, 0))
    d = ImageDraw.Draw(big)
    base = hexc(colour)
    d.rounded_rectangle((0, 3 * SS, W * SS - 1, H * SS - 1), radius=18 * SS, fill=shade(base, 0.72))
    d.rounded_rectangle((0, 0, W * SS - 1, (H - 4) * SS), radius=18 * SS, fill=base)
    d.rounded_rectangle((3 * SS, 3 * SS, W * SS - 3 * SS, (H - 4) * SS // 2), radius=15 * SS, fill=shade(base, 1.12))
    # a small card mark on the left
    cx, cy = 30 * SS, (H - 4) * SS // 2
    d.rounded_rectangle((cx - 17 * SS, cy - 12 * SS, cx + 17 * SS, cy + 12 * SS), radius=4 * SS, fill=(255, 255, 255, 235))
    d.rectangle((cx - 17 * SS, cy - 6 * SS, cx + 17 * SS, cy - 1 * SS), fill=shade(base, 0.8))
    im = big.resize((W, H), Image.LANCZOS)
    d = ImageDraw.Draw(im)
    font = ImageFont.truetype(FONT, LABEL)
    tw = d.textlength(text, font=font)
    assert tw <= W - 62, f"{text} is too long for its tile"
    x = 52 + (W - 58 - tw) / 2
    d.text((x, (H - 4) / 2), text, font=font, fill=(255, 255, 255, 255), anchor="lm")
    return im


def main():
    folder = os.path.join(RES, "UI", "Cash", "Pay")
    os.makedirs(folder, exist_ok=True)
    for name, text, colour in TILES:
        tile(text, colour).save(os.path.join(folder, name + ".png"), optimize=True)


if __name__ == "__main__":
    main()
