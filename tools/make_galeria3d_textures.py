#!/usr/bin/env python3
"""Paints the 3D gallery's textures (standard library only) into src/Zuvi.Content/assets/Imagens/galeria3d/.

Every picture tiles seamlessly and is the same on every run (fixed seeds), so remaking them changes nothing
unless this script changed:

    tools/make_galeria3d_textures.py
"""
import math
import os
import random
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from pintura import Noise, mix, save, shade, xy_rows  # noqa: E402

SIZE = 256


def checker_floor():
    """Stone tiles in two tones, 4 x 4 over the picture, with grout and a worn surface."""
    noise = Noise(11, 16)
    light, dark, grout = (196, 186, 168), (128, 118, 104), (84, 78, 70)
    tiles = 4
    cell = SIZE // tiles

    def pixel(x, y):
        tx, ty = x // cell, y // cell
        lx, ly = x % cell, y % cell
        base = light if (tx + ty) % 2 == 0 else dark
        wear = noise.fractal(x / SIZE * 16, y / SIZE * 16)
        c = shade(base, 0.86 + 0.24 * wear)
        edge = min(lx, ly, cell - 1 - lx, cell - 1 - ly)
        if edge < 2:
            return grout
        if edge < 4:
            return mix(c, grout, 0.45)
        return c

    return pixel


def brick_height(x, y, noise, rows=8, cols=4):
    """Height of the brick wall at a pixel: 1 on a brick, 0 in the mortar, with chipped edges."""
    bh = SIZE // rows
    bw = SIZE // cols
    row = y // bh
    offset = (bw // 2) if row % 2 else 0
    lx = (x + offset) % bw
    ly = y % bh
    edge = min(lx, ly, bw - 1 - lx, bh - 1 - ly)
    chip = noise.at(x / 8.0, y / 8.0) * 1.5
    return max(0.0, min(1.0, (edge - 1.5 + chip) / 2.5)), row, (x + offset) // bw % cols


def bricks():
    """Red-brown bricks in running bond, 8 rows of 4, each its own tone, in light mortar."""
    noise = Noise(23, 32)
    rng = random.Random(5)
    tones = {(r, c): 0.8 + 0.35 * rng.random() for r in range(8) for c in range(4)}
    brick, mortar = (156, 72, 52), (190, 180, 164)

    def pixel(x, y):
        h, row, col = brick_height(x, y, noise)
        grain = noise.fractal(x / SIZE * 32, y / SIZE * 32, 3)
        c = shade(brick, tones[(row, col)] * (0.85 + 0.3 * grain))
        m = shade(mortar, 0.9 + 0.15 * grain)
        return mix(m, c, h)

    return pixel


def bricks_normal():
    """The bricks' tangent-space normal map (x right, y up the picture, z out), from their height."""
    noise = Noise(23, 32)
    heights = [[brick_height(x, y, noise)[0] for x in range(SIZE)] for y in range(SIZE)]
    strength = 2.0

    def pixel(x, y):
        dx = heights[y][(x + 1) % SIZE] - heights[y][(x - 1) % SIZE]
        # Picture rows grow downwards; the normal's y points up the picture.
        dy = heights[(y - 1) % SIZE][x] - heights[(y + 1) % SIZE][x]
        nx, ny, nz = -dx * strength, -dy * strength, 1.0
        length = math.sqrt(nx * nx + ny * ny + nz * nz)
        return tuple((v / length * 0.5 + 0.5) * 255 for v in (nx, ny, nz))

    return pixel


def water():
    """Blue water with crossing ripples and light caustics; it scrolls along x in the game."""
    noise = Noise(37, 8)
    deep, shallow, foam = (22, 74, 118), (48, 132, 170), (196, 232, 240)

    def pixel(x, y):
        u, v = x / SIZE * math.tau, y / SIZE * math.tau
        waves = (math.sin(u * 3 + math.sin(v * 2) * 1.5) + math.sin(v * 4 + math.sin(u * 2) * 1.2)) * 0.25 + 0.5
        n = noise.fractal(x / SIZE * 8, y / SIZE * 8, 3)
        t = 0.6 * waves + 0.4 * n
        c = mix(deep, shallow, t)
        caustic = max(0.0, 1.0 - abs(math.sin(u * 5 + n * 4) * math.sin(v * 5 - n * 4)) * 6)
        return mix(c, foam, caustic * 0.35)

    return pixel


def wood():
    """Four vertical planks of warm wood with grain, knots and dark seams."""
    noise = Noise(53, 16)
    rng = random.Random(9)
    planks = 4
    pw = SIZE // planks
    tones = [0.85 + 0.3 * rng.random() for _ in range(planks)]
    shifts = [rng.random() * 10 for _ in range(planks)]
    light, dark, seam = (170, 114, 62), (112, 68, 34), (58, 36, 20)

    def pixel(x, y):
        p = x // pw
        lx = x % pw
        if lx < 2 or lx > pw - 3:
            return seam
        n = noise.fractal(x / SIZE * 16, y / SIZE * 4 + shifts[p], 3)
        grain = 0.5 + 0.5 * math.sin((lx / pw * 9 + n * 6) * math.pi)
        c = mix(dark, light, grain)
        return shade(c, tones[p])

    return pixel


def stone():
    """Grey stone blocks with soft mottling, for rims, steps and the fountain."""
    noise = Noise(71, 16)
    base, joint = (150, 150, 144), (96, 94, 90)

    def pixel(x, y):
        n = noise.fractal(x / SIZE * 16, y / SIZE * 16)
        c = shade(base, 0.75 + 0.4 * n)
        block_h, block_w = SIZE // 4, SIZE // 2
        row = y // block_h
        lx = (x + (block_w // 2 if row % 2 else 0)) % block_w
        ly = y % block_h
        if min(lx, ly, block_w - 1 - lx, block_h - 1 - ly) < 2:
            return joint
        return c

    return pixel


def blank_screen(width, height):
    """A switched-off screen, 16:9: dark glass, lighter in the middle, with faint scan lines."""

    def pixel(x, y):
        dx, dy = x / width - 0.5, y / height - 0.5
        glow = max(0.0, 1.0 - math.sqrt(dx * dx + dy * dy) * 1.8)
        c = mix((14, 18, 26), (44, 58, 74), glow)
        return shade(c, 0.85 if y % 3 == 0 else 1.0)

    return pixel


def disc(size, ring):
    """A white disc for an on-screen joystick, soft-edged; with `ring`, a rim brighter than its inside."""

    def pixel(x, y):
        r = math.hypot(x + 0.5 - size / 2, y + 0.5 - size / 2) / (size / 2)
        edge = max(0.0, min(1.0, (1.0 - r) * size / 3))
        if ring:
            a = 0.35 + 0.65 * max(0.0, min(1.0, (r - 0.86) * 12))
        else:
            a = 0.9 - 0.25 * r
        return (255, 255, 255, 255 * a * edge)

    return pixel


def main():
    pictures = [(name, SIZE, SIZE, painter(), False) for name, painter in [
        ("xadrez", checker_floor), ("tijolos", bricks), ("tijolos_normal", bricks_normal), ("agua", water),
        ("madeira", wood), ("pedra", stone)]]
    pictures += [("tela_apagada", 256, 144, blank_screen(256, 144), False),
                 ("joystick_base", 128, 128, disc(128, True), True),
                 ("joystick_botao", 64, 64, disc(64, False), True)]
    for name, width, height, painter, alpha in pictures:
        path = save("galeria3d/" + name, xy_rows(width, height, painter), alpha)
        print(os.path.relpath(path), os.path.getsize(path), "bytes")


if __name__ == "__main__":
    main()
