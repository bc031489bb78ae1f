#!/usr/bin/env python3
"""Paints the textures of the park (cenario5), the museum (cenario6) and the railway station (cenario7) as PNG
files into src/Zuvi.Content/assets/Imagens/<stage>/.

Everything is drawn here from noise, simple shapes and a small block font; a fixed seed per picture makes every
run give the same files. Only the Python standard library is needed:

    tools/make_textures_stagesB.py                 # every picture
    tools/make_textures_stagesB.py cascalho relogio  # only the named ones
"""
import math
import os
import random
import struct
import sys
import zlib

ASSETS = os.path.join(os.path.dirname(__file__), "..", "src", "Zuvi.Content", "assets", "Imagens")


def save(folder, name, size, paint):
    """paint(u, v) -> (r, g, b[, a]) with u, v in 0..1 across the picture, v downwards."""
    w, h = size if isinstance(size, tuple) else (size, size)
    raw = bytearray()
    for y in range(h):
        raw.append(0)
        for x in range(w):
            c = paint((x + 0.5) / w, (y + 0.5) / h)
            a = c[3] if len(c) > 3 else 255
            raw += bytes(max(0, min(255, int(round(ch)))) for ch in (c[0], c[1], c[2], a))

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    out = os.path.join(ASSETS, folder)
    os.makedirs(out, exist_ok=True)
    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(bytes(raw), 9)) + chunk(b"IEND", b"")
    with open(os.path.join(out, name + ".png"), "wb") as f:
        f.write(png)


class Lattice:
    """Value noise that wraps at the picture's edges, so the textures tile."""

    def __init__(self, seed, cells):
        rnd = random.Random(seed)
        self.n = cells
        self.v = [rnd.random() for _ in range(cells * cells)]

    def __call__(self, u, v):
        n = self.n
        x, y = u * n, v * n
        i, j = int(math.floor(x)), int(math.floor(y))
        fx, fy = x - i, y - j
        fx, fy = fx * fx * (3 - 2 * fx), fy * fy * (3 - 2 * fy)
        g = self.v
        i0, i1, j0, j1 = i % n, (i + 1) % n, j % n, (j + 1) % n
        top = g[j0 * n + i0] * (1 - fx) + g[j0 * n + i1] * fx
        bottom = g[j1 * n + i0] * (1 - fx) + g[j1 * n + i1] * fx
        return top * (1 - fy) + bottom * fy


def noise(seed, base=4, octaves=4):
    layers = [Lattice(seed * 31 + k, base << k) for k in range(octaves)]
    total = sum(0.5 ** k for k in range(octaves))

    def f(u, v):
        return sum(layer(u, v) * 0.5 ** k for k, layer in enumerate(layers)) / total

    return f


def hexc(s):
    s = s.lstrip("#")
    return tuple(int(s[k:k + 2], 16) for k in (0, 2, 4))


def lerp(a, b, t):
    return tuple(x + (y - x) * t for x, y in zip(a, b))


def shade(c, k):
    return tuple(x * k for x in c)


def tint(c, d):
    return tuple(x + d for x in c)


def cells(seed, count):
    """Points for a Voronoi pattern that wraps: stones, pebbles, leaves."""
    rnd = random.Random(seed)
    return [(rnd.random(), rnd.random(), rnd.uniform(-1, 1)) for _ in range(count)]


def nearest(points, u, v):
    best, second, tone = 9.0, 9.0, 0.0
    for px, py, t in points:
        dx = abs(u - px)
        dy = abs(v - py)
        dx, dy = min(dx, 1 - dx), min(dy, 1 - dy)
        d = dx * dx + dy * dy
        if d < best:
            best, second, tone = d, best, t
        elif d < second:
            second = d
    return math.sqrt(best), math.sqrt(second), tone


