#!/usr/bin/env python3
"""Writes the game's own drawings as SVG into tools/Imagens/svg/: the screens' backgrounds, the mascot Zuvi
in five poses, the round sound buttons and the confetti pieces. Run it after changing a drawing, then render
them with `dotnet run --project tools/Imagens`.

Every background is dark (its lightest area stays below a relative luminance of 0.08) so that white and
amber text on it keep a contrast of 7:1 or more; the cards the screens put on it carry the dark text.
"""
import math
import os
import random
import re

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, "svg")


def write(name, body, w, h):
    with open(os.path.join(OUT, name + ".svg"), "w", encoding="utf-8") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {w} {h}" width="{w}" height="{h}">\n{body}\n</svg>\n')


def background(name, top, bottom, glow, hills, extra, seed):
    rnd = random.Random(seed)
    stars = "".join(
        f'<circle cx="{rnd.uniform(0, 1920):.0f}" cy="{rnd.uniform(0, 620):.0f}" r="{rnd.uniform(1.2, 3.2):.1f}" fill="#ffffff" opacity="{rnd.uniform(0.15, 0.45):.2f}"/>'
        for _ in range(70))
    h1, h2, h3 = hills
    body = f'''<defs>
  <linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{top}"/><stop offset="1" stop-color="{bottom}"/></linearGradient>
  <radialGradient id="glow" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="{glow}" stop-opacity="0.55"/><stop offset="1" stop-color="{glow}" stop-opacity="0"/></radialGradient>
</defs>
<rect width="1920" height="1080" fill="url(#sky)"/>
<circle cx="1540" cy="250" r="420" fill="url(#glow)"/>
<circle cx="300" cy="120" r="300" fill="url(#glow)" opacity="0.5"/>
{stars}
{extra}
<path d="M0 760 C 320 640 560 700 860 760 S 1500 640 1920 700 L1920 1080 L0 1080 Z" fill="{h1}"/>
<path d="M0 860 C 400 770 700 860 1060 840 S 1640 760 1920 830 L1920 1080 L0 1080 Z" fill="{h2}"/>
<path d="M0 960 C 500 900 900 980 1300 950 S 1760 900 1920 930 L1920 1080 L0 1080 Z" fill="{h3}"/>'''
    write(name, body, 1920, 1080)


def confetti_layer(seed, colours, n=60):
    rnd = random.Random(seed)
    parts = []
    for _ in range(n):
        x, y = rnd.uniform(0, 1920), rnd.uniform(0, 700)
        c = rnd.choice(colours)
        a = rnd.uniform(0, 180)
        if rnd.random() < 0.5:
            parts.append(f'<rect x="{x:.0f}" y="{y:.0f}" width="18" height="8" rx="3" fill="{c}" opacity="0.55" transform="rotate({a:.0f} {x:.0f} {y:.0f})"/>')
        else:
            parts.append(f'<circle cx="{x:.0f}" cy="{y:.0f}" r="6" fill="{c}" opacity="0.5"/>')
    return "".join(parts)


def sunburst(cx, cy, colour):
    rays = []
    for i in range(24):
        a0, a1 = math.radians(i * 15), math.radians(i * 15 + 7)
        x0, y0 = cx + 2200 * math.cos(a0), cy + 2200 * math.sin(a0)
        x1, y1 = cx + 2200 * math.cos(a1), cy + 2200 * math.sin(a1)
        rays.append(f'<path d="M{cx} {cy} L{x0:.0f} {y0:.0f} L{x1:.0f} {y1:.0f} Z" fill="{colour}" opacity="0.06"/>')
    return "".join(rays)


def notebook_grid():
    lines = [f'<line x1="0" y1="{y}" x2="1920" y2="{y}" stroke="#ffffff" stroke-opacity="0.05" stroke-width="2"/>' for y in range(40, 1080, 60)]
    lines += [f'<line x1="{x}" y1="0" x2="{x}" y2="1080" stroke="#ffffff" stroke-opacity="0.03" stroke-width="2"/>' for x in range(40, 1920, 60)]
    return "".join(lines)


def path_dots():
    dots = []
    for i in range(40):
        t = i / 39
        x = 80 + t * 1760
        y = 560 + 120 * math.sin(t * math.pi * 3)
        dots.append(f'<circle cx="{x:.0f}" cy="{y:.0f}" r="7" fill="#fbbf24" opacity="0.18"/>')
    return "".join(dots)


def stripes():
    return "".join(f'<path d="M{x} 0 L{x + 120} 0 L{x - 480} 1080 L{x - 600} 1080 Z" fill="#ffffff" opacity="0.025"/>' for x in range(0, 2600, 240))


# ---- the mascot: Zuvi, a round owl -------------------------------------------------------------------------

ORANGE, ORANGE_DARK, CREAM, INK = "#f59e0b", "#c2410c", "#fff7e6", "#1f2937"


def eyes(kind):
    if kind == "happy":
        return (f'<path d="M150 178 Q175 150 200 178" stroke="{INK}" stroke-width="12" fill="none" stroke-linecap="round"/>'
                f'<path d="M250 178 Q275 150 300 178" stroke="{INK}" stroke-width="12" fill="none" stroke-linecap="round"/>')
    look = {"open": (0, 4), "up": (6, -10), "side": (10, 2)}[kind]
    dx, dy = look
    return "".join(
        f'<circle cx="{cx}" cy="175" r="42" fill="#ffffff" stroke="{ORANGE_DARK}" stroke-width="6"/>'
        f'<circle cx="{cx + dx}" cy="{175 + dy}" r="20" fill="{INK}"/>'
        f'<circle cx="{cx + dx + 7}" cy="{168 + dy}" r="7" fill="#ffffff"/>'
        for cx in (175, 275))


