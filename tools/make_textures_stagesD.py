#!/usr/bin/env python3
"""Paints the pictures of the intro stage (cenario0), the final area (cenario11) and the closing scene
(cenario12) as PNG files into src/Zuvi.Content/assets/Imagens/<stage>/.

Everything is drawn here from noise and simple shapes, with fixed seeds, so a run gives the same files.
Only the Python standard library is needed:

    tools/make_textures_stagesD.py                 # every picture
    tools/make_textures_stagesD.py cristal lago    # only the named ones
"""
import math
import os
import random
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from pintura import fractal, mix, random_tones, rgb, save, smooth, uv_rows, wrap_distance  # noqa: E402


# ---- cenario0: the arrival plaza at dusk ----

def lajes():
    """Sandstone flagstones in staggered rows, each its own tone, with dark mortar and worn edges."""
    n, fine = fractal(101, 4, 8), fractal(102, 2, 64)
    tones = random_tones(7, 64, 22)
    stone, mortar = rgb("#c9a77c"), rgb("#6b5a48")

    def paint(u, v):
        row = int(v * 4)
        shift = 0.5 if row % 2 else 0.0
        tu, tv = (u * 4 + shift) % 1, v * 4 % 1
        col = int(u * 4 + shift) % 4
        edge = min(tu, 1 - tu, tv, 1 - tv) + (n(u, v) - 0.5) * 0.03
        if edge < 0.03:
            c = mix(mortar, (40, 34, 28), fine(u, v))
        else:
            k = n(u, v) * 0.7 + fine(u, v) * 0.3
            c = tuple(ch + tones[row * 4 + col] + (k - 0.5) * 55 for ch in stone)
            if edge < 0.08:
                c = tuple(ch * (0.82 + edge * 2) for ch in c)
        return (*c, 255)

    save("cenario0/lajes", uv_rows(256, 256, paint))


def marmore():
    """White marble with soft grey-blue veins, for the portal's dais and the obelisks."""
    n, vein = fractal(111, 5, 3), fractal(112, 4, 2)

    def paint(u, v):
        w = abs(math.sin((u * 3 + v * 2 + vein(u, v) * 4) * math.pi))
        veins = max(0.0, 1 - w * 9)
        c = mix(rgb("#f1ede6"), rgb("#d4d2d8"), n(u, v))
        c = mix(c, rgb("#7d8aa6"), veins * 0.6)
        return (*c, 255)

    save("cenario0/marmore", uv_rows(256, 256, paint))


def runas():
    """A band of dark stone carved with glowing blue-green runes, eight to the picture (drawn unlit)."""
    n = fractal(121, 3, 8)
    rnd = random.Random(12)
    # Each rune: a few strokes between points of a 3 x 4 grid.
    strokes = []
    for _ in range(8):
        pts = [(rnd.randint(0, 2) / 2, rnd.randint(0, 3) / 3) for _ in range(4)]
        strokes.append([(pts[i], pts[i + 1]) for i in range(3)])

    def seg_dist(px, py, a, b):
        ax, ay = a
        bx, by = b
        dx, dy = bx - ax, by - ay
        l2 = dx * dx + dy * dy
        t = 0 if l2 == 0 else max(0, min(1, ((px - ax) * dx + (py - ay) * dy) / l2))
        return math.hypot(px - (ax + t * dx), py - (ay + t * dy))

    def paint(u, v):
        cell = int(u * 8)
        cu = (u * 8 % 1 - 0.2) / 0.6
        cv = (v - 0.18) / 0.64
        d = min(seg_dist(cu, cv, a, b) for a, b in strokes[cell]) if 0 <= cu <= 1 and 0 <= cv <= 1 else 9
        glow = max(0.0, 1 - d / 0.09) ** 1.5 + max(0.0, 1 - d / 0.3) * 0.25
        base = mix(rgb("#23262e"), rgb("#3a3e48"), n(u, v))
        if v < 0.06 or v > 0.94:
            base = mix(base, rgb("#8d7a55"), 0.7)
        c = mix(base, rgb("#7ff6e0"), min(1.0, glow))
        return (*c, 255)

    save("cenario0/runas", uv_rows(512, 64, paint))


