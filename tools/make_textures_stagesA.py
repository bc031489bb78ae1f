#!/usr/bin/env python3
"""Paints the textures of stages 2 (market), 3 (library) and 4 (harbour) into
src/Zuvi.Content/assets/Imagens/cenario<N>/.

Every picture is drawn here from noise and simple shapes with fixed seeds, so a run gives the same files.
Standard library only:

    tools/make_textures_stagesA.py               # every picture
    tools/make_textures_stagesA.py cenario3/livros  # only the named ones
"""
import functools
import math
import os
import random
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import pintura  # noqa: E402
from pintura import mix, save, shade, wrap_distance, xy_rows  # noqa: E402

# These pictures were painted with noise layers seeded seed * 31 + i.
fractal = functools.partial(pintura.fractal, seed_scale=31)


# ---- stage 2: the market square ----------------------------------------------------------------------------

def calcada():
    """Rounded cobbles in offset rows, grey-brown with dark joints."""
    size, rows, cols = 128, 8, 8
    n = fractal(21, 4, 8)
    rnd = random.Random(2)
    tone = [[rnd.uniform(0.8, 1.15) for _ in range(cols)] for _ in range(rows)]
    def px(x, y):
        r = y * rows / size
        row = int(r)
        off = 0.5 if row % 2 else 0.0
        c = (x * cols / size + off) % cols
        col = int(c)
        fx, fy = c - col - 0.5, r - row - 0.5
        d = max(abs(fx) * 1.1, abs(fy)) + 0.15 * (fx * fx + fy * fy)
        base = shade((146, 134, 118), tone[row][col] * (0.85 + 0.3 * n(x / size, y / size)))
        if d > 0.44:
            return shade((70, 62, 54), 0.8 + 0.4 * n(x / size * 2, y / size * 2))
        return shade(base, 1.08 - 0.35 * d)
    save("cenario2/calcada", xy_rows(size, size, px))