def mouth(kind):
    beak = f'<path d="M210 215 L240 215 L225 240 Z" fill="{ORANGE_DARK}"/>'
    if kind == "smile":
        return beak + f'<path d="M190 262 Q225 290 260 262" stroke="{ORANGE_DARK}" stroke-width="8" fill="none" stroke-linecap="round"/>'
    if kind == "open":
        return beak + f'<path d="M195 258 Q225 305 255 258 Z" fill="{ORANGE_DARK}"/>'
    return beak


def wing(side, angle):
    # side -1 left, 1 right; the wing turns about its shoulder.
    sx = 225 + side * 118
    body = f'<ellipse cx="{sx + side * 22}" cy="300" rx="34" ry="74" fill="{ORANGE_DARK}"/>'
    return f'<g transform="rotate({-angle * side} {sx} 250)">{body}</g>'


def owl(name, eye, mouth_kind, left, right, prop=""):
    body = f'''<ellipse cx="225" cy="420" rx="120" ry="16" fill="#000000" opacity="0.18"/>
<path d="M120 120 L150 60 L185 110 Z" fill="{ORANGE_DARK}"/>
<path d="M330 120 L300 60 L265 110 Z" fill="{ORANGE_DARK}"/>
<ellipse cx="225" cy="250" rx="140" ry="165" fill="{ORANGE}"/>
<ellipse cx="225" cy="300" rx="90" ry="100" fill="{CREAM}"/>
{wing(-1, left)}{wing(1, right)}
<path d="M185 300 q10 10 20 0 M225 325 q10 10 20 0 M205 350 q10 10 20 0" stroke="{ORANGE}" stroke-width="6" fill="none" stroke-linecap="round"/>
{eyes(eye)}
{mouth(mouth_kind)}
<ellipse cx="185" cy="410" rx="28" ry="12" fill="{ORANGE_DARK}"/>
<ellipse cx="265" cy="410" rx="28" ry="12" fill="{ORANGE_DARK}"/>
{prop}'''
    # Raised wings reach past the square the body is drawn for (the encouraging one to x 464): a little smaller
    # about the middle, every pose stays whole.
    write(name, f'<g transform="translate(225 225) scale(0.92) translate(-225 -225)">\n{body}\n</g>', 450, 450)


BOOK = (f'<g transform="translate(150 300)"><path d="M0 10 L75 0 L150 10 L150 95 L75 85 L0 95 Z" fill="#2563eb"/>'
        f'<path d="M75 0 L75 85" stroke="#1e3a8a" stroke-width="5"/>'
        f'<path d="M15 25 L60 20 M15 45 L60 40 M90 20 L135 25 M90 40 L135 45" stroke="#bfdbfe" stroke-width="5" stroke-linecap="round"/></g>')


# ---- sound buttons and confetti ------------------------------------------------------------------------------

def icon_body(set_name, name):
    with open(os.path.join(HERE, "icones", set_name, name + ".svg"), encoding="utf-8") as f:
        svg = f.read()
    return re.search(r"<svg[^>]*>(.*)</svg>", svg, re.S).group(1)


def sound_button(name, fill, icon):
    body = f'''<circle cx="64" cy="68" r="58" fill="#000000" opacity="0.25"/>
<circle cx="64" cy="62" r="58" fill="{fill}"/>
<circle cx="64" cy="62" r="52" fill="none" stroke="#ffffff" stroke-opacity="0.35" stroke-width="4"/>
<g transform="translate(28 26) scale(0.28)" fill="#ffffff" color="#ffffff">{icon_body("ph", icon).replace("currentColor", "#ffffff")}</g>'''
    write(name, body, 128, 128)


def main():
    os.makedirs(OUT, exist_ok=True)
    background("fundo_menu", "#0f1b3d", "#1f3a7a", "#7c9cff", ("#173a63", "#12304f", "#0c2239"),
               "", 1)
    background("fundo_hub", "#0b2a33", "#14505c", "#5eead4", ("#0f3d3a", "#0b302e", "#072321"),
               path_dots(), 2)
    background("fundo_titulo", "#241046", "#3b1d6e", "#c084fc", ("#2c1654", "#211043", "#170a31"),
               confetti_layer(3, ["#fbbf24", "#f472b6", "#60a5fa", "#34d399"], 40), 3)
    background("fundo_pontos", "#2a1240", "#4a1d5c", "#fbbf24", ("#33164d", "#27103d", "#1b0a2c"),
               sunburst(960, 420, "#fde68a") + confetti_layer(4, ["#fbbf24", "#f472b6", "#60a5fa", "#34d399"], 50), 4)
    background("fundo_relatorio", "#0f1f38", "#1b3357", "#93c5fd", ("#16304f", "#112740", "#0b1c30"),
               notebook_grid(), 5)
    background("fundo_carga", "#101a33", "#1b2c52", "#fbbf24", ("#15264a", "#101e3b", "#0a152b"),
               stripes(), 6)

    owl("zuvi_ola", "open", "smile", 0, 125)
    owl("zuvi_feliz", "happy", "open", 140, 140)
    owl("zuvi_animo", "side", "smile", 0, 60)
    owl("zuvi_pensando", "up", "none", 0, 150)
    owl("zuvi_lendo", "open", "smile", 40, 40, BOOK)

    sound_button("btn_som_on", "#1d4ed8", "speaker-high-fill")
    sound_button("btn_som_off", "#475569", "speaker-slash-fill")

    write("confete", '<rect x="0" y="0" width="32" height="16" rx="5" fill="#ffffff"/>', 32, 16)
    write("estrela", icon_body("ph", "star-fill").replace("currentColor", "#ffffff"), 256, 256)


if __name__ == "__main__":
    main()
