#!/usr/bin/env python3
"""Paints the textures of the park (cenario5), the museum (cenario6) and the railway station (cenario7) as PNG
files into src/Zuvi.Content/assets/Imagens/<stage>/.

Everything is drawn here from noise, simple shapes and a small block font; a fixed seed per picture makes every
run give the same files. Only the Python standard library is needed:

    tools/make_textures_stagesB.py                 # every picture
    tools/make_textures_stagesB.py cascalho relogio  # only the named ones
"""
import functools
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import pintura  # noqa: E402
from pintura import cells, mix, nearest, random_tones, rgb, save, shade, tint, uv_rows  # noqa: E402

# These pictures were painted with noise layers seeded seed * 31 + k.
fractal = functools.partial(pintura.fractal, seed_scale=31)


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
    n, fine = fractal(1, 4, 4), fractal(2, 2, 64)
    daisies = cells(3, 26)

    def paint(u, v):
        stripe = 0.06 if int(u * 4) % 2 else -0.06
        k = n(u, v) * 0.55 + fine(u, v) * 0.45 + stripe
        c = mix(rgb("#2f6e2a"), rgb("#7fbf45"), max(0, min(1, k)))
        d, _, t = nearest(daisies, u, v)
        if d < 0.009:
            c = rgb("#f7f3e6") if t > -0.4 else rgb("#f5d13a")
        elif d < 0.004:
            c = rgb("#f0c020")
        return c

    save("cenario5/grama_parque", uv_rows(256, 256, paint, centred=True))


def cascalho():
    """A raked gravel path: small warm pebbles."""
    pebbles = cells(11, 180)
    n = fractal(12, 3, 8)

    def paint(u, v):
        d, d2, t = nearest(pebbles, u, v)
        gap = d2 - d
        base = tint(rgb("#c9b28a"), t * 22 + (n(u, v) - 0.5) * 30)
        if gap < 0.006:
            return shade(base, 0.62)
        return shade(base, min(1.08, 0.82 + gap * 9))

    save("cenario5/cascalho", uv_rows(256, 256, paint, centred=True))


def casca():
    """Tree bark: vertical furrows."""
    n, m = fractal(21, 4, 4), fractal(22, 2, 16)

    def paint(u, v):
        ridge = abs(math.sin((u * 9 + n(u, v) * 1.6) * math.pi))
        c = mix(rgb("#3d2a1c"), rgb("#7a5a3e"), ridge ** 0.7 * 0.8 + m(u, v) * 0.2)
        return c

    save("cenario5/casca", uv_rows(128, 128, paint, centred=True))


def copa():
    """Leafy crown: overlapping leaves in several greens, lit from above."""
    leaves = cells(31, 90)
    n = fractal(32, 3, 4)

    def paint(u, v):
        d, d2, t = nearest(leaves, u, v)
        g = mix(rgb("#1f5a22"), rgb("#69a83a"), 0.5 + t * 0.35 + (n(u, v) - 0.5) * 0.4)
        if d2 - d < 0.008:
            g = shade(g, 0.55)
        return shade(g, 1.05 - v * 0.25)

    save("cenario5/copa", uv_rows(128, 128, paint, centred=True))


def tabuas():
    """Weathered bridge planks, across the picture, with nail heads."""
    n = fractal(41, 3, 4)
    tones = random_tones(42, 8, 14)

    def paint(u, v):
        row = int(v * 8)
        tv = v * 8 % 1
        grain = 0.5 + 0.5 * math.sin((u * 30 + n(u, v) * 8 + row * 5) * 1.1)
        c = tint(mix(rgb("#7b5b3c"), rgb("#b08a5c"), grain * 0.6), tones[row])
        if tv < 0.07 or tv > 0.93:
            c = shade(c, 0.45)
        for nu in (0.08, 0.92):
            if math.hypot((u - nu) * 8, tv - 0.5) < 0.09:
                c = rgb("#3a3a3e")
        return c

    save("cenario5/tabuas", uv_rows(128, 128, paint, centred=True))