# A 5 x 7 block font for the signs: only the letters the signs use.
FONT = {
    "A": ["01110", "10001", "10001", "11111", "10001", "10001", "10001"],
    "C": ["01110", "10001", "10000", "10000", "10000", "10001", "01110"],
    "D": ["11110", "10001", "10001", "10001", "10001", "10001", "11110"],
    "E": ["11111", "10000", "10000", "11110", "10000", "10000", "11111"],
    "I": ["01110", "00100", "00100", "00100", "00100", "00100", "01110"],
    "L": ["10000", "10000", "10000", "10000", "10000", "10000", "11111"],
    "M": ["10001", "11011", "10101", "10101", "10001", "10001", "10001"],
    "N": ["10001", "11001", "10101", "10011", "10001", "10001", "10001"],
    "O": ["01110", "10001", "10001", "10001", "10001", "10001", "01110"],
    "Ó": ["00010", "01110", "10001", "10001", "10001", "10001", "01110"],
    "P": ["11110", "10001", "10001", "11110", "10000", "10000", "10000"],
    "Q": ["01110", "10001", "10001", "10001", "10101", "10010", "01101"],
    "R": ["11110", "10001", "10001", "11110", "10100", "10010", "10001"],
    "S": ["01111", "10000", "10000", "01110", "00001", "00001", "11110"],
    "T": ["11111", "00100", "00100", "00100", "00100", "00100", "00100"],
    "U": ["10001", "10001", "10001", "10001", "10001", "10001", "01110"],
    "V": ["10001", "10001", "10001", "10001", "10001", "01010", "00100"],
    "1": ["00100", "01100", "00100", "00100", "00100", "00100", "01110"],
    "2": ["01110", "10001", "00001", "00110", "01000", "10000", "11111"],
    " ": ["00000"] * 7,
}


def lettering(text, u, v, box):
    """True where the text, centred in box (u0, v0, u1, v1) of the picture, has ink."""
    u0, v0, u1, v1 = box
    if not (u0 <= u < u1 and v0 <= v < v1):
        return False
    cols = len(text) * 6 - 1
    cell = min((u1 - u0) / cols, (v1 - v0) / 7)
    left = u0 + ((u1 - u0) - cell * cols) / 2
    top = v0 + ((v1 - v0) - cell * 7) / 2
    cx, cy = int((u - left) / cell), int((v - top) / cell)
    if cx < 0 or cy < 0 or cy >= 7 or cx >= cols:
        return False
    ch, col = divmod(cx, 6)
    if col == 5:
        return False
    return FONT[text[ch]][cy][col] == "1"


# ---------------------------------------------------------------- the park (cenario5)

def grama_parque():
    """Mown park lawn in stripes, with clover and a few daisies."""
    n, fine = noise(1, 4, 4), noise(2, 64, 2)
    daisies = cells(3, 26)

    def paint(u, v):
        stripe = 0.06 if int(u * 4) % 2 else -0.06
        k = n(u, v) * 0.55 + fine(u, v) * 0.45 + stripe
        c = lerp(hexc("#2f6e2a"), hexc("#7fbf45"), max(0, min(1, k)))
        d, _, t = nearest(daisies, u, v)
        if d < 0.009:
            c = hexc("#f7f3e6") if t > -0.4 else hexc("#f5d13a")
        elif d < 0.004:
            c = hexc("#f0c020")
        return c

    save("cenario5", "grama_parque", 256, paint)


def cascalho():
    """A raked gravel path: small warm pebbles."""
    pebbles = cells(11, 180)
    n = noise(12, 8, 3)

    def paint(u, v):
        d, d2, t = nearest(pebbles, u, v)
        gap = d2 - d
        base = tint(hexc("#c9b28a"), t * 22 + (n(u, v) - 0.5) * 30)
        if gap < 0.006:
            return shade(base, 0.62)
        return shade(base, min(1.08, 0.82 + gap * 9))

    save("cenario5", "cascalho", 256, paint)


def casca():
    """Tree bark: vertical furrows."""
    n, m = noise(21, 4, 4), noise(22, 16, 2)

    def paint(u, v):
        ridge = abs(math.sin((u * 9 + n(u, v) * 1.6) * math.pi))
        c = lerp(hexc("#3d2a1c"), hexc("#7a5a3e"), ridge ** 0.7 * 0.8 + m(u, v) * 0.2)
        return c

    save("cenario5", "casca", 128, paint)


def copa():
    """Leafy crown: overlapping leaves in several greens, lit from above."""
    leaves = cells(31, 90)
    n = noise(32, 4, 3)

    def paint(u, v):
        d, d2, t = nearest(leaves, u, v)
        g = lerp(hexc("#1f5a22"), hexc("#69a83a"), 0.5 + t * 0.35 + (n(u, v) - 0.5) * 0.4)
        if d2 - d < 0.008:
            g = shade(g, 0.55)
        return shade(g, 1.05 - v * 0.25)

    save("cenario5", "copa", 128, paint)