def fachada():
    """A town house front at dusk: ochre plaster, two floors of windows, some lit warm, a dark door below."""
    n = fractal(131, 4, 4)
    rnd = random.Random(31)
    lit = [rnd.random() < 0.55 for _ in range(8)]

    def paint(u, v):
        c = mix(rgb("#d89a5b"), rgb("#a8683a"), n(u, v) * 0.8)
        if v > 0.9:
            c = mix(c, rgb("#5e4330"), 0.6)
        col, row = int(u * 4), int(v * 2.2)
        wu, wv = u * 4 % 1, v * 2.2 % 1
        if row < 2 and 0.28 < wu < 0.72 and 0.25 < wv < 0.75:
            if lit[row * 4 + col]:
                glow = 1 - abs(wv - 0.5) * 1.2
                c = mix(rgb("#ffb347"), rgb("#fff1b8"), glow)
            else:
                c = rgb("#2c3350")
            if abs(wu - 0.5) < 0.025 or abs(wv - 0.5) < 0.025:
                c = rgb("#4a3424")
        elif row < 2 and 0.22 < wu < 0.78 and 0.75 <= wv < 0.8:
            c = rgb("#e8dcc4")
        return (*c, 255)

    save("cenario0/fachada", uv_rows(256, 256, paint))


def grama_cuidada():
    """A mown lawn in stripes, seen in evening light."""
    n, fine = fractal(141, 4, 8), fractal(142, 2, 64)

    def paint(u, v):
        stripe = 0.5 + 0.5 * math.cos(u * 2 * math.pi * 4)
        k = n(u, v) * 0.5 + fine(u, v) * 0.5
        c = mix(rgb("#3b6b2e"), rgb("#6f9a43"), k * 0.8 + stripe * 0.2)
        return (*c, 255)

    save("cenario0/grama_cuidada", uv_rows(256, 256, paint))


# ---- cenario11: the crystal garden at night ----

def relva_noite():
    """Night grass: deep blue-green with faint glowing specks of moss."""
    n, fine = fractal(201, 4, 8), fractal(202, 2, 64)
    rnd = random.Random(21)
    specks = [(rnd.random(), rnd.random(), rnd.uniform(0.004, 0.01)) for _ in range(70)]

    def paint(u, v):
        k = n(u, v) * 0.6 + fine(u, v) * 0.4
        c = mix(rgb("#0f2a2c"), rgb("#27564a"), k)
        for su, sv, r in specks:
            du, dv = wrap_distance(u, su), wrap_distance(v, sv)
            d = math.hypot(du, dv)
            if d < r * 2.5:
                c = mix(c, rgb("#8ff7d4"), max(0.0, 1 - d / (r * 2.5)) ** 2)
        return (*c, 255)

    save("cenario11/relva_noite", uv_rows(256, 256, paint))


def caminho_luz():
    """Round stepping stones of slate with seams of light between them."""
    n = fractal(211, 4, 8)
    rnd = random.Random(22)
    centres = [(rnd.random(), rnd.random()) for _ in range(26)]

    def paint(u, v):
        ds = []
        for cu, cv in centres:
            du, dv = wrap_distance(u, cu), wrap_distance(v, cv)
            ds.append(math.hypot(du, dv))
        ds.sort()
        seam = ds[1] - ds[0]
        k = n(u, v)
        if seam < 0.012:
            c = mix(rgb("#6de3ff"), rgb("#c9f6ff"), 1 - seam / 0.012)
        else:
            c = mix(rgb("#3b4250"), rgb("#5d6577"), k)
            if seam < 0.03:
                c = mix(c, rgb("#3fb4d8"), (0.03 - seam) / 0.018 * 0.5)
        return (*c, 255)

    save("cenario11/caminho_luz", uv_rows(256, 256, paint))


def cristal():
    """Crystal facets: bands of violet to cyan with bright edges, for the crystal clusters."""
    n = fractal(221, 3, 4)

    def paint(u, v):
        facet = (u * 6 + n(u, v) * 0.8) % 1
        edge = max(0.0, 1 - min(facet, 1 - facet) / 0.06)
        c = mix(rgb("#6a4cff"), rgb("#5ff2ff"), (math.sin(v * math.pi * 2) * 0.5 + 0.5) * 0.8 + facet * 0.2)
        c = mix(c, rgb("#ffffff"), edge * 0.7)
        return (*c, 255)

    save("cenario11/cristal", uv_rows(256, 256, paint))


def lago():
    """A dark pond with ripples and the stars mirrored in it, tileable so it can scroll."""
    n, ripple = fractal(231, 4, 4), fractal(232, 3, 16)
    rnd = random.Random(23)
    stars = [(rnd.random(), rnd.random(), rnd.uniform(0.5, 1)) for _ in range(40)]

    def paint(u, v):
        c = mix(rgb("#08142e"), rgb("#18336a"), n(u, v) * 0.7 + ripple(u, v) * 0.3)
        for su, sv, b in stars:
            du, dv = wrap_distance(u, su), wrap_distance(v, sv)
            d = math.hypot(du * 0.7, dv * 1.6)
            if d < 0.008:
                c = mix(c, rgb("#e6f2ff"), b * (1 - d / 0.008))
        return (*c, 215)

    save("cenario11/lago", uv_rows(256, 256, paint))