def pedra_musgo():
    """Old stone slabs with moss in the joints, for the platforms over the gap."""
    n, moss = fractal(51, 4, 8), fractal(52, 3, 4)

    def paint(u, v):
        tu, tv = u * 2 % 1, (v * 2 + (0.5 if int(u * 2) % 2 else 0)) % 1
        edge = min(tu, 1 - tu, tv, 1 - tv)
        c = tint(rgb("#8a8a80"), (n(u, v) - 0.5) * 60)
        if edge < 0.04:
            c = shade(c, 0.55)
        m = moss(u, v)
        if m > 0.58 or (edge < 0.09 and m > 0.45):
            c = mix(c, rgb("#4e7a2c"), 0.75)
        return c

    save("cenario5/pedra_musgo", uv_rows(128, 128, paint, centred=True))


def lago():
    """Green-blue pond water with soft ripples and lily-pad shadows."""
    n = fractal(61, 4, 4)
    pads = cells(62, 7)

    def paint(u, v):
        r = 0.5 + 0.5 * math.sin((u * 6 + v * 3 + n(u, v) * 3) * math.pi * 2)
        c = mix(rgb("#1e5a63"), rgb("#4f9aa0"), r * 0.5 + n(u, v) * 0.4)
        d, _, _ = nearest(pads, u, v)
        if d < 0.05:
            c = rgb("#3f8a34") if d < 0.045 else rgb("#2b5e25")
        return (*c, 225)

    save("cenario5/lago", uv_rows(256, 256, paint, centred=True))


def canteiro():
    """A flower bed: dark soil with red, yellow and violet blooms."""
    soil = fractal(71, 3, 8)
    blooms = cells(72, 60)
    colours = [rgb("#d8343f"), rgb("#f2c230"), rgb("#8a4fd0"), rgb("#f07aa8")]

    def paint(u, v):
        c = mix(rgb("#3b2a1e"), rgb("#5c4330"), soil(u, v))
        d, _, t = nearest(blooms, u, v)
        if d < 0.03:
            c = colours[int((t + 1) * 1.999)]
            c = shade(c, 1.1 - d * 10)
        elif d < 0.05:
            c = rgb("#3c7a2c")
        return c

    save("cenario5/canteiro", uv_rows(128, 128, paint, centred=True))


def placa_parque():
    """The park's wooden sign."""
    n = fractal(81, 3, 4)

    def paint(u, v):
        grain = 0.5 + 0.5 * math.sin((v * 24 + n(u, v) * 6) * 1.3)
        c = mix(rgb("#5b3a1f"), rgb("#8a5c32"), grain * 0.7)
        if min(u, 1 - u, v * 4, (1 - v) * 4) < 0.04:
            c = rgb("#3a2412")
        if lettering("PARQUE", u, v, (0.06, 0.18, 0.94, 0.82)):
            c = rgb("#f6e6b0")
        return c

    save("cenario5/placa_parque", uv_rows(256, 64, paint, centred=True))


# ---------------------------------------------------------------- the museum (cenario6)

def marmore():
    """A floor of white and grey marble squares, veined."""
    n, veins = fractal(101, 5, 4), fractal(102, 4, 2)

    def paint(u, v):
        dark = (int(u * 4) + int(v * 4)) % 2
        base = rgb("#8d8f96") if dark else rgb("#ece9e2")
        vein = abs(math.sin((u * 3 + v * 2 + veins(u, v) * 4) * math.pi))
        c = tint(base, (n(u, v) - 0.5) * 20)
        if vein < 0.06:
            c = shade(c, 0.78 if not dark else 0.7)
        tu, tv = u * 4 % 1, v * 4 % 1
        if min(tu, 1 - tu, tv, 1 - tv) < 0.012:
            c = rgb("#5c5a56")
        return c

    save("cenario6/marmore", uv_rows(256, 256, paint, centred=True))


