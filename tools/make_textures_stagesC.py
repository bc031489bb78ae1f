#!/usr/bin/env python3
"""Paints the textures of stages 8 (castle), 9 (crystal cave) and 10 (rooftop garden) as PNG files into
src/Zuvi.Content/assets/Imagens/cenario8, cenario9 and cenario10.

Drawn from noise and simple shapes with fixed seeds, so a run gives the same files; standard library only:

    tools/make_textures_stagesC.py              # every picture
    tools/make_textures_stagesC.py muralha deque  # only the named ones
"""
import math
import os
import random
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from pintura import cells, fractal, mix, nearest, random_tones, rgb, save, shade, uv_rows, wrap_distance  # noqa: E402

SIZE = 256


def bricks(u, v, rows, cols, mortar):
    """Running-bond courses: (distance to the nearest joint, course, brick)."""
    row = int(v * rows)
    shift = 0.5 if row % 2 else 0.0
    x = u * cols + shift
    col = int(x) % cols
    tu, tv = x % 1, v * rows % 1
    edge = min(tu / cols * rows, (1 - tu) / cols * rows, tv, 1 - tv)
    return edge, row, col


# --- stage 8: the castle ---------------------------------------------------------------------------------

def muralha():
    """Big grey ashlar blocks with dark joints, some blocks warmer or mossy at the foot."""
    n, m = fractal(801, 5, 4), fractal(802, 3, 2)
    tones = random_tones(803, 64, 22)
    base, joint = rgb("#8c8a86"), rgb("#3c3a38")

    def paint(u, v):
        edge, row, col = bricks(u, v, 4, 2, 0)
        k = n(u, v)
        if edge < 0.05:
            c = mix(joint, base, k * 0.3)
        else:
            c = tuple(ch + tones[(row * 8 + col) % 64] + (k - 0.5) * 60 for ch in base)
            if edge < 0.1:
                c = shade(c, 0.85)
            moss = max(0.0, m(u, v) - 0.62) * 3
            c = mix(c, rgb("#58703a"), min(1.0, moss))
        return (*c, 255)

    save("cenario8/muralha", uv_rows(SIZE, SIZE, paint))


def calcada():
    """Rounded cobbles of the courtyard, with earth between."""
    n = fractal(811, 4, 8)
    points = cells(812, 70, 25)

    def paint(u, v):
        best, second, tone = nearest(points, u, v)
        gap = second - best
        k = n(u, v)
        if gap < 0.012:
            c = mix(rgb("#4a3e30"), rgb("#6a5a44"), k)
        else:
            dome = min(1.0, gap * 14)
            c = tuple(ch + tone + (k - 0.5) * 40 for ch in rgb("#7d7a72"))
            c = shade(c, 0.7 + 0.3 * dome)
        return (*c, 255)

    save("cenario8/calcada", uv_rows(SIZE, SIZE, paint))


def estandarte():
    """A red banner with a gold border and a gold tower in the middle, frayed at the foot."""
    n = fractal(821, 3, 8)
    red, gold, dark = rgb("#a3161c"), rgb("#e2b23a"), rgb("#5e0c10")

    def paint(u, v):
        k = n(u, v)
        cx = abs(u - 0.5)
        tooth = 0.9 + 0.05 * abs(math.sin(u * math.pi * 6))
        if v > tooth:
            return (0, 0, 0, 0)
        c = red
        if cx > 0.42 or v < 0.05 or abs(v - (tooth - 0.04)) < 0.015:
            c = gold
        tower = (cx < 0.13 and 0.38 < v < 0.72) or (cx < 0.2 and 0.3 < v < 0.4 and int(u * 20) % 2 == 0)
        if tower:
            c = gold
        if cx < 0.04 and 0.55 < v < 0.72:
            c = dark
        fold = 0.85 + 0.15 * math.sin(u * math.pi * 8)
        c = tuple(ch * fold + (k - 0.5) * 20 for ch in c)
        return (*c, 255)

    save("cenario8/estandarte", uv_rows(128, 256, paint))


def ardosia():
    """Dark blue-grey slate shingles in overlapping rows."""
    n = fractal(831, 3, 8)
    tones = random_tones(832, 128, 14)

    def paint(u, v):
        row = int(v * 10)
        shift = 0.5 if row % 2 else 0.0
        x = u * 8 + shift
        col = int(x) % 8
        tu, tv = x % 1, v * 10 % 1
        c = tuple(ch + tones[(row * 8 + col) % 128] + (n(u, v) - 0.5) * 30 for ch in rgb("#3f4756"))
        c = shade(c, 0.65 + 0.35 * tv)
        if tu < 0.04 or tu > 0.96:
            c = shade(c, 0.6)
        return (*c, 255)

    save("cenario8/ardosia", uv_rows(SIZE, SIZE, paint))