def toldo(name, cor):
    """Awning canvas: wide stripes of a colour and cream, with a woven grain."""
    size = 64
    n = fractal(5 + len(name), 3, 8)
    def px(x, y):
        stripe = (x * 4 // size) % 2
        base = cor if stripe == 0 else (236, 226, 200)
        grain = 0.92 + 0.08 * math.sin(y * 1.7) * math.sin(x * 2.1) + 0.1 * n(x / size, y / size)
        return shade(base, grain)
    save("cenario2/" + name, xy_rows(size, size, px))


def reboco():
    """Warm ochre plaster of the market houses, weathered, with a darker plinth band at the bottom."""
    size = 128
    n = fractal(34, 4, 4)
    m = fractal(35, 2, 16)
    def px(x, y):
        u, v = x / size, y / size
        base = mix((214, 160, 92), (196, 132, 74), n(u, v))
        if v > 0.86:
            base = (150, 100, 66)
        return shade(base, 0.9 + 0.2 * m(u, v))
    save("cenario2/reboco", xy_rows(size, size, px))


def caixote():
    """Crate boards: three horizontal planks with gaps and nail heads."""
    size = 64
    n = fractal(41, 3, 4)
    def px(x, y):
        u, v = x / size, y / size
        plank = int(v * 3)
        fv = v * 3 - plank
        if fv < 0.06:
            return (60, 40, 24)
        grain = math.sin((u * 18 + n(u, v) * 6 + plank)) * 0.08
        base = shade((184, 138, 84), 0.9 + grain + 0.15 * n(u * 2, v))
        if (abs(u - 0.08) < 0.03 or abs(u - 0.92) < 0.03) and abs(fv - 0.5) < 0.08:
            return (70, 70, 74)
        return base
    save("cenario2/caixote", xy_rows(size, size, px))


def frutas():
    """A crate seen from above, full of round fruit: oranges, apples and lemons."""
    size = 64
    rnd = random.Random(7)
    cores = [(236, 128, 30), (200, 30, 36), (240, 214, 60), (120, 180, 50)]
    bolas = []
    for _ in range(70):
        bolas.append((rnd.uniform(0, 1), rnd.uniform(0, 1), rnd.uniform(0.07, 0.1), rnd.choice(cores)))
    def px(x, y):
        u, v = x / size, y / size
        best = None
        for (bx, by, br, c) in bolas:
            dx, dy = wrap_distance(u, bx), wrap_distance(v, by)
            d = math.hypot(dx, dy) / br
            if d < 1 and (best is None or d < best[0]):
                best = (d, c, dx, dy)
        if best is None:
            return (58, 40, 26)
        d, c, dx, dy = best
        light = 1.15 - 0.55 * d * d
        if d < 0.35 and dx < dy:
            light += 0.2
        return shade(c, light)
    save("cenario2/frutas", xy_rows(size, size, px))


def tapete():
    """A woven rug for a stall: red field, geometric diamonds, a dark border."""
    size = 64
    def px(x, y):
        u, v = x / size, y / size
        edge = min(u, v, 1 - u, 1 - v)
        if edge < 0.07:
            return (40, 30, 60)
        if edge < 0.1:
            return (230, 190, 90)
        du, dv = abs(((u * 4) % 1) - 0.5), abs(((v * 4) % 1) - 0.5)
        if du + dv < 0.22:
            return (240, 200, 110)
        if du + dv < 0.3:
            return (30, 80, 120)
        return (168, 38, 40) if (int(u * 8) + int(v * 8)) % 2 else (150, 30, 36)
    save("cenario2/tapete", xy_rows(size, size, px))


# ---- stage 3: the library ----------------------------------------------------------------------------------

def livros():
    """Shelf fronts: four rows of book spines of many colours and heights, with the shelf board between rows."""
    w, h = 128, 128
    rnd = random.Random(3)
    cores = [(120, 28, 32), (32, 62, 110), (30, 90, 56), (150, 110, 40), (90, 40, 90), (60, 60, 64), (170, 70, 30), (200, 180, 140)]
    rows = []
    for r in range(4):
        x, spines = 0, []
        while x < w:
            bw = rnd.randint(4, 9)
            top = rnd.uniform(0.05, 0.3)
            spines.append((x, min(x + bw, w), top, rnd.choice(cores), rnd.random() < 0.5))
            x += bw
        rows.append(spines)
    def px(x, y):
        band = h / 4
        r = int(y / band)
        fy = (y - r * band) / band
        if fy > 0.9:
            return shade((92, 58, 32), 1.1 - (fy - 0.9) * 3)
        for (x0, x1, top, c, banda) in rows[r]:
            if x0 <= x < x1:
                if fy < top * 0.9:
                    return (28, 18, 12)
                edge = 0.75 if x == x0 else 1.0
                curve = 0.85 + 0.25 * math.sin(math.pi * (x - x0 + 0.5) / (x1 - x0))
                if banda and abs(fy - (top + 0.25)) < 0.03:
                    return (214, 180, 90)
                return shade(c, edge * curve)
        return (28, 18, 12)
    save("cenario3/livros", xy_rows(w, h, px))


def estante():
    """Dark varnished wood of the shelves' frames and the reading tables."""
    size = 64
    n = fractal(52, 3, 4)
    def px(x, y):
        u, v = x / size, y / size
        ring = math.sin((v * 14 + n(u, v) * 5) * math.pi)
        return shade((104, 64, 36), 0.85 + 0.12 * ring + 0.1 * n(u * 4, v))
    save("cenario3/estante", xy_rows(size, size, px))


def parquet():
    """Diagonal parquet squares in honey and walnut, with strips inside each square."""
    size = 128
    n = fractal(61, 3, 8)
    def px(x, y):
        u, v = x / size * 4, y / size * 4
        a, b = (u + v), (v - u)
        cell = int(math.floor(a)) + int(math.floor(b))
        fa = a - math.floor(a)
        along = (b * 3) % 1 if cell % 2 else (a * 3) % 1
        dark = cell % 2 == 0
        base = (170, 112, 60) if dark else (196, 142, 80)
        grain = 0.9 + 0.12 * n(x / size, y / size) + 0.05 * math.sin(along * 40)
        if fa < 0.03 or along < 0.03:
            return (70, 44, 24)
        return shade(base, grain)
    save("cenario3/parquet", xy_rows(size, size, px))


def lambril():
    """Wall: deep green damask above, a panelled wood wainscot below."""
    size = 128
    n = fractal(71, 2, 8)
    def px(x, y):
        u, v = x / size, y / size
        if v > 0.62:
            pu, pv = (u * 2) % 1, (v - 0.62) / 0.38
            frame = min(pu, 1 - pu, pv, 1 - pv)
            base = (110, 66, 36) if frame > 0.12 else (80, 46, 24)
            return shade(base, 0.9 + 0.15 * n(u, v))
        if v > 0.58:
            return (190, 150, 80)
        du, dv = ((u * 4) % 1) - 0.5, ((v / 0.58 * 3) % 1) - 0.5
        flor = math.hypot(du * 1.4, dv) < 0.22 + 0.06 * math.cos(6 * math.atan2(dv, du))
        base = (40, 82, 60) if not flor else (58, 110, 80)
        return shade(base, 0.92 + 0.12 * n(u, v))
    save("cenario3/lambril", xy_rows(size, size, px))


def tapete_biblioteca():
    """The long reading-room runner: wine red, a gold border line near the edges."""
    size = 64
    n = fractal(81, 2, 8)
    def px(x, y):
        u = x / size
        e = min(u, 1 - u)
        if e < 0.06:
            base = (70, 20, 24)
        elif e < 0.1:
            base = (200, 160, 70)
        else:
            base = (130, 30, 38)
        return shade(base, 0.92 + 0.12 * n(x / size, y / size))
    save("cenario3/tapete", xy_rows(size, size, px))


def vitral():
    """Stained glass: leaded panes of jewel colours round a circle, for the tall windows."""
    size = 64
    rnd = random.Random(9)
    cores = [(40, 90, 200), (200, 40, 50), (240, 190, 40), (40, 160, 90), (130, 60, 170)]
    tabela = [[rnd.choice(cores) for _ in range(8)] for _ in range(8)]
    def px(x, y):
        u, v = x / size - 0.5, y / size - 0.5
        r, a = math.hypot(u, v), math.atan2(v, u)
        ring = int(r * 8)
        sector = int((a + math.pi) / (2 * math.pi) * 8) % 8
        lead = abs(r * 8 - round(r * 8)) < 0.08 or abs(((a + math.pi) / (2 * math.pi) * 8) % 1 - 0.5) > 0.46
        if lead:
            return (30, 30, 34)
        return shade(tabela[min(ring, 7)][sector], 1.1 - r * 0.5)
    save("cenario3/vitral", xy_rows(size, size, px))


def teto_caixotoes():
    """A coffered ceiling: square sunken panels in a cream grid."""
    size = 64
    def px(x, y):
        u, v = (x / size * 2) % 1, (y / size * 2) % 1
        e = min(u, v, 1 - u, 1 - v)
        if e < 0.1:
            return (220, 206, 176)
        if e < 0.16:
            return (180, 160, 124)
        return (120, 84, 56) if e > 0.22 else (150, 110, 76)
    save("cenario3/teto", xy_rows(size, size, px))


# ---- stage 4: the harbour ----------------------------------------------------------------------------------

def mar():
    """Open sea, seen from the quay: deep blue-green with light wave crests; it tiles, and scrolls along u."""
    size = 128
    n = fractal(91, 4, 4)
    m = fractal(92, 3, 8)
    def px(x, y):
        u, v = x / size, y / size
        w = math.sin((u * 6 + n(u, v) * 2.5) * 2 * math.pi) * 0.5 + 0.5
        crest = max(0.0, (m(u, v) - 0.62) * 4) * w
        base = mix((18, 70, 104), (34, 118, 140), n(u * 2, v))
        return mix(base, (210, 236, 240), min(1.0, crest)) + (235,)
    save("cenario4/mar", xy_rows(size, size, px))


def tabuas():
    """Weathered pier planks running along v, grey-brown, with dark gaps and rusty bolts."""
    size = 128
    n = fractal(101, 3, 4)
    rnd = random.Random(4)
    tone = [rnd.uniform(0.82, 1.12) for _ in range(8)]
    def px(x, y):
        u, v = x / size, y / size
        p = int(u * 8)
        fu = u * 8 - p
        if fu < 0.07:
            return (40, 34, 28)
        fv = (v + p * 0.37) % 0.5
        if abs(fv - 0.02) < 0.02 and (abs(fu - 0.25) < 0.06 or abs(fu - 0.8) < 0.06):
            return (120, 70, 40)
        grain = 0.9 + 0.1 * math.sin((v * 30 + n(u, v) * 8)) + 0.12 * n(u * 3, v)
        return shade((150, 126, 98), tone[p] * grain)
    save("cenario4/tabuas", xy_rows(size, size, px))


def cantaria():
    """Quay wall: big dressed stone blocks with algae darkening at the foot."""
    size = 128
    n = fractal(111, 3, 8)
    rnd = random.Random(5)
    tone = [[rnd.uniform(0.85, 1.1) for _ in range(4)] for _ in range(4)]
    def px(x, y):
        u, v = x / size, y / size
        row = int(v * 4)
        c = (u * 2 + (0.5 if row % 2 else 0)) % 2
        col = int(c)
        fu, fv = c - col, v * 4 - row
        if fu < 0.03 or fv < 0.04:
            return (70, 70, 66)
        base = shade((172, 168, 156), tone[row][col * 2 % 4] * (0.86 + 0.24 * n(u, v)))
        if v > 0.8:
            base = mix(base, (60, 90, 60), (v - 0.8) * 3)
        return base
    save("cenario4/cantaria", xy_rows(size, size, px))


def casco(name, cor, faixa):
    """A boat's hull: clinker planks of one colour, a white stripe under the gunwale."""
    size = 64
    n = fractal(121 + len(name), 3, 4)
    def px(x, y):
        u, v = x / size, y / size
        if v < 0.14:
            return shade(faixa, 0.95 + 0.1 * n(u, v))
        plank = int(v * 6)
        fv = v * 6 - plank
        lap = 0.75 if fv < 0.1 else 1.0
        return shade(cor, lap * (0.88 + 0.18 * n(u * 2, v)))
    save("cenario4/" + name, xy_rows(size, size, px))


def vela():
    """Sail canvas: off-white cloth in vertical panels with seams and a faint patch."""
    size = 64
    n = fractal(131, 3, 8)
    def px(x, y):
        u, v = x / size, y / size
        seam = abs((u * 5) % 1 - 0.5) > 0.47
        base = (236, 228, 206) if not seam else (200, 190, 166)
        if 0.55 < u < 0.75 and 0.3 < v < 0.45:
            base = (220, 200, 170)
        return shade(base, 0.92 + 0.1 * n(u, v))
    save("cenario4/vela", xy_rows(size, size, px))


def areia():
    """Wet sand of the little beach by the slipway."""
    size = 64
    n = fractal(141, 4, 8)
    rnd = random.Random(6)
    def px(x, y):
        u, v = x / size, y / size
        grain = rnd.uniform(-0.06, 0.06)
        return shade(mix((206, 184, 140), (176, 150, 110), n(u, v)), 1 + grain)
    save("cenario4/areia", xy_rows(size, size, px))


ALL = {
    "cenario2/calcada": calcada,
    "cenario2/toldo_vermelho": lambda: toldo("toldo_vermelho", (196, 42, 40)),
    "cenario2/toldo_azul": lambda: toldo("toldo_azul", (36, 96, 170)),
    "cenario2/toldo_verde": lambda: toldo("toldo_verde", (44, 140, 80)),
    "cenario2/reboco": reboco,
    "cenario2/caixote": caixote,
    "cenario2/frutas": frutas,
    "cenario2/tapete": tapete,
    "cenario3/livros": livros,
    "cenario3/estante": estante,
    "cenario3/parquet": parquet,
    "cenario3/lambril": lambril,
    "cenario3/tapete": tapete_biblioteca,
    "cenario3/vitral": vitral,
    "cenario3/teto": teto_caixotoes,
    "cenario4/mar": mar,
    "cenario4/tabuas": tabuas,
    "cenario4/cantaria": cantaria,
    "cenario4/casco_azul": lambda: casco("casco_azul", (40, 90, 160), (236, 236, 230)),
    "cenario4/casco_vermelho": lambda: casco("casco_vermelho", (170, 44, 36), (240, 220, 120)),
    "cenario4/vela": vela,
    "cenario4/areia": areia,
}

if __name__ == "__main__":
    wanted = sys.argv[1:] or list(ALL)
    for name in wanted:
        if name not in ALL:
            sys.exit(f"no picture named {name}; known: {', '.join(ALL)}")
        ALL[name]()
        print("painted", name)