def parede_museu():
    """A gallery wall: warm red fabric over a dark wooden wainscot with a gilt rail."""
    n = fractal(111, 3, 8)

    def paint(u, v):
        if v > 0.78:
            grain = 0.5 + 0.5 * math.sin((u * 18 + n(u, v) * 5) * 1.4)
            c = mix(rgb("#3b2416"), rgb("#5e3a22"), grain)
            if int(u * 4 + 0.5) != int(u * 4 + 0.52):
                c = rgb("#24150c")
            return c
        if 0.74 < v <= 0.78:
            return mix(rgb("#b58a2e"), rgb("#f1d27a"), 0.5 + 0.5 * math.sin(v * 600))
        weave = 0.5 + 0.25 * math.sin(u * 512 * math.pi) * math.sin(v * 512 * math.pi)
        return tint(mix(rgb("#6e1f24"), rgb("#8c2a2f"), n(u, v)), weave * 10)

    save("cenario6/parede_museu", uv_rows(256, 256, paint, centred=True))


def parquete():
    """Herring-bone oak parquet for the upper galleries."""
    n = fractal(121, 3, 8)
    tones = random_tones(122, 64, 16)

    def paint(u, v):
        x, y = u * 8, v * 8
        block = (int(x) + int(y)) % 2
        along = (x if block else y) % 1
        idx = (int(x) * 8 + int(y)) % 64
        grain = 0.5 + 0.5 * math.sin(((y if block else x) * 14 + n(u, v) * 5) * 1.7)
        c = tint(mix(rgb("#8a5a2c"), rgb("#c08a4e"), grain * 0.6), tones[idx])
        if along < 0.05 or along > 0.95:
            c = shade(c, 0.6)
        return c

    save("cenario6/parquete", uv_rows(256, 256, paint, centred=True))


def quadro_paisagem():
    """A painting: hills under a sunset, in a gilt frame."""
    n = fractal(131, 4, 4)

    def paint(u, v):
        if min(u, 1 - u, v, 1 - v) < 0.07:
            return mix(rgb("#8a6420"), rgb("#e8c060"), 0.5 + 0.5 * math.sin((u + v) * 90))
        hill1 = 0.62 + 0.08 * math.sin(u * 7 + 1) + (n(u, 0.3) - 0.5) * 0.08
        hill2 = 0.75 + 0.06 * math.sin(u * 11 + 3)
        if v > hill2:
            return mix(rgb("#2f5a24"), rgb("#547e2c"), n(u, v))
        if v > hill1:
            return mix(rgb("#4d6e3a"), rgb("#7c9a52"), n(u, v))
        sun = math.hypot(u - 0.68, (v - 0.45) * 1.2)
        if sun < 0.08:
            return rgb("#ffe08a")
        return mix(rgb("#f0a050"), rgb("#5a6ab8"), max(0, 1 - v / 0.6) ** 0.8)

    save("cenario6/quadro_paisagem", uv_rows(128, 128, paint, centred=True))


def quadro_abstrato():
    """A painting: bold overlapping circles and bars, in a black frame."""
    def paint(u, v):
        if min(u, 1 - u, v, 1 - v) < 0.06:
            return rgb("#1a1a1e")
        c = rgb("#efe6d2")
        if 0.15 < u < 0.35:
            c = rgb("#2454a6")
        if math.hypot(u - 0.62, v - 0.4) < 0.22:
            c = rgb("#d8342c") if c != rgb("#2454a6") else rgb("#6a2c70")
        if 0.7 < v < 0.8:
            c = rgb("#f2c230")
        if math.hypot(u - 0.3, v - 0.75) < 0.1:
            c = rgb("#1a1a1e")
        return c

    save("cenario6/quadro_abstrato", uv_rows(128, 128, paint, centred=True))


