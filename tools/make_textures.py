#!/usr/bin/env python3
"""Paints the stages' textures and the HUD's icons as PNG files into src/Zuvi.Content/assets/Imagens.

Everything is drawn here from noise and simple shapes (no pictures from elsewhere), with a fixed seed, so a
run gives the same files. Only the Python standard library is needed:

    tools/make_textures.py            # every picture
    tools/make_textures.py piso_patio # only the named ones
"""
import math
import os
import random
import struct
import sys
import zlib

OUT = os.path.join(os.path.dirname(__file__), "..", "src", "Zuvi.Content", "assets", "Imagens")


def write_png(name, width, height, pixels):
    """pixels: list of rows of (r, g, b, a) tuples with 0..255 values."""
    raw = bytearray()
    for row in pixels:
        raw.append(0)
        for r, g, b, a in row:
            raw += bytes((clamp(r), clamp(g), clamp(b), clamp(a)))

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(bytes(raw), 9)) + chunk(b"IEND", b"")
    with open(os.path.join(OUT, name + ".png"), "wb") as f:
        f.write(png)


def clamp(v):
    return max(0, min(255, int(round(v))))


class Noise:
    """Tileable value noise: a lattice of random values on a torus, smoothly interpolated."""

    def __init__(self, seed, cells):
        rnd = random.Random(seed)
        self.cells = cells
        self.grid = [[rnd.random() for _ in range(cells)] for _ in range(cells)]

    def at(self, u, v):
        c = self.cells
        x, y = u * c, v * c
        x0, y0 = int(math.floor(x)), int(math.floor(y))
        fx, fy = x - x0, y - y0
        sx, sy = fx * fx * (3 - 2 * fx), fy * fy * (3 - 2 * fy)
        g = self.grid
        a = g[y0 % c][x0 % c]
        b = g[y0 % c][(x0 + 1) % c]
        d = g[(y0 + 1) % c][x0 % c]
        e = g[(y0 + 1) % c][(x0 + 1) % c]
        return (a + (b - a) * sx) + ((d + (e - d) * sx) - (a + (b - a) * sx)) * sy


def fractal(seed, octaves=4, base=4):
    layers = [Noise(seed + i, base * (2 ** i)) for i in range(octaves)]

    def f(u, v):
        total, weight, w = 0.0, 0.0, 1.0
        for n in layers:
            total += n.at(u, v) * w
            weight += w
            w *= 0.5
        return total / weight

    return f


def image(size, paint):
    return [[paint(x / size, y / size, x, y) for x in range(size)] for y in range(size)]


def mix(c1, c2, t):
    return tuple(a + (b - a) * t for a, b in zip(c1, c2))


def rgb(hexcolor):
    h = hexcolor.lstrip("#")
    return tuple(int(h[i:i + 2], 16) for i in (0, 2, 4))


def piso_patio():
    """Terracotta floor tiles, 4 x 4 to the picture, each a little different, with pale mortar between."""
    n = fractal(11, 4, 8)
    rnd = random.Random(5)
    tones = [rnd.uniform(-18, 18) for _ in range(16)]
    base, mortar = rgb("#b5603a"), rgb("#d9c8a8")

    def paint(u, v, x, y):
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

    write_png("piso_patio", 256, 256, image(256, paint))


def parede_cal():
    """Whitewashed plaster, uneven, with a few darker smudges."""
    n, m = fractal(21, 5, 4), fractal(22, 3, 2)

    def paint(u, v, x, y):
        k = n(u, v)
        s = max(0.0, m(u, v) - 0.6) * 2.5
        c = mix(rgb("#f2ece0"), rgb("#cfc6b4"), k * 0.7 + s * 0.5)
        return (*c, 255)

    write_png("parede_cal", 256, 256, image(256, paint))


def azulejo():
    """Blue-and-white glazed tiles: a star in a ring on each, 2 x 2 to the picture."""
    blue, white, dark = rgb("#2a5caa"), rgb("#f4f1e8"), rgb("#173a73")
    n = fractal(31, 3, 8)

    def paint(u, v, x, y):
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

    write_png("azulejo", 256, 256, image(256, paint))


def telhado():
    """Rows of curved clay roof tiles, shaded at the top of each row."""
    n = fractal(41, 3, 8)
    rnd = random.Random(9)
    tones = [rnd.uniform(-20, 20) for _ in range(64)]

    def paint(u, v, x, y):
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

    write_png("telhado", 256, 256, image(256, paint))


def grama():
    """Short grass: green noise with lighter and darker blades."""
    n, fine = fractal(51, 4, 8), fractal(52, 2, 64)

    def paint(u, v, x, y):
        k = n(u, v) * 0.6 + fine(u, v) * 0.4
        c = mix(rgb("#3f7a2c"), rgb("#8cbf4a"), k)
        return (*c, 255)

    write_png("grama", 256, 256, image(256, paint))


