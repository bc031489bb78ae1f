#!/usr/bin/env python3
"""Paints the stages' textures as PNG files into src/Zuvi.Content/assets/Imagens.

Everything is drawn here from noise and simple shapes (no pictures from elsewhere), with a fixed seed, so a
run gives the same files. Only the Python standard library is needed:

    tools/make_textures.py            # every picture
    tools/make_textures.py piso_patio # only the named ones
"""
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from pintura import cells, fractal, mix, nearest, random_tones, rgb, save, uv_rows  # noqa: E402


def piso_patio():
    """Terracotta floor tiles, 4 x 4 to the picture, each a little different, with pale mortar between."""
    n = fractal(11, 4, 8)
    tones = random_tones(5, 16, 18)
    base, mortar = rgb("#b5603a"), rgb("#d9c8a8")

    def paint(u, v):
        tu, tv = u * 4 % 1, v * 4 % 1
        edge = min(tu, 1 - tu, tv, 1 - tv)
        k = n(u, v)
        if edge < 0.035:
            c = mix(mortar, (150, 140, 120), k * 0.5)
        else:
            tone = tones[int(v * 4) * 4 + int(u * 4)]
            c = tuple(ch + tone + (k - 0.5) * 50 for ch in base)
            if edge < 0.07:
                c = tuple(ch * 0.9 for ch in c)
        return (*c, 255)

    save("piso_patio", uv_rows(256, 256, paint))


def parede_cal():
    """Whitewashed plaster, uneven, with a few darker smudges."""
    n, m = fractal(21, 5, 4), fractal(22, 3, 2)

    def paint(u, v):
        k = n(u, v)
        s = max(0.0, m(u, v) - 0.6) * 2.5
        c = mix(rgb("#f2ece0"), rgb("#cfc6b4"), k * 0.7 + s * 0.5)
        return (*c, 255)

    save("parede_cal", uv_rows(256, 256, paint))


def azulejo():
    """Blue-and-white glazed tiles: a star in a ring on each, 2 x 2 to the picture."""
    blue, white, dark = rgb("#2a5caa"), rgb("#f4f1e8"), rgb("#173a73")
    n = fractal(31, 3, 8)

    def paint(u, v):
        tu, tv = (u * 2 % 1) - 0.5, (v * 2 % 1) - 0.5
        r = math.hypot(tu, tv)
        a = math.atan2(tv, tu)
        star = 0.18 + 0.1 * math.cos(a * 8)
        edge = min(0.5 - abs(tu), 0.5 - abs(tv))
        if edge < 0.02:
            c = (200, 196, 186)
        elif r < star:
            c = blue
        elif 0.3 < r < 0.36:
            c = dark
        elif abs(abs(tu) - abs(tv)) < 0.03 and r > 0.36:
            c = blue
        else:
            c = white
        c = tuple(ch + (n(u, v) - 0.5) * 24 for ch in c)
        return (*c, 255)

    save("azulejo", uv_rows(256, 256, paint))


def telhado():
    """Rows of curved clay roof tiles, shaded at the top of each row."""
    n = fractal(41, 3, 8)
    tones = random_tones(9, 64, 20)

    def paint(u, v):
        row = int(v * 8)
        shift = 0.5 if row % 2 else 0.0
        col = int(u * 8 + shift)
        tu = (u * 8 + shift) % 1
        tv = v * 8 % 1
        bulge = math.sin(tu * math.pi)
        light = 0.55 + 0.45 * bulge - 0.35 * (1 - tv) ** 3
        base = tuple(ch + tones[(row * 8 + col) % 64] for ch in rgb("#a8442a"))
        c = tuple(ch * light + (n(u, v) - 0.5) * 30 for ch in base)
        return (*c, 255)

    save("telhado", uv_rows(256, 256, paint))


def grama():
    """Short grass: green noise with lighter and darker blades."""
    n, fine = fractal(51, 4, 8), fractal(52, 2, 64)

    def paint(u, v):
        k = n(u, v) * 0.6 + fine(u, v) * 0.4
        c = mix(rgb("#3f7a2c"), rgb("#8cbf4a"), k)
        return (*c, 255)

    save("grama", uv_rows(256, 256, paint))


def madeira():
    """Planks with grain, for chests, doors and benches."""
    n = fractal(61, 3, 4)
    tones = random_tones(3, 6, 15)

    def paint(u, v):
        plank = int(v * 6)
        tv = v * 6 % 1
        grain = math.sin((u * 40 + n(u, v) * 12 + plank * 3) * 1.3) * 0.5 + 0.5
        c = mix(rgb("#7a4a24"), rgb("#a86d3a"), grain * 0.7)
        c = tuple(ch + tones[plank] for ch in c)
        if tv < 0.05 or tv > 0.95:
            c = tuple(ch * 0.55 for ch in c)
        return (*c, 255)

    save("madeira", uv_rows(256, 256, paint))


def pedra():
    """Rounded cobbles on a dark bed, for paths and the fountain's rim."""
    points = cells(71, 40, 20)
    n = fractal(72, 3, 8)

    def paint(u, v):
        best, second, tone = nearest(points, u, v)
        gap = second - best
        k = n(u, v)
        if gap < 0.012:
            c = (70, 62, 55)
        else:
            c = tuple(ch + tone + (k - 0.5) * 40 for ch in rgb("#9a9088"))
            c = tuple(ch * min(1.0, 0.75 + gap * 6) for ch in c)
        return (*c, 255)

    save("pedra", uv_rows(256, 256, paint))


def agua():
    """Clear blue water with soft ripples; the stages scroll it."""
    n, w = fractal(81, 4, 4), fractal(82, 2, 8)

    def paint(u, v):
        k = n(u, v)
        ripple = math.sin((v + w(u, v) * 0.3) * math.pi * 16) * 0.5 + 0.5
        c = mix(rgb("#2f7fb8"), rgb("#8fd3ef"), k * 0.6 + ripple * 0.25)
        return (*c, 230)

    save("agua", uv_rows(256, 256, paint))


def folhas():
    """Dense leaves, for tree crowns and hedges."""
    n, fine = fractal(91, 4, 6), fractal(92, 2, 48)

    def paint(u, v):
        k = n(u, v) * 0.5 + fine(u, v) * 0.5
        c = mix(rgb("#1f5020"), rgb("#5e9a3a"), k)
        if fine(v, u) > 0.72:
            c = mix(c, rgb("#e8902a"), 0.8)  # an orange among the leaves
        return (*c, 255)

    save("folhas", uv_rows(256, 256, paint))


PICTURES = {
    "piso_patio": piso_patio, "parede_cal": parede_cal, "azulejo": azulejo, "telhado": telhado,
    "grama": grama, "madeira": madeira, "pedra": pedra, "agua": agua, "folhas": folhas,
}

if __name__ == "__main__":
    for name in sys.argv[1:] or PICTURES:
        PICTURES[name]()
        print("Imagens/" + name + ".png")
