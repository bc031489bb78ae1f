"""What the texture painters share: PNG writing, tileable value noise, colour arithmetic and a few shapes.

Standard library only. The scripts in tools/ import it by name, so it lives next to them. Painters that seed
their noise layers differently say so through fractal's seed_scale, so the pictures stay byte for byte the same.
"""
import math
import os
import random
import struct
import zlib

IMAGENS = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src", "Zuvi.Content", "assets", "Imagens")


# ---- files ---------------------------------------------------------------------------------------------------

def clamp(v):
    return max(0, min(255, int(round(v))))


def png_bytes(rows, alpha=True):
    """rows: rows of (r, g, b[, a]) in 0..255; with alpha an RGBA file (a missing a is 255), else RGB."""
    raw = bytearray()
    for row in rows:
        raw.append(0)  # no filter
        for px in row:
            if alpha:
                raw += bytes((clamp(px[0]), clamp(px[1]), clamp(px[2]), clamp(px[3]) if len(px) > 3 else 255))
            else:
                raw += bytes((clamp(px[0]), clamp(px[1]), clamp(px[2])))

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", len(rows[0]), len(rows), 8, 6 if alpha else 2, 0, 0, 0)
    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(bytes(raw), 9))
            + chunk(b"IEND", b""))


def save(name, rows, alpha=True):
    """Writes Imagens/<name>.png (name may hold a folder, made when missing) and returns its path."""
    path = os.path.join(IMAGENS, name + ".png")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "wb") as f:
        f.write(png_bytes(rows, alpha))
    return path


def uv_rows(width, height, paint, centred=False):
    """Rows of paint(u, v), u and v in 0..1 across the picture, v downwards; centred samples each pixel's middle."""
    if centred:
        return [[paint((x + 0.5) / width, (y + 0.5) / height) for x in range(width)] for y in range(height)]
    return [[paint(x / width, y / height) for x in range(width)] for y in range(height)]


def xy_rows(width, height, paint):
    """Rows of paint(x, y) in pixels."""
    return [[paint(x, y) for x in range(width)] for y in range(height)]


# ---- noise ---------------------------------------------------------------------------------------------------

def smooth(t):
    return t * t * (3 - 2 * t)


class Noise:
    """Value noise on a lattice of cells x cells that wraps, so a picture made of it tiles."""

    def __init__(self, seed, cells):
        rnd = random.Random(seed)
        self.seed, self.cells = seed, cells
        self.grid = [[rnd.random() for _ in range(cells)] for _ in range(cells)]
        self.finer = {}

    def at(self, x, y):
        """The value at x, y counted in cells (any real), in 0..1."""
        c, g = self.cells, self.grid
        x0, y0 = math.floor(x), math.floor(y)
        sx, sy = smooth(x - x0), smooth(y - y0)
        i0, i1, j0, j1 = x0 % c, (x0 + 1) % c, y0 % c, (y0 + 1) % c
        a, b, d, e = g[j0][i0], g[j0][i1], g[j1][i0], g[j1][i1]
        top, bottom = a + (b - a) * sx, d + (e - d) * sx
        return top + (bottom - top) * sy

    def fractal(self, x, y, octaves=4):
        """Octaves of finer lattices at cell coordinates; each octave wraps at the same picture size."""
        total, amplitude, norm = 0.0, 1.0, 0.0
        for o in range(octaves):
            scale = 2 ** o
            total += amplitude * self.octave(o).at(x * scale, y * scale)
            norm += amplitude
            amplitude *= 0.5
        return total / norm

    def octave(self, o):
        if o == 0:
            return self
        if o not in self.finer:
            self.finer[o] = Noise(self.seed * 31 + o, self.cells * 2 ** o)
        return self.finer[o]


def fractal(seed, octaves=4, base=4, seed_scale=1):
    """f(u, v) in 0..1 over the picture: octaves of noise from base cells up, each half the weight of the last.

    Layer i is seeded seed * seed_scale + i.
    """
    layers = [Noise(seed * seed_scale + i, base * 2 ** i) for i in range(octaves)]

    def f(u, v):
        total, weight, w = 0.0, 0.0, 1.0
        for n in layers:
            total += n.at(u * n.cells, v * n.cells) * w
            weight += w
            w *= 0.5
        return total / weight

    return f


# ---- colour --------------------------------------------------------------------------------------------------

def rgb(hexcolor):
    h = hexcolor.lstrip("#")
    return tuple(int(h[i:i + 2], 16) for i in (0, 2, 4))


def mix(c1, c2, t):
    return tuple(a + (b - a) * t for a, b in zip(c1, c2))


def shade(c, k):
    """The colour times k; an alpha, if there is one, stays."""
    return tuple(ch * k for ch in c[:3]) + tuple(c[3:])


def tint(c, d):
    return tuple(ch + d for ch in c)


# ---- shapes --------------------------------------------------------------------------------------------------

def random_tones(seed, count, spread):
    """count random offsets in -spread..spread, one for each tile, plank or brick of a picture."""
    rnd = random.Random(seed)
    return [rnd.uniform(-spread, spread) for _ in range(count)]


def wrap_distance(a, b):
    """How far apart a and b are along an axis that wraps at 1."""
    d = abs(a - b)
    return min(d, 1 - d)


def cells(seed, count, spread=1.0):
    """Points for a Voronoi pattern that wraps: (u, v, tone), the tone in -spread..spread."""
    rnd = random.Random(seed)
    return [(rnd.random(), rnd.random(), rnd.uniform(-spread, spread)) for _ in range(count)]


def nearest(points, u, v):
    """Distances from u, v to the nearest and the second nearest of points (wrapping), and the nearest's tone."""
    best, second, tone = 9.0, 9.0, 0.0
    for px, py, t in points:
        dx, dy = abs(u - px), abs(v - py)
        dx, dy = min(dx, 1 - dx), min(dy, 1 - dy)  # wrap_distance, inline: this runs for every point and pixel
        d = dx * dx + dy * dy
        if d < best:
            best, second, tone = d, best, t
        elif d < second:
            second = d
    return math.sqrt(best), math.sqrt(second), tone
