#!/usr/bin/env python3
"""Synthesises every sound of the game into content/Resources/Sounds.

Effects are short mono 22.05 kHz 16-bit WAV files, peak-normalised; the two music loops are
rendered so that their note tails wrap round to the start (seamless when looped) and encoded
as Ogg Vorbis with oggenc (Debian package vorbis-tools). Fixed seed: same files every run.
"""
import math
import os
import random
import struct
import subprocess
import wave

RATE = 22050
HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, "..", "..", "content", "Resources", "Sounds")
rng = random.Random(11)


def note(name):
    """'A4' style note name to frequency."""
    names = {"C": -9, "D": -7, "E": -5, "F": -4, "G": -2, "A": 0, "B": 2}
    semis = names[name[0]]
    rest = name[1:]
    if rest.startswith("#"):
        semis += 1
        rest = rest[1:]
    elif rest.startswith("b"):
        semis -= 1
        rest = rest[1:]
    return 440.0 * 2 ** ((semis + 12 * (int(rest) - 4)) / 12)


def buf(seconds):
    return [0.0] * int(seconds * RATE)


def add(dst, src, at=0.0, gain=1.0, wrap=False):
    start = int(at * RATE)
    n = len(dst)
    for i, v in enumerate(src):
        j = start + i
        if j >= n:
            if not wrap:
                break
            j %= n
        dst[j] += v * gain


def env(i, n, attack, release_exp):
    t = i / RATE
    a = min(1.0, t / attack) if attack > 0 else 1.0
    return a * math.exp(-release_exp * t) * (1.0 if i < n - 64 else (n - i) / 64)


def bell(freq, dur, decay=6.0, partials=((1, 1.0), (2, 0.35), (3, 0.12), (4.2, 0.08)), attack=0.004):
    n = int(dur * RATE)
    out = []
    for i in range(n):
        t = i / RATE
        s = sum(a * math.sin(2 * math.pi * freq * p * t) * math.exp(-decay * p * 0.6 * t) for p, a in partials)
        out.append(s * env(i, n, attack, decay * 0.4))
    return out


def marimba(freq, dur, decay=9.0):
    return bell(freq, dur, decay, ((1, 1.0), (4, 0.25), (10, 0.05)), 0.002)


def sweep(f0, f1, dur, shape="sine", decay=3.0, attack=0.005):
    n = int(dur * RATE)
    out, ph = [], 0.0
    for i in range(n):
        t = i / n
        f = f0 * (f1 / f0) ** t
        ph += 2 * math.pi * f / RATE
        if shape == "square":
            s = 0.6 if math.sin(ph) >= 0 else -0.6
        elif shape == "tri":
            s = 2 / math.pi * math.asin(math.sin(ph))
        else:
            s = math.sin(ph)
        out.append(s * env(i, n, attack, decay))
    return out


def noise(dur, cutoff=0.2, decay=8.0, attack=0.002):
    n = int(dur * RATE)
    out, y = [], 0.0
    for i in range(n):
        y += cutoff * (rng.uniform(-1, 1) - y)
        out.append(y * env(i, n, attack, decay) * 3)
    return out


def highpass(samples, k=0.9):
    out, prev_x, prev_y = [], 0.0, 0.0
    for x in samples:
        y = k * (prev_y + x - prev_x)
        out.append(y)
        prev_x, prev_y = x, y
    return out


def normalise(samples, peak=0.85):
    m = max(1e-9, max(abs(v) for v in samples))
    return [v * peak / m for v in samples]


def write_wav(name, samples, peak=0.85):
    samples = normalise(samples, peak)
    path = os.path.join(OUT, name + ".wav")
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", int(max(-1, min(1, v)) * 32767)) for v in samples))
    return path


def arpeggio(notes, step, voice=bell, dur=0.5, gain=1.0, tail=0.4):
    out = buf(step * len(notes) + tail)
    for i, nm in enumerate(notes):
        add(out, voice(note(nm), dur), i * step, gain)
    return out


# ---------------------------------------------------------------- effects