def tabuas():
    """Weathered bridge planks, across the picture, with nail heads."""
    n = noise(41, 4, 3)
    rnd = random.Random(42)
    tones = [rnd.uniform(-14, 14) for _ in range(8)]

    def paint(u, v):
        row = int(v * 8)
        tv = v * 8 % 1
        grain = 0.5 + 0.5 * math.sin((u * 30 + n(u, v) * 8 + row * 5) * 1.1)
        c = tint(lerp(hexc("#7b5b3c"), hexc("#b08a5c"), grain * 0.6), tones[row])
        if tv < 0.07 or tv > 0.93:
            c = shade(c, 0.45)
        for nu in (0.08, 0.92):
            if math.hypot((u - nu) * 8, tv - 0.5) < 0.09:
                c = hexc("#3a3a3e")
        return c

    save("cenario5", "tabuas", 128, paint)


def pedra_musgo():
    """Old stone slabs with moss in the joints, for the platforms over the gap."""
    n, moss = noise(51, 8, 4), noise(52, 4, 3)

    def paint(u, v):
        tu, tv = u * 2 % 1, (v * 2 + (0.5 if int(u * 2) % 2 else 0)) % 1
        edge = min(tu, 1 - tu, tv, 1 - tv)
        c = tint(hexc("#8a8a80"), (n(u, v) - 0.5) * 60)
        if edge < 0.04:
            c = shade(c, 0.55)
        m = moss(u, v)
        if m > 0.58 or (edge < 0.09 and m > 0.45):
            c = lerp(c, hexc("#4e7a2c"), 0.75)
        return c

    save("cenario5", "pedra_musgo", 128, paint)


def lago():
    """Green-blue pond water with soft ripples and lily-pad shadows."""
    n = noise(61, 4, 4)
    pads = cells(62, 7)

    def paint(u, v):
        r = 0.5 + 0.5 * math.sin((u * 6 + v * 3 + n(u, v) * 3) * math.pi * 2)
        c = lerp(hexc("#1e5a63"), hexc("#4f9aa0"), r * 0.5 + n(u, v) * 0.4)
        d, _, _ = nearest(pads, u, v)
        if d < 0.05:
            c = hexc("#3f8a34") if d < 0.045 else hexc("#2b5e25")
        return (*c, 225)

    save("cenario5", "lago", 256, paint)


def canteiro():
    """A flower bed: dark soil with red, yellow and violet blooms."""
    soil = noise(71, 8, 3)
    blooms = cells(72, 60)
    colours = [hexc("#d8343f"), hexc("#f2c230"), hexc("#8a4fd0"), hexc("#f07aa8")]

    def paint(u, v):
        c = lerp(hexc("#3b2a1e"), hexc("#5c4330"), soil(u, v))
        d, _, t = nearest(blooms, u, v)
        if d < 0.03:
            c = colours[int((t + 1) * 1.999)]
            c = shade(c, 1.1 - d * 10)
        elif d < 0.05:
            c = hexc("#3c7a2c")
        return c

    save("cenario5", "canteiro", 128, paint)


def placa_parque():
    """The park's wooden sign."""
    n = noise(81, 4, 3)

    def paint(u, v):
        grain = 0.5 + 0.5 * math.sin((v * 24 + n(u, v) * 6) * 1.3)
        c = lerp(hexc("#5b3a1f"), hexc("#8a5c32"), grain * 0.7)
        if min(u, 1 - u, v * 4, (1 - v) * 4) < 0.04:
            c = hexc("#3a2412")
        if lettering("PARQUE", u, v, (0.06, 0.18, 0.94, 0.82)):
            c = hexc("#f6e6b0")
        return c

    save("cenario5", "placa_parque", (256, 64), paint)


# ---------------------------------------------------------------- the museum (cenario6)

def marmore():
    """A floor of white and grey marble squares, veined."""
    n, veins = noise(101, 4, 5), noise(102, 2, 4)

    def paint(u, v):
        dark = (int(u * 4) + int(v * 4)) % 2
        base = hexc("#8d8f96") if dark else hexc("#ece9e2")
        vein = abs(math.sin((u * 3 + v * 2 + veins(u, v) * 4) * math.pi))
        c = tint(base, (n(u, v) - 0.5) * 20)
        if vein < 0.06:
            c = shade(c, 0.78 if not dark else 0.7)
        tu, tv = u * 4 % 1, v * 4 % 1
        if min(tu, 1 - tu, tv, 1 - tv) < 0.012:
            c = hexc("#5c5a56")
        return c

    save("cenario6", "marmore", 256, paint)


