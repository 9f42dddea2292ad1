#!/usr/bin/env python3
"""Synthesises the game's sounds into assets/audio: a gentle music-box loop and a button click.

Run from the repository root: python3 tools/make_sounds.py. Deterministic: the same files every run.
"""
import math
import struct
import wave

RATE = 22050


def note_freq(semitones_from_a4):
    return 440.0 * 2 ** (semitones_from_a4 / 12)


# Semitones from A4.
NOTES = {"C4": -9, "D4": -7, "E4": -5, "F4": -4, "G4": -2, "A4": 0, "B4": 2,
         "C5": 3, "D5": 5, "E5": 7, "G5": 10, "A5": 12,
         "C3": -21, "F2": -28, "G2": -26, "A2": -24, "E3": -17, "D3": -19}


def pluck(buffer, start, freq, length, gain, decay):
    """A music-box tone: a sine with a soft octave, a quick attack and an exponential fade.
    Tails past the end of the buffer wrap round, so the loop joins without a seam."""
    n = int(length * RATE)
    attack = int(0.006 * RATE)
    for i in range(n):
        t = i / RATE
        env = math.exp(-t * decay) * (min(1.0, i / attack) if attack else 1.0)
        s = math.sin(2 * math.pi * freq * t) + 0.3 * math.sin(4 * math.pi * freq * t) + 0.08 * math.sin(6 * math.pi * freq * t)
        buffer[(start + i) % len(buffer)] += gain * env * s


def music():
    beat = 0.5  # 120 beats a minute
    bars = [("C3", ["E5", "G4", "C5", "G4", "E5", "D5", "C5", "G4"]),
            ("A2", ["C5", "E4", "A4", "C5", "E5", "C5", "A4", "E4"]),
            ("F2", ["A4", "C5", "F4", "A4", "C5", "D5", "C5", "A4"]),
            ("G2", ["B4", "D5", "G4", "B4", "D5", "G5", "D5", "B4"]),
            ("C3", ["G5", "E5", "C5", "E5", "G5", "E5", "D5", "C5"]),
            ("A2", ["A5", "E5", "C5", "A4", "C5", "E5", "D5", "C5"]),
            ("F2", ["C5", "A4", "F4", "A4", "C5", "A4", "G4", "A4"]),
            ("G2", ["G4", "B4", "D5", "B4", "G4", "D5", "B4", "G4"])]
    total = int(len(bars) * 4 * beat * RATE)
    buffer = [0.0] * total
    for bar, (bass, melody) in enumerate(bars):
        bar_start = bar * 4 * beat
        for b in range(4):
            root = note_freq(NOTES[bass])
            pluck(buffer, int((bar_start + b * beat) * RATE), root if b % 2 == 0 else root * 1.5, 1.2, 0.16, 3.0)
        for step, name in enumerate(melody):
            gain = 0.22 if step % 2 == 0 else 0.15
            pluck(buffer, int((bar_start + step * beat / 2) * RATE), note_freq(NOTES[name]), 1.6, gain, 4.0)
    return buffer


def click():
    n = int(0.07 * RATE)
    buffer = [0.0] * n
    for i in range(n):
        t = i / RATE
        freq = 1400 - 9000 * t
        buffer[i] = 0.5 * math.exp(-t * 70) * math.sin(2 * math.pi * freq * t)
    return buffer


def write(path, samples):
    peak = max(1e-9, max(abs(s) for s in samples))
    scale = min(1.0, 0.89 / peak)
    with wave.open(path, "wb") as out:
        out.setnchannels(1)
        out.setsampwidth(2)
        out.setframerate(RATE)
        out.writeframes(b"".join(struct.pack("<h", int(max(-1.0, min(1.0, s * scale)) * 32767)) for s in samples))


if __name__ == "__main__":
    write("assets/audio/music_loop.wav", music())
    write("assets/audio/click.wav", click())