def effects():
    fx = {}
    fx["select"] = marimba(note("E6"), 0.18)
    fx["deSelect"] = marimba(note("B5"), 0.16)
    eat = buf(0.35)
    add(eat, bell(note("C6"), 0.3, 9), 0)
    add(eat, bell(note("G6"), 0.28, 9), 0.06, 0.8)
    add(eat, highpass(noise(0.12, 0.6, 30)), 0, 0.15)
    fx["eat"] = eat
    fx["sound_button_click"] = marimba(note("A5"), 0.12, 14)
    fx["buttonClickClip"] = marimba(note("D6"), 0.1, 16)
    fx["clickButton"] = marimba(note("G5"), 0.12, 14)
    cant = buf(0.3)
    add(cant, sweep(220, 160, 0.14, "square", 8), 0)
    add(cant, sweep(200, 140, 0.14, "square", 8), 0.13)
    fx["sound_cant_move"] = cant
    shuffle = buf(0.6)
    for i in range(8):
        add(shuffle, highpass(noise(0.06, 0.5, 30)), i * 0.06, 0.6)
        add(shuffle, marimba(note(["C5", "E5", "G5", "C6"][i % 4]), 0.1), i * 0.06, 0.4)
    fx["sound_shuffle"] = shuffle
    ice = buf(0.5)
    add(ice, highpass(noise(0.35, 0.9, 14), 0.95), 0, 0.8)
    for i, nm in enumerate(["E7", "B6", "G#7", "D#7"]):
        add(ice, bell(note(nm), 0.25, 14), 0.02 + i * 0.035, 0.35)
    fx["sound_ice_break"] = ice
    fx["sound_fall_down"] = [a + b for a, b in zip(sweep(500, 260, 0.16, "tri", 10), noise(0.16, 0.1, 12))]
    fx["sound_gamewin"] = arpeggio(["C5", "E5", "G5", "C6", "E6", "G6"], 0.09, bell, 0.7, tail=0.8)
    over = buf(1.3)
    for i, nm in enumerate(["G4", "F#4", "F4", "E4"]):
        add(over, bell(note(nm), 0.5 if i < 3 else 0.9, 4), i * 0.25, 1.0)
    fx["sound_gameover"] = over
    fx["getStar1"] = arpeggio(["C6", "G6"], 0.07, bell, 0.5)
    fx["getStar2"] = arpeggio(["D6", "A6"], 0.07, bell, 0.5)
    fx["getStar3"] = arpeggio(["E6", "B6", "E7"], 0.07, bell, 0.5)
    fx["loseStar"] = [a + b for a, b in zip(sweep(880, 330, 0.4, "tri", 5), buf(0.4))]
    fx["Combo"] = arpeggio(["G5", "C6", "E6"], 0.05, marimba, 0.25)
    fx["ComboEnd"] = arpeggio(["C6", "E6", "G6", "C7"], 0.06, bell, 0.5, tail=0.5)
    fx["AccomplishCliip"] = arpeggio(["G5", "C6", "E6", "G6", "C7"], 0.11, bell, 0.8, tail=0.9)
    fx["WindowClip"] = [a * 0.7 + b * 0.3 for a, b in zip(sweep(300, 900, 0.2, "sine", 8), noise(0.2, 0.15, 10))]
    bomb = buf(0.9)
    add(bomb, noise(0.8, 0.05, 5, 0.001), 0, 1.0)
    add(bomb, sweep(120, 40, 0.6, "sine", 5), 0, 1.0)
    add(bomb, highpass(noise(0.25, 0.7, 16)), 0, 0.4)
    fx["Bomb"] = bomb
    plate = buf(1.2)
    for i in range(14):
        add(plate, marimba(note("A5"), 0.08, 20), 0.03 + 0.02 * i * i / 2.6, 0.8)
    fx["LuckPlate"] = plate
    fx["Buy"] = arpeggio(["E6", "A6", "C#7"], 0.05, bell, 0.4)
    fx["Accelerate"] = [a + b * 0.5 for a, b in zip(sweep(300, 1400, 0.45, "tri", 3), sweep(450, 2100, 0.45, "sine", 3))]
    box = buf(0.9)
    add(box, highpass(noise(0.15, 0.4, 20)), 0, 0.4)
    for i, nm in enumerate(["C6", "E6", "G6", "B6", "D7"]):
        add(box, bell(note(nm), 0.5, 7), 0.08 + i * 0.06, 0.7)
    fx["OpenGiftBox"] = box
    fx["getReward"] = arpeggio(["E6", "G6", "C7", "E7"], 0.06, bell, 0.5, tail=0.6)
    fx["redWheelitem"] = marimba(note("C6"), 0.09, 18)
    fx["redComing"] = arpeggio(["G5", "C6", "G5", "C6", "E6"], 0.08, marimba, 0.3, tail=0.4)
    tick = buf(1.0)
    add(tick, highpass(noise(0.03, 0.8, 80)), 0, 0.9)
    add(tick, marimba(note("C7"), 0.05, 40), 0, 0.4)
    add(tick, highpass(noise(0.03, 0.8, 80)), 0.5, 0.6)
    add(tick, marimba(note("G6"), 0.05, 40), 0.5, 0.3)
    fx["time_tick"] = tick
    return fx