def parede_museu():
    """A gallery wall: warm red fabric over a dark wooden wainscot with a gilt rail."""
    n = noise(111, 8, 3)

    def paint(u, v):
        if v > 0.78:
            grain = 0.5 + 0.5 * math.sin((u * 18 + n(u, v) * 5) * 1.4)
            c = lerp(hexc("#3b2416"), hexc("#5e3a22"), grain)
            if int(u * 4 + 0.5) != int(u * 4 + 0.52):
                c = hexc("#24150c")
            return c
        if 0.74 < v <= 0.78:
            return lerp(hexc("#b58a2e"), hexc("#f1d27a"), 0.5 + 0.5 * math.sin(v * 600))
        weave = 0.5 + 0.25 * math.sin(u * 512 * math.pi) * math.sin(v * 512 * math.pi)
        return tint(lerp(hexc("#6e1f24"), hexc("#8c2a2f"), n(u, v)), weave * 10)

    save("cenario6", "parede_museu", 256, paint)


def parquete():
    """Herring-bone oak parquet for the upper galleries."""
    n = noise(121, 8, 3)
    rnd = random.Random(122)
    tones = [rnd.uniform(-16, 16) for _ in range(64)]

    def paint(u, v):
        x, y = u * 8, v * 8
        block = (int(x) + int(y)) % 2
        along = (x if block else y) % 1
        idx = (int(x) * 8 + int(y)) % 64
        grain = 0.5 + 0.5 * math.sin(((y if block else x) * 14 + n(u, v) * 5) * 1.7)
        c = tint(lerp(hexc("#8a5a2c"), hexc("#c08a4e"), grain * 0.6), tones[idx])
        if along < 0.05 or along > 0.95:
            c = shade(c, 0.6)
        return c

    save("cenario6", "parquete", 256, paint)


def quadro_paisagem():
    """A painting: hills under a sunset, in a gilt frame."""
    n = noise(131, 4, 4)

    def paint(u, v):
        if min(u, 1 - u, v, 1 - v) < 0.07:
            return lerp(hexc("#8a6420"), hexc("#e8c060"), 0.5 + 0.5 * math.sin((u + v) * 90))
        hill1 = 0.62 + 0.08 * math.sin(u * 7 + 1) + (n(u, 0.3) - 0.5) * 0.08
        hill2 = 0.75 + 0.06 * math.sin(u * 11 + 3)
        if v > hill2:
            return lerp(hexc("#2f5a24"), hexc("#547e2c"), n(u, v))
        if v > hill1:
            return lerp(hexc("#4d6e3a"), hexc("#7c9a52"), n(u, v))
        sun = math.hypot(u - 0.68, (v - 0.45) * 1.2)
        if sun < 0.08:
            return hexc("#ffe08a")
        return lerp(hexc("#f0a050"), hexc("#5a6ab8"), max(0, 1 - v / 0.6) ** 0.8)

    save("cenario6", "quadro_paisagem", 128, paint)


def quadro_abstrato():
    """A painting: bold overlapping circles and bars, in a black frame."""
    def paint(u, v):
        if min(u, 1 - u, v, 1 - v) < 0.06:
            return hexc("#1a1a1e")
        c = hexc("#efe6d2")
        if 0.15 < u < 0.35:
            c = hexc("#2454a6")
        if math.hypot(u - 0.62, v - 0.4) < 0.22:
            c = hexc("#d8342c") if c != hexc("#2454a6") else hexc("#6a2c70")
        if 0.7 < v < 0.8:
            c = hexc("#f2c230")
        if math.hypot(u - 0.3, v - 0.75) < 0.1:
            c = hexc("#1a1a1e")
        return c

    save("cenario6", "quadro_abstrato", 128, paint)