def quadro_retrato():
    """A painting: a figure's bust on a dark ground, in an oval inside a gilt frame."""
    n = fractal(141, 3, 4)

    def paint(u, v):
        if min(u, 1 - u, v, 1 - v) < 0.07:
            return mix(rgb("#7a5418"), rgb("#d8b050"), 0.5 + 0.5 * math.sin((u - v) * 80))
        if ((u - 0.5) / 0.38) ** 2 + ((v - 0.5) / 0.42) ** 2 > 1:
            return rgb("#3a2a18")
        c = mix(rgb("#1c2a24"), rgb("#36483c"), n(u, v))
        if ((u - 0.5) / 0.12) ** 2 + ((v - 0.4) / 0.15) ** 2 < 1:
            c = rgb("#d9a67c")
        if ((u - 0.5) / 0.13) ** 2 + ((v - 0.3) / 0.08) ** 2 < 1 and v < 0.33:
            c = rgb("#3a2614")
        if v > 0.58 and abs(u - 0.5) < 0.28 - (0.9 - v) * 0.3:
            c = rgb("#7a1f2a")
        return c

    save("cenario6/quadro_retrato", uv_rows(128, 128, paint, centred=True))


def placa_museu():
    """The museum's name over the doors, bronze on dark stone."""
    n = fractal(151, 3, 8)

    def paint(u, v):
        c = tint(rgb("#2e2c2a"), (n(u, v) - 0.5) * 20)
        if lettering("MUSEO", u, v, (0.08, 0.12, 0.92, 0.88)):
            c = mix(rgb("#a8782e"), rgb("#f0cc78"), 1 - v)
        return c

    save("cenario6/placa_museu", uv_rows(256, 64, paint, centred=True))


def tapete():
    """A long runner carpet: deep blue with a gold border."""
    n = fractal(161, 2, 16)

    def paint(u, v):
        if u < 0.08 or u > 0.92:
            return rgb("#d1a43a")
        if u < 0.12 or u > 0.88:
            return rgb("#1c2a5a")
        diamond = abs((u - 0.5) * 2) + abs((v * 4 % 1) - 0.5) * 2
        c = rgb("#23367a") if diamond > 0.6 else rgb("#2e4aa0")
        return tint(c, (n(u, v) - 0.5) * 16)

    save("cenario6/tapete", uv_rows(128, 128, paint, centred=True))


# ---------------------------------------------------------------- the station (cenario7)

def plataforma():
    """Platform concrete slabs with the yellow tactile strip along the top edge (v small), which runs along u."""
    n, fine = fractal(201, 3, 8), fractal(202, 2, 64)

    def paint(u, v):
        if v < 0.12:
            dots = math.hypot((u * 64) % 1 - 0.5, (v * 64) % 1 - 0.5) < 0.3
            return shade(rgb("#f2c31c"), 0.85 if dots else 1.0)
        if v < 0.14:
            return rgb("#e8e4dc")
        c = tint(rgb("#a9a6a0"), (n(u, v) - 0.5) * 26 + (fine(u, v) - 0.5) * 20)
        if u * 4 % 1 < 0.012:
            c = shade(c, 0.6)
        return c

    save("cenario7/plataforma", uv_rows(256, 256, paint, centred=True))


def via():
    """Track bed: ballast stones, timber sleepers and two steel rails along v."""
    stones = cells(211, 260)
    n = fractal(212, 2, 8)

    def paint(u, v):
        d, d2, t = nearest(stones, u, v)
        c = tint(rgb("#7a746c"), t * 24)
        c = shade(c, 0.55 if d2 - d < 0.005 else 0.9 + (n(u, v) - 0.5) * 0.3)
        tv = v * 4 % 1
        if 0.1 < u < 0.9 and tv < 0.22:
            grain = 0.5 + 0.5 * math.sin(u * 90 + n(u, v) * 6)
            c = mix(rgb("#3e2c1e"), rgb("#5e4632"), grain)
        for ru in (0.25, 0.75):
            if abs(u - ru) < 0.025:
                c = rgb("#d8dce2") if abs(u - ru) < 0.01 else rgb("#5a5c62")
        return c

    save("cenario7/via", uv_rows(128, 128, paint, centred=True))