def rocha():
    """Dark, rough rock with lighter flecks, for the gateway and the garden's rim."""
    n, fine = fractal(241, 5, 4), fractal(242, 2, 32)

    def paint(u, v):
        k = n(u, v)
        crack = max(0.0, 1 - abs(k - 0.5) * 30) * 0.5
        c = mix(rgb("#2b2d3a"), rgb("#545a6e"), k * 0.7 + fine(u, v) * 0.3)
        c = tuple(ch * (1 - crack) for ch in c)
        return (*c, 255)

    save("cenario11/rocha", uv_rows(256, 256, paint))


# ---- cenario12: the closing screen ----

def fundo_final():
    """The closing screen's picture: a night sky with stars, a crystal garden in silhouette and the gateway glowing."""
    w, h = 640, 360
    sky_top, sky_low = rgb("#0b1030"), rgb("#3b2a6b")
    n = fractal(301, 4, 4)
    rnd = random.Random(31)
    stars = [(rnd.random() * w, rnd.random() * h * 0.7, rnd.uniform(0.6, 1.8)) for _ in range(160)]
    # Crystal spires along the horizon: (centre x, half width, height).
    spires = [(rnd.uniform(0, w), rnd.uniform(10, 26), rnd.uniform(40, 130)) for _ in range(22)]

    def ground(x):
        return h * 0.78 + math.sin(x / 70) * 8 + math.sin(x / 23) * 3

    rows = []
    for y in range(h):
        row = []
        for x in range(w):
            t = y / h
            c = mix(sky_top, sky_low, smooth(min(1.0, t * 1.25)))
            c = mix(c, rgb("#6b3d8a"), max(0.0, n(x / w, y / h) - 0.55) * 0.6 * (1 - t))
            for sx, sy, r in stars:
                d = math.hypot(x - sx, y - sy)
                if d < r * 1.6:
                    c = mix(c, (255, 255, 240), max(0.0, 1 - d / (r * 1.6)))
            # The gateway's glow in the middle of the horizon.
            g = math.hypot((x - w / 2) / 1.6, y - h * 0.62)
            c = mix(c, rgb("#7ff0ff"), max(0.0, 1 - g / 120) ** 2 * 0.55)
            for sx, hw, sh in spires:
                top = ground(sx) - sh
                if y >= top and abs(x - sx) <= hw * (y - top) / sh:
                    lit = 1 - abs(x - sx) / max(1.0, hw * (y - top) / sh)
                    c = mix(rgb("#1d1640"), rgb("#5b4bd1"), 0.3 + 0.4 * lit * (1 - (y - top) / sh))
            if y >= ground(x):
                c = mix(rgb("#101530"), rgb("#05070f"), (y - ground(x)) / (h * 0.25))
            # The arch itself.
            ax, ay = (x - w / 2), (h * 0.8 - y)
            ring = math.hypot(ax, ay * 1.1)
            if ay > 0 and 56 < ring < 66:
                c = mix(rgb("#2b2d3a"), rgb("#bff8ff"), max(0.0, 1 - abs(ring - 61) / 5))
            row.append((*c, 255))
        rows.append(row)
    save("cenario12/fundo_final", rows)


def gema():
    """A cut gem, pale so a tint gives it each lesson's colour: facets lit from the top left, a soft glow round it."""
    size = 96

    def paint(u, v):
        x, y = (u - 0.5) * 2, (v - 0.5) * 2
        # A kite-shaped outline: a short crown on top, a long pavilion below.
        top, bottom, half = -0.55, 0.85, 0.62
        if top <= y <= bottom:
            width = half * ((y - top) / 0.35 if y < top + 0.35 else (bottom - y) / (bottom - top - 0.35))
            if abs(x) <= width:
                facet = 0 if y < top + 0.35 else (1 if x < 0 else 2)
                shade = [1.0, 0.82, 0.62][facet] + (0.12 if abs(x) < 0.06 else 0)
                c = tuple(255 * min(1.0, shade) * k for k in (0.95, 0.97, 1.0))
                return (*c, 255)
        r = math.hypot(x * 1.2, (y - 0.1) * 0.9)
        glow = max(0.0, 1 - (r - 0.55) / 0.45)
        return (255, 255, 255, 120 * glow * glow)

    save("cenario12/gema", uv_rows(size, size, paint))


PICTURES = {f.__name__: f for f in (lajes, marmore, runas, fachada, grama_cuidada, relva_noite, caminho_luz,
                                    cristal, lago, rocha, fundo_final, gema)}

if __name__ == "__main__":
    names = sys.argv[1:] or list(PICTURES)
    for name in names:
        if name not in PICTURES:
            sys.exit(f"no picture '{name}' (there are: {', '.join(PICTURES)})")
        PICTURES[name]()
        print("painted", name)