# ---------------------------------------------------------------- music

def bass(freq, dur):
    n = int(dur * RATE)
    return [(math.sin(2 * math.pi * freq * i / RATE) + 0.3 * math.sin(4 * math.pi * freq * i / RATE))
            * env(i, n, 0.01, 3.5) for i in range(n)]


def music(chords, melody, bpm, bars_per_chord=1):
    beat = 60.0 / bpm
    bar = beat * 4
    total = bar * len(chords) * bars_per_chord
    out = buf(total)
    t = 0.0
    for chord in chords:
        for _ in range(bars_per_chord):
            root = note(chord[0])
            for b in range(4):
                add(out, bass(root / 2 if b % 2 == 0 else root * 0.75, beat * 0.9), t + b * beat, 0.35, wrap=True)
            for b in range(8):
                nm = chord[1 + b % (len(chord) - 1)]
                add(out, marimba(note(nm), 0.35, 10), t + b * beat / 2, 0.16, wrap=True)
            t += bar
    for start, nm, length in melody:
        add(out, bell(note(nm), length * beat + 0.4, 3.5), start * beat, 0.32, wrap=True)
    for b in range(int(total / beat)):  # soft shaker
        add(out, highpass(noise(0.05, 0.7, 60)), b * beat + beat / 2, 0.05, wrap=True)
    return out


def write_ogg(name, samples):
    wav = write_wav(name + ".tmp", samples, 0.7)
    ogg = os.path.join(OUT, name + ".ogg")
    subprocess.run(["oggenc", "-Q", "-q", "1", "--serial", "1", "-o", ogg, wav], check=True)
    os.remove(wav)


def main():
    os.makedirs(OUT, exist_ok=True)
    for name, samples in effects().items():
        write_wav(name, samples)
    menu_chords = [("C4", "E5", "G5", "C6"), ("A3", "E5", "A5", "C6"), ("F3", "F5", "A5", "C6"), ("G3", "D5", "G5", "B5")] * 2
    menu_melody = [(0, "E6", 1), (1, "G6", 1), (2, "A6", 1.5), (4, "G6", 1), (5, "E6", 1), (6, "C6", 2),
                   (8, "F6", 1), (9, "A6", 1), (10, "C7", 1.5), (12, "B6", 1), (13, "G6", 1), (14, "D6", 2),
                   (16, "E6", 1), (17, "G6", 1), (18, "C7", 1.5), (20, "A6", 1), (21, "G6", 1), (22, "E6", 2),
                   (24, "F6", 1), (25, "E6", 1), (26, "D6", 1.5), (28, "G6", 2), (30, "D6", 2)]
    write_ogg("music_back", music(menu_chords, menu_melody, 100))
    play_chords = [("F3", "F5", "A5", "C6"), ("G3", "G5", "B5", "D6"), ("E3", "E5", "G5", "B5"), ("A3", "A5", "C6", "E6")] * 2
    play_melody = [(b, nm, 0.5) for b, nm in zip([x * 0.5 for x in range(0, 64, 3)],
                   ["A5", "C6", "F6", "E6", "D6", "B5", "G5", "B5", "E6", "G6", "E6", "B5",
                    "C6", "E6", "A6", "G6", "F6", "C6", "A5", "C6", "D6", "B5"])]
    write_ogg("music_gameBack", music(play_chords, play_melody, 120))
    print("sounds written")


if __name__ == "__main__":
    main()