def quadro_retrato():
    """A painting: a figure's bust on a dark ground, in an oval inside a gilt frame."""
    n = noise(141, 4, 3)

    def paint(u, v):
        if min(u, 1 - u, v, 1 - v) < 0.07:
            return lerp(hexc("#7a5418"), hexc("#d8b050"), 0.5 + 0.5 * math.sin((u - v) * 80))
        if ((u - 0.5) / 0.38) ** 2 + ((v - 0.5) / 0.42) ** 2 > 1:
            return hexc("#3a2a18")
        c = lerp(hexc("#1c2a24"), hexc("#36483c"), n(u, v))
        if ((u - 0.5) / 0.12) ** 2 + ((v - 0.4) / 0.15) ** 2 < 1:
            c = hexc("#d9a67c")
        if ((u - 0.5) / 0.13) ** 2 + ((v - 0.3) / 0.08) ** 2 < 1 and v < 0.33:
            c = hexc("#3a2614")
        if v > 0.58 and abs(u - 0.5) < 0.28 - (0.9 - v) * 0.3:
            c = hexc("#7a1f2a")
        return c

    save("cenario6", "quadro_retrato", 128, paint)


def placa_museu():
    """The museum's name over the doors, bronze on dark stone."""
    n = noise(151, 8, 3)

    def paint(u, v):
        c = tint(hexc("#2e2c2a"), (n(u, v) - 0.5) * 20)
        if lettering("MUSEO", u, v, (0.08, 0.12, 0.92, 0.88)):
            c = lerp(hexc("#a8782e"), hexc("#f0cc78"), 1 - v)
        return c

    save("cenario6", "placa_museu", (256, 64), paint)


def tapete():
    """A long runner carpet: deep blue with a gold border."""
    n = noise(161, 16, 2)

    def paint(u, v):
        if u < 0.08 or u > 0.92:
            return hexc("#d1a43a")
        if u < 0.12 or u > 0.88:
            return hexc("#1c2a5a")
        diamond = abs((u - 0.5) * 2) + abs((v * 4 % 1) - 0.5) * 2
        c = hexc("#23367a") if diamond > 0.6 else hexc("#2e4aa0")
        return tint(c, (n(u, v) - 0.5) * 16)

    save("cenario6", "tapete", 128, paint)


# ---------------------------------------------------------------- the station (cenario7)

def plataforma():
    """Platform concrete slabs with the yellow tactile strip along the top edge (v small), which runs along u."""
    n, fine = noise(201, 8, 3), noise(202, 64, 2)

    def paint(u, v):
        if v < 0.12:
            dots = math.hypot((u * 64) % 1 - 0.5, (v * 64) % 1 - 0.5) < 0.3
            return shade(hexc("#f2c31c"), 0.85 if dots else 1.0)
        if v < 0.14:
            return hexc("#e8e4dc")
        c = tint(hexc("#a9a6a0"), (n(u, v) - 0.5) * 26 + (fine(u, v) - 0.5) * 20)
        if u * 4 % 1 < 0.012:
            c = shade(c, 0.6)
        return c

    save("cenario7", "plataforma", 256, paint)


def via():
    """Track bed: ballast stones, timber sleepers and two steel rails along v."""
    stones = cells(211, 260)
    n = noise(212, 8, 2)

    def paint(u, v):
        d, d2, t = nearest(stones, u, v)
        c = tint(hexc("#7a746c"), t * 24)
        c = shade(c, 0.55 if d2 - d < 0.005 else 0.9 + (n(u, v) - 0.5) * 0.3)
        tv = v * 4 % 1
        if 0.1 < u < 0.9 and tv < 0.22:
            grain = 0.5 + 0.5 * math.sin(u * 90 + n(u, v) * 6)
            c = lerp(hexc("#3e2c1e"), hexc("#5e4632"), grain)
        for ru in (0.25, 0.75):
            if abs(u - ru) < 0.025:
                c = hexc("#d8dce2") if abs(u - ru) < 0.01 else hexc("#5a5c62")
        return c

    save("cenario7", "via", 128, paint)


def tijolo():
    """The station building's red brick in running bond."""
    n = noise(221, 8, 3)
    rnd = random.Random(222)
    tones = [rnd.uniform(-22, 22) for _ in range(128)]

    def paint(u, v):
        row = int(v * 16)
        x = u * 8 + (0.5 if row % 2 else 0)
        tu, tv = x % 1, v * 16 % 1
        if tu < 0.05 or tv < 0.1:
            return tint(hexc("#cfc6b6"), (n(u, v) - 0.5) * 20)
        return tint(hexc("#9c3f2a"), tones[(row * 9 + int(x)) % 128] + (n(u, v) - 0.5) * 30)

    save("cenario7", "tijolo", 256, paint)