# --- stage 9: the crystal cave ---------------------------------------------------------------------------

def rocha_caverna():
    """Dark violet rock in layers, cracked, with faint glowing blue veins."""
    n, crack = fractal(901, 5, 4), fractal(902, 4, 6)

    def paint(u, v):
        k = n(u, v)
        strata = 0.5 + 0.5 * math.sin((v * 6 + k * 2.5) * math.pi)
        c = mix(rgb("#2a2238"), rgb("#4b3f5e"), k * 0.6 + strata * 0.3)
        vein = abs(crack(u, v) - 0.5)
        if vein < 0.012:
            c = mix(c, rgb("#5fe6ff"), 0.8)
        elif vein < 0.03:
            c = mix(c, rgb("#1a1424"), 0.6)
        return (*c, 255)

    save("cenario9/rocha_caverna", uv_rows(SIZE, SIZE, paint))


def chao_caverna():
    """Damp cave floor: flat grey-brown stone with dark puddles that catch a little blue."""
    n, wet = fractal(911, 5, 4), fractal(912, 3, 3)

    def paint(u, v):
        k = n(u, v)
        c = mix(rgb("#3a3440"), rgb("#5e5560"), k)
        w = wet(u, v)
        if w > 0.6:
            c = mix(c, rgb("#1d2a3a"), min(1.0, (w - 0.6) * 5))
            if w > 0.66:
                c = mix(c, rgb("#3a6a8a"), (k - 0.3) * 0.4)
        return (*c, 255)

    save("cenario9/chao_caverna", uv_rows(SIZE, SIZE, paint))


def cristal_facetas():
    """Crystal faces: bright cyan-to-violet bands with sharp facet lines, for crystal clusters."""
    n = fractal(921, 3, 4)

    def paint(u, v):
        facet = (u * 3 + v * 1.5) % 1
        line = min(facet, 1 - facet)
        glow = 0.5 + 0.5 * math.sin((v + n(u, v) * 0.4) * math.pi * 2)
        c = mix(rgb("#5ad8ff"), rgb("#b98bff"), glow)
        if line < 0.03:
            c = mix(c, (255, 255, 255), 0.7)
        else:
            c = shade(c, 0.75 + 0.25 * (facet > 0.5))
        return (*c, 255)

    save("cenario9/cristal_facetas", uv_rows(SIZE, SIZE, paint))


def musgo_brilhante():
    """Glowing cave moss: green-cyan specks on near black."""
    n, fine = fractal(931, 3, 8), fractal(932, 2, 64)

    def paint(u, v):
        k = n(u, v) * 0.6 + fine(u, v) * 0.4
        c = mix(rgb("#0c1a16"), rgb("#5cffb0"), max(0.0, k - 0.45) * 2.2)
        return (*c, 255)

    save("cenario9/musgo_brilhante", uv_rows(SIZE, SIZE, paint))


# --- stage 10: the rooftop garden ------------------------------------------------------------------------

def deque():
    """Weathered wooden decking boards with screw heads."""
    n = fractal(1001, 3, 4)
    tones = random_tones(1002, 8, 16)

    def paint(u, v):
        board = int(u * 8)
        tu = u * 8 % 1
        grain = 0.5 + 0.5 * math.sin((v * 30 + n(u, v) * 10 + board * 2) * 1.4)
        c = mix(rgb("#8a6446"), rgb("#b8906a"), grain * 0.6)
        c = tuple(ch + tones[board] for ch in c)
        if tu < 0.05 or tu > 0.95:
            c = shade(c, 0.45)
        if 0.45 < tu < 0.55 and (abs(v * 4 % 1 - 0.1) < 0.02):
            c = (70, 70, 72)
        return (*c, 255)

    save("cenario10/deque", uv_rows(SIZE, SIZE, paint))


def sebe():
    """Clipped hedge: dense small leaves in many greens."""
    n, fine = fractal(1011, 4, 8), fractal(1012, 2, 48)

    def paint(u, v):
        k = n(u, v) * 0.5 + fine(u, v) * 0.5
        c = mix(rgb("#1f4a1e"), rgb("#6aa83e"), k)
        if fine(u, v) > 0.72:
            c = mix(c, rgb("#a8d870"), 0.5)
        return (*c, 255)

    save("cenario10/sebe", uv_rows(SIZE, SIZE, paint))