def tijolo():
    """The station building's red brick in running bond."""
    n = fractal(221, 3, 8)
    tones = random_tones(222, 128, 22)

    def paint(u, v):
        row = int(v * 16)
        x = u * 8 + (0.5 if row % 2 else 0)
        tu, tv = x % 1, v * 16 % 1
        if tu < 0.05 or tv < 0.1:
            return tint(rgb("#cfc6b6"), (n(u, v) - 0.5) * 20)
        return tint(rgb("#9c3f2a"), tones[(row * 9 + int(x)) % 128] + (n(u, v) - 0.5) * 30)

    save("cenario7/tijolo", uv_rows(256, 256, paint, centred=True))


def metal_ondulado():
    """Corrugated sheet for the platform canopies."""
    n = fractal(231, 3, 4)

    def paint(u, v):
        wave = 0.5 + 0.5 * math.sin(u * 16 * math.pi * 2)
        return tint(mix(rgb("#3d5a6c"), rgb("#7a9cb0"), wave * 0.8), (n(u, v) - 0.5) * 16)

    save("cenario7/metal_ondulado", uv_rows(128, 128, paint, centred=True))


def trem():
    """A commuter train's side: red and white livery, a row of windows, a door."""
    def paint(u, v):
        if v > 0.82:
            return rgb("#2a2a2e")
        if v < 0.12:
            return rgb("#c8ccd2")
        c = rgb("#f2f2ee")
        if 0.6 < v <= 0.82:
            c = rgb("#c9252c")
        if 0.56 < v <= 0.6:
            c = rgb("#1d3f8a")
        wu = u * 6 % 1
        if 0.2 < v < 0.5:
            if 0.42 < wu < 0.58 and (int(u * 6) % 2 == 0):
                c = rgb("#6a7078") if 0.44 < wu < 0.56 else rgb("#3a3e44")
                if v > 0.2 and abs(wu - 0.5) < 0.003:
                    c = rgb("#2a2d32")
            elif 0.08 < wu < 0.36 or 0.64 < wu < 0.92:
                c = mix(rgb("#22303e"), rgb("#5a7890"), (wu % 0.28) * 3)
        return c

    save("cenario7/trem", uv_rows(512, 128, paint, centred=True))


def placa_estacao():
    """The platform sign: white letters on blue."""
    def paint(u, v):
        if min(u, 1 - u) * 4 < 0.04 or min(v, 1 - v) < 0.06:
            return rgb("#f4f4f0")
        c = rgb("#1f4e9a")
        if lettering("ESTACIÓN CENTRAL", u, v, (0.04, 0.18, 0.96, 0.82)):
            c = rgb("#ffffff")
        return c

    save("cenario7/placa_estacao", uv_rows(512, 64, paint, centred=True))


def placa_plataforma():
    """Platform numbers: a white disc with the number on the station's blue."""
    for num in ("1", "2"):
        def paint(u, v, num=num):
            if math.hypot(u - 0.5, v - 0.5) > 0.45:
                return rgb("#1f4e9a")
            if lettering(num, u, v, (0.3, 0.22, 0.7, 0.78)):
                return rgb("#1f4e9a")
            return rgb("#ffffff")

        save("cenario7/plataforma" + num, uv_rows(64, 64, paint, centred=True))


def relogio():
    """The station clock's face, at ten past ten."""
    def paint(u, v):
        x, y = u - 0.5, v - 0.5
        r = math.hypot(x, y)
        if r > 0.48:
            return (0, 0, 0, 0)
        if r > 0.44:
            return rgb("#1a1a1e")
        a = math.atan2(x, -y)
        c = rgb("#fbf8ee")
        tick = (a / (math.pi * 2) * 12) % 1
        if r > 0.36 and (tick < 0.03 or tick > 0.97):
            c = rgb("#1a1a1e")

        def hand(angle, length, width):
            hx, hy = math.sin(angle), -math.cos(angle)
            along = x * hx + y * hy
            across = abs(x * hy - y * hx)
            return -0.03 < along < length and across < width

        if hand(math.radians(300 + 5), 0.24, 0.02) or hand(math.radians(60), 0.36, 0.014):
            c = rgb("#1a1a1e")
        if r < 0.025:
            c = rgb("#c9252c")
        return c

    save("cenario7/relogio", uv_rows(128, 128, paint, centred=True))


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