def madeira():
    """Planks with grain, for chests, doors and benches."""
    n = fractal(61, 3, 4)
    rnd = random.Random(3)
    tones = [rnd.uniform(-15, 15) for _ in range(6)]

    def paint(u, v, x, y):
        plank = int(v * 6)
        tv = v * 6 % 1
        grain = math.sin((u * 40 + n(u, v) * 12 + plank * 3) * 1.3) * 0.5 + 0.5
        c = mix(rgb("#7a4a24"), rgb("#a86d3a"), grain * 0.7)
        c = tuple(ch + tones[plank] for ch in c)
        if tv < 0.05 or tv > 0.95:
            c = tuple(ch * 0.55 for ch in c)
        return (*c, 255)

    write_png("madeira", 256, 256, image(256, paint))


def pedra():
    """Rounded cobbles on a dark bed, for paths and the fountain's rim."""
    rnd = random.Random(71)
    points = [(rnd.random(), rnd.random(), rnd.uniform(-20, 20)) for _ in range(40)]
    n = fractal(72, 3, 8)

    def paint(u, v, x, y):
        best, second, tone = 9.0, 9.0, 0.0
        for px, py, t in points:
            dx = min(abs(u - px), 1 - abs(u - px))
            dy = min(abs(v - py), 1 - abs(v - py))
            d = dx * dx + dy * dy
            if d < best:
                best, second, tone = d, best, t
            elif d < second:
                second = d
        gap = math.sqrt(second) - math.sqrt(best)
        k = n(u, v)
        if gap < 0.012:
            c = (70, 62, 55)
        else:
            c = tuple(ch + tone + (k - 0.5) * 40 for ch in rgb("#9a9088"))
            c = tuple(ch * min(1.0, 0.75 + gap * 6) for ch in c)
        return (*c, 255)

    write_png("pedra", 256, 256, image(256, paint))


def agua():
    """Clear blue water with soft ripples; the stages scroll it."""
    n, w = fractal(81, 4, 4), fractal(82, 2, 8)

    def paint(u, v, x, y):
        k = n(u, v)
        ripple = math.sin((v + w(u, v) * 0.3) * math.pi * 16) * 0.5 + 0.5
        c = mix(rgb("#2f7fb8"), rgb("#8fd3ef"), k * 0.6 + ripple * 0.25)
        return (*c, 230)

    write_png("agua", 256, 256, image(256, paint))


def folhas():
    """Dense leaves, for tree crowns and hedges."""
    n, fine = fractal(91, 4, 6), fractal(92, 2, 48)

    def paint(u, v, x, y):
        k = n(u, v) * 0.5 + fine(u, v) * 0.5
        c = mix(rgb("#1f5020"), rgb("#5e9a3a"), k)
        if fine(v, u) > 0.72:
            c = mix(c, rgb("#e8902a"), 0.8)  # an orange among the leaves
        return (*c, 255)

    write_png("folhas", 256, 256, image(256, paint))


def icone_som(ligado):
    """The sound button: a speaker, with waves when the sound is on and a cross when it is off."""
    size = 128

    def paint(u, v, x, y):
        cx, cy = u - 0.5, v - 0.5
        r = math.hypot(cx, cy)
        if r > 0.48:
            return (0, 0, 0, 0)
        c, a = rgb("#16324f"), 230
        if r > 0.44:
            c = rgb("#f08a24")
        box = 0.22 < u < 0.36 and 0.4 < v < 0.6
        cone = 0.34 <= u < 0.52 and abs(cy) < 0.1 + (u - 0.34) * 1.2
        if box or cone:
            c = (255, 255, 255)
        if ligado:
            for radius in (0.13, 0.22):
                if u > 0.5 and abs(math.hypot(u - 0.46, cy) - radius) < 0.025 and abs(cy) < radius * 0.8:
                    c = (255, 255, 255)
        else:
            dx, dy = u - 0.7, cy
            if abs(dx) < 0.11 and abs(dy) < 0.11 and (abs(dx - dy) < 0.03 or abs(dx + dy) < 0.03):
                c = rgb("#d64545")
        return (*c, a)

    write_png("btn_som_on" if ligado else "btn_som_off", size, size, image(size, paint))


PICTURES = {
    "piso_patio": piso_patio, "parede_cal": parede_cal, "azulejo": azulejo, "telhado": telhado,
    "grama": grama, "madeira": madeira, "pedra": pedra, "agua": agua, "folhas": folhas,
    "btn_som_on": lambda: icone_som(True), "btn_som_off": lambda: icone_som(False),
}

if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    for name in sys.argv[1:] or PICTURES:
        PICTURES[name]()
        print("Imagens/" + name + ".png")