def metal_ondulado():
    """Corrugated sheet for the platform canopies."""
    n = noise(231, 4, 3)

    def paint(u, v):
        wave = 0.5 + 0.5 * math.sin(u * 16 * math.pi * 2)
        return tint(lerp(hexc("#3d5a6c"), hexc("#7a9cb0"), wave * 0.8), (n(u, v) - 0.5) * 16)

    save("cenario7", "metal_ondulado", 128, paint)


def trem():
    """A commuter train's side: red and white livery, a row of windows, a door."""
    def paint(u, v):
        if v > 0.82:
            return hexc("#2a2a2e")
        if v < 0.12:
            return hexc("#c8ccd2")
        c = hexc("#f2f2ee")
        if 0.6 < v <= 0.82:
            c = hexc("#c9252c")
        if 0.56 < v <= 0.6:
            c = hexc("#1d3f8a")
        wu = u * 6 % 1
        if 0.2 < v < 0.5:
            if 0.42 < wu < 0.58 and (int(u * 6) % 2 == 0):
                c = hexc("#6a7078") if 0.44 < wu < 0.56 else hexc("#3a3e44")
                if v > 0.2 and abs(wu - 0.5) < 0.003:
                    c = hexc("#2a2d32")
            elif 0.08 < wu < 0.36 or 0.64 < wu < 0.92:
                c = lerp(hexc("#22303e"), hexc("#5a7890"), (wu % 0.28) * 3)
        return c

    save("cenario7", "trem", (512, 128), paint)


def placa_estacao():
    """The platform sign: white letters on blue."""
    def paint(u, v):
        if min(u, 1 - u) * 4 < 0.04 or min(v, 1 - v) < 0.06:
            return hexc("#f4f4f0")
        c = hexc("#1f4e9a")
        if lettering("ESTACIÓN CENTRAL", u, v, (0.04, 0.18, 0.96, 0.82)):
            c = hexc("#ffffff")
        return c

    save("cenario7", "placa_estacao", (512, 64), paint)


def placa_plataforma():
    """Platform numbers: a white disc with the number on the station's blue."""
    for num in ("1", "2"):
        def paint(u, v, num=num):
            if math.hypot(u - 0.5, v - 0.5) > 0.45:
                return hexc("#1f4e9a")
            if lettering(num, u, v, (0.3, 0.22, 0.7, 0.78)):
                return hexc("#1f4e9a")
            return hexc("#ffffff")

        save("cenario7", "plataforma" + num, 64, paint)


def relogio():
    """The station clock's face, at ten past ten."""
    def paint(u, v):
        x, y = u - 0.5, v - 0.5
        r = math.hypot(x, y)
        if r > 0.48:
            return (0, 0, 0, 0)
        if r > 0.44:
            return hexc("#1a1a1e")
        a = math.atan2(x, -y)
        c = hexc("#fbf8ee")
        tick = (a / (math.pi * 2) * 12) % 1
        if r > 0.36 and (tick < 0.03 or tick > 0.97):
            c = hexc("#1a1a1e")

        def hand(angle, length, width):
            hx, hy = math.sin(angle), -math.cos(angle)
            along = x * hx + y * hy
            across = abs(x * hy - y * hx)
            return -0.03 < along < length and across < width

        if hand(math.radians(300 + 5), 0.24, 0.02) or hand(math.radians(60), 0.36, 0.014):
            c = hexc("#1a1a1e")
        if r < 0.025:
            c = hexc("#c9252c")
        return c

    save("cenario7", "relogio", 128, paint)


PICTURES = [
    grama_parque, cascalho, casca, copa, tabuas, pedra_musgo, lago, canteiro, placa_parque,
    marmore, parede_museu, parquete, quadro_paisagem, quadro_abstrato, quadro_retrato, placa_museu, tapete,
    plataforma, via, tijolo, metal_ondulado, trem, placa_estacao, placa_plataforma, relogio,
]

if __name__ == "__main__":
    wanted = set(sys.argv[1:])
    for picture in PICTURES:
        if not wanted or picture.__name__ in wanted:
            picture()
            print(picture.__name__)