def canteiro():
    """A flower bed: dark soil with leaves and dots of red, yellow, white and violet flowers."""
    n = fractal(1021, 4, 8)
    rnd = random.Random(1022)
    colours = [rgb("#e83a4a"), rgb("#ffd23a"), rgb("#f4f0ff"), rgb("#9b5ad8"), rgb("#ff8a2a")]
    flowers = [(rnd.random(), rnd.random(), rnd.uniform(0.012, 0.028), rnd.choice(colours)) for _ in range(90)]

    def paint(u, v):
        k = n(u, v)
        c = mix(rgb("#3a2a1e"), rgb("#3f6e2a"), min(1.0, k * 1.4))
        for px, py, r, col in flowers:
            d = math.hypot(wrap_distance(u, px), wrap_distance(v, py))
            if d < r:
                c = mix(col, (255, 255, 210), 0.4) if d < r * 0.35 else col
                break
        return (*c, 255)

    save("cenario10/canteiro", uv_rows(SIZE, SIZE, paint))


def fachada():
    """A city building's face at dusk: pale concrete with rows of windows, some lit."""
    n = fractal(1031, 3, 4)
    rnd = random.Random(1032)
    lit = [rnd.random() < 0.35 for _ in range(64)]

    def paint(u, v):
        cx, cy = int(u * 8), int(v * 8)
        tu, tv = u * 8 % 1, v * 8 % 1
        c = tuple(ch + (n(u, v) - 0.5) * 24 for ch in rgb("#a49c94"))
        if 0.2 < tu < 0.8 and 0.25 < tv < 0.8:
            c = rgb("#ffd27a") if lit[cy * 8 + cx] else rgb("#2c3a4e")
            if abs(tu - 0.5) < 0.03:
                c = shade(c, 0.6)
        elif tv > 0.85:
            c = shade(c, 0.8)
        return (*c, 255)

    save("cenario10/fachada", uv_rows(SIZE, SIZE, paint))


def tijolo():
    """Red brick parapet in running bond with light mortar."""
    n = fractal(1041, 4, 8)
    tones = random_tones(1042, 128, 25)

    def paint(u, v):
        edge, row, col = bricks(u, v, 8, 4, 0)
        k = n(u, v)
        if edge < 0.09:
            c = mix(rgb("#cfc4b0"), rgb("#9a9080"), k)
        else:
            c = tuple(ch + tones[(row * 4 + col) % 128] + (k - 0.5) * 40 for ch in rgb("#9c4a32"))
        return (*c, 255)

    save("cenario10/tijolo", uv_rows(SIZE, SIZE, paint))


def cascalho():
    """Roof gravel: small rounded pebbles in greys and beiges, tightly packed."""
    n, fine = fractal(1051, 3, 8), fractal(1052, 2, 96)
    rnd = random.Random(1053)
    pebbles = [(rnd.random(), rnd.random(), rnd.uniform(0.008, 0.018), rnd.uniform(-30, 30)) for _ in range(900)]
    buckets = {}
    for px, py, r, t in pebbles:
        buckets.setdefault((int(px * 16), int(py * 16)), []).append((px, py, r, t))

    def paint(u, v):
        c = mix(rgb("#5e5a55"), rgb("#7a746c"), fine(u, v))
        cx, cy = int(u * 16), int(v * 16)
        for dx in (-1, 0, 1):
            for dy in (-1, 0, 1):
                for px, py, r, t in buckets.get(((cx + dx) % 16, (cy + dy) % 16), ()):
                    d = math.hypot(wrap_distance(u, px), wrap_distance(v, py))
                    if d < r:
                        light = 0.75 + 0.25 * (1 - d / r)
                        return (*shade(tuple(ch + t for ch in rgb("#b3aa9c")), light), 255)
        return (*shade(c, 0.8 + 0.2 * n(u, v)), 255)

    save("cenario10/cascalho", uv_rows(SIZE, SIZE, paint))


ALL = [muralha, calcada, estandarte, ardosia, rocha_caverna, chao_caverna, cristal_facetas, musgo_brilhante,
       deque, sebe, canteiro, fachada, tijolo, cascalho]

if __name__ == "__main__":
    wanted = set(sys.argv[1:])
    for painter in ALL:
        if not wanted or painter.__name__ in wanted:
            painter()
            print("painted", painter.__name__)
