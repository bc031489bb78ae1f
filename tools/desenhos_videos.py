"""The pictures of the adventure's videos, drawn with ImageMagick from shapes: one backdrop per place, the
student, the crystal. Used by tools/make_stage_videos.py.

A backdrop is a function of (Desenho, random) that draws in a canvas of Desenho.largura x Desenho.altura;
what it draws with `brilho` also goes, blurred, onto a glow layer screened over the picture (lamps, crystals).
"""
import math
import subprocess

FUNDOS = {}


def fundo(nome):
    def registra(f):
        FUNDOS[nome] = f
        return f
    return registra


class Desenho:
    """Collects ImageMagick draw primitives (MVG) for one picture."""

    def __init__(self, largura, altura, ceu=("#7ec8ff", "#dff3ff")):
        self.largura, self.altura, self.ceu = largura, altura, ceu
        self.mvg, self.mvg_brilho = [], []

    def _em(self, brilho):
        return self.mvg_brilho if brilho else self.mvg

    def ret(self, x0, y0, x1, y1, cor, brilho=False, raio=0):
        forma = f"roundrectangle {x0:.1f},{y0:.1f} {x1:.1f},{y1:.1f} {raio},{raio}" if raio else f"rectangle {x0:.1f},{y0:.1f} {x1:.1f},{y1:.1f}"
        self._em(False).append(f"fill {cor} {forma}")
        if brilho:
            self.mvg_brilho.append(f"fill {cor} {forma}")

    def circulo(self, cx, cy, r, cor, brilho=False):
        forma = f"circle {cx:.1f},{cy:.1f} {cx + r:.1f},{cy:.1f}"
        self.mvg.append(f"fill {cor} {forma}")
        if brilho:
            self.mvg_brilho.append(f"fill {cor} {forma}")

    def elipse(self, cx, cy, rx, ry, cor, de=0, ate=360):
        self.mvg.append(f"fill {cor} ellipse {cx:.1f},{cy:.1f} {rx:.1f},{ry:.1f} {de},{ate}")

    def poligono(self, pontos, cor, brilho=False):
        forma = "polygon " + " ".join(f"{x:.1f},{y:.1f}" for x, y in pontos)
        self.mvg.append(f"fill {cor} {forma}")
        if brilho:
            self.mvg_brilho.append(f"fill {cor} {forma}")

    def linha(self, x0, y0, x1, y1, cor, largura=1, brilho=False):
        forma = f"stroke {cor} stroke-width {largura} line {x0:.1f},{y0:.1f} {x1:.1f},{y1:.1f} stroke none"
        self.mvg.append(forma)
        if brilho:
            self.mvg_brilho.append(forma)

    def grava(self, destino):
        # The primitives go as arguments: ImageMagick's usual policy refuses to read them from a file.
        comando = ["convert", "-size", f"{self.largura}x{self.altura}", f"gradient:{self.ceu[0]}-{self.ceu[1]}",
                   "-draw", "\n".join(self.mvg)]
        if self.mvg_brilho:
            comando += ["(", "-size", f"{self.largura}x{self.altura}", "xc:black", "-draw", "\n".join(self.mvg_brilho),
                        "-blur", "0x6", ")", "-compose", "screen", "-composite"]
        subprocess.run(comando + ["-depth", "8", str(destino)], check=True)


# ---- pieces used by several places -------------------------------------------------------------------------

def nuvem(d, x, y, s=1.0):
    for dx, dy, r in ((0, 0, 14), (16, -6, 16), (32, 0, 13), (16, 4, 12)):
        d.circulo(x + dx * s, y + dy * s, r * s, "#ffffff")


def arvore(d, x, chao, altura, cor="#3f9b4b", sorteio=None):
    d.ret(x - 4, chao - altura * 0.45, x + 4, chao, "#7a4d2b")
    r = altura * 0.32
    d.circulo(x, chao - altura * 0.62, r, cor)
    d.circulo(x - r * 0.6, chao - altura * 0.5, r * 0.75, cor)
    d.circulo(x + r * 0.6, chao - altura * 0.5, r * 0.75, cor)
    if sorteio:
        for _ in range(4):
            d.circulo(x + sorteio.uniform(-r, r) * 0.8, chao - altura * sorteio.uniform(0.45, 0.8), 3, "#f39c32")


def predio(d, x0, x1, topo, chao, cor, janela, sorteio, acesas=0.5, brilho=False):
    d.ret(x0, topo, x1, chao, cor)
    for y in range(int(topo) + 8, int(chao) - 10, 16):
        for x in range(int(x0) + 6, int(x1) - 8, 14):
            acesa = sorteio.random() < acesas
            d.ret(x, y, x + 7, y + 9, janela if acesa else "#00000033", brilho=brilho and acesa)


def bandeirolas(d, x0, x1, y, sorteio, cores=("#e74c3c", "#f1c40f", "#2ecc71", "#3498db", "#9b59b6")):
    d.linha(x0, y, x1, y + 6, "#555555", 1)
    x = x0
    while x < x1:
        c = sorteio.choice(cores)
        yy = y + 6 * (x - x0) / (x1 - x0)
        d.poligono([(x, yy), (x + 12, yy + 0.6), (x + 6, yy + 13)], c)
        x += 16


def silhueta_cidade(d, chao, cor, sorteio, janela=None, minimo=40, maximo=120, brilho=False):
    x = -10
    while x < d.largura:
        w = sorteio.randint(26, 52)
        h = sorteio.randint(minimo, maximo)
        if janela:
            predio(d, x, x + w, chao - h, chao, cor, janela, sorteio, 0.45, brilho)
        else:
            d.ret(x, chao - h, x + w, chao, cor)
        x += w + sorteio.randint(0, 6)


def cupula(d, cx, chao, cor, cor_cupula):
    d.ret(cx - 30, chao - 70, cx + 30, chao, cor)
    d.elipse(cx, chao - 70, 30, 30, cor_cupula, 180, 360)
    d.ret(cx - 3, chao - 112, cx + 3, chao - 96, cor_cupula)
    d.ret(cx + 40, chao - 120, cx + 60, chao, cor)
    d.poligono([(cx + 38, chao - 120), (cx + 50, chao - 140), (cx + 62, chao - 120)], cor_cupula)
    d.ret(cx + 45, chao - 110, cx + 55, chao - 96, "#3b2a1f")


def ladrilhos(d, topo, chao, a, b, passo=24):
    d.ret(0, topo, d.largura, chao, a)
    for i, y in enumerate(range(int(topo), int(chao), passo // 2)):
        for x in range((i % 2) * passo, d.largura, passo * 2):
            d.ret(x, y, x + passo, y + passo // 2, b)


# ---- the places --------------------------------------------------------------------------------------------

@fundo("cidade")
def cidade(d, s):
    d.ceu = ("#4a6fd0", "#ffc07a")
    L, A = d.largura, d.altura
    d.circulo(L * 0.7, A * 0.62, 34, "#ffe38a")
    d.poligono([(0, A * 0.7), (L * 0.25, A * 0.55), (L * 0.5, A * 0.68), (L * 0.8, A * 0.52), (L, A * 0.66), (L, A), (0, A)], "#8e7bb5")
    silhueta_cidade(d, A * 0.86, "#5a4a7a", s, "#ffd36b", 50, 110)
    cupula(d, L * 0.3, A * 0.86, "#6b5a8c", "#e0a34a")
    silhueta_cidade(d, A * 0.95, "#3d3158", s, None, 20, 50)
    d.ret(0, A * 0.95, L, A, "#2d2444")
    nuvem(d, L * 0.1, A * 0.2, 1.1)
    nuvem(d, L * 0.55, A * 0.14, 0.9)


LUGARES_NO_MAPA = [(0.18, 0.72), (0.32, 0.55), (0.22, 0.32), (0.45, 0.78), (0.52, 0.42),
                   (0.63, 0.25), (0.7, 0.6), (0.84, 0.4), (0.8, 0.78), (0.9, 0.18)]


@fundo("mapa")
def mapa(d, s):
    d.ceu = ("#efdcaa", "#e3c98c")
    L, A = d.largura, d.altura
    d.poligono([(L * 0.05, 0), (L * 0.18, A * 0.3), (L * 0.1, A * 0.55), (L * 0.3, A), (L * 0.38, A), (L * 0.18, A * 0.55),
                (L * 0.26, A * 0.3), (L * 0.13, 0)], "#8fc7e8")
    for _ in range(26):
        x, y = s.uniform(0, L), s.uniform(0, A)
        d.linha(x, y, x + s.uniform(-90, 90), y + s.uniform(-40, 40), "#c9ad72", 3)
    for _ in range(9):
        arvore(d, s.uniform(0, L), s.uniform(30, A), 18, "#7fae5b")
    for k, (fx, fy) in enumerate(LUGARES_NO_MAPA):
        d.circulo(fx * L, fy * A, 10, "#ffffff")
        d.circulo(fx * L, fy * A, 7, "#c0392b")
    # compass rose
    cx, cy = L * 0.93, A * 0.85
    d.poligono([(cx, cy - 20), (cx + 5, cy), (cx, cy + 20), (cx - 5, cy)], "#6d4c2f")
    d.poligono([(cx - 20, cy), (cx, cy - 5), (cx + 20, cy), (cx, cy + 5)], "#a07a50")


@fundo("patio")
def patio(d, s):
    d.ceu = ("#6fb8ff", "#d8f0ff")
    L, A = d.largura, d.altura
    nuvem(d, L * 0.15, A * 0.13)
    nuvem(d, L * 0.7, A * 0.1, 1.2)
    d.ret(0, A * 0.25, L, A * 0.72, "#e9b872")
    d.ret(0, A * 0.22, L, A * 0.26, "#c0643b")
    for x in range(10, int(L), 60):  # the arcade
        d.ret(x, A * 0.42, x + 40, A * 0.72, "#8a5a3a", raio=18)
        d.ret(x + 4, A * 0.46, x + 36, A * 0.72, "#5e3b25", raio=14)
    for x in range(20, int(L), 60):
        d.ret(x, A * 0.3, x + 20, A * 0.38, "#7fb3d5")
    d.ret(L * 0.44, A * 0.14, L * 0.56, A * 0.26, "#c0643b")
    d.circulo(L * 0.5, A * 0.2, 9, "#ffffff")
    d.linha(L * 0.5, A * 0.2, L * 0.5, A * 0.16, "#333333", 2)
    d.linha(L * 0.5, A * 0.2, L * 0.53, A * 0.2, "#333333", 2)
    ladrilhos(d, A * 0.72, A, "#d9c9a8", "#c7b48f")
    cx = L * 0.5  # the fountain
    d.elipse(cx, A * 0.86, 70, 16, "#8c9aa6")
    d.elipse(cx, A * 0.84, 62, 12, "#5bb3e6")
    d.ret(cx - 6, A * 0.68, cx + 6, A * 0.84, "#a9b6c2")
    d.elipse(cx, A * 0.68, 22, 6, "#8c9aa6")
    for dx in (-14, 0, 14):
        d.linha(cx, A * 0.64, cx + dx * 1.6, A * 0.8, "#bfe6ff", 2)
    for x in (L * 0.15, L * 0.8, L * 0.97):
        d.ret(x - 12, A * 0.8, x + 12, A * 0.9, "#b5542e")
        arvore(d, x, A * 0.8, 70, "#2f8a3e", s)


@fundo("mercado")
def mercado(d, s):
    d.ceu = ("#5fb0ff", "#fff2c8")
    L, A = d.largura, d.altura
    silhueta_cidade(d, A * 0.6, "#f0c9a0", s, "#7fb3d5", 50, 90)
    d.ret(0, A * 0.6, L, A, "#d8b98a")
    cores = [("#e74c3c", "#ffffff"), ("#27ae60", "#ffffff"), ("#f39c12", "#fff5d6"), ("#2980b9", "#ffffff")]
    x, i = 5, 0
    while x < L:
        a, b = cores[i % len(cores)]
        w = 100
        d.ret(x + 6, A * 0.45, x + 10, A * 0.8, "#6b4226")
        d.ret(x + w - 10, A * 0.45, x + w - 6, A * 0.8, "#6b4226")
        for k in range(5):  # striped awning
            d.poligono([(x + k * w / 5, A * 0.36), (x + (k + 1) * w / 5, A * 0.36), (x + (k + 1) * w / 5, A * 0.46),
                        (x + k * w / 5, A * 0.46)], a if k % 2 == 0 else b)
        d.ret(x, A * 0.62, x + w, A * 0.8, "#a0683c")
        for _ in range(14):
            d.circulo(x + s.uniform(10, w - 10), A * s.uniform(0.57, 0.62), 5,
                      s.choice(["#e74c3c", "#f1c40f", "#e67e22", "#8e44ad", "#2ecc71"]))
        x += w + 20
        i += 1
    bandeirolas(d, 0, L * 0.5, A * 0.12, s)
    bandeirolas(d, L * 0.5, L, A * 0.16, s)


@fundo("biblioteca")
def biblioteca(d, s):
    d.ceu = ("#b9855a", "#e4c29a")
    L, A = d.largura, d.altura
    d.ret(L * 0.42, A * 0.08, L * 0.58, A * 0.55, "#fdf2c9", raio=30)  # the window
    d.ret(L * 0.44, A * 0.11, L * 0.56, A * 0.53, "#cfe8ff", raio=26)
    d.linha(L * 0.5, A * 0.11, L * 0.5, A * 0.53, "#fdf2c9", 3)
    d.linha(L * 0.44, A * 0.32, L * 0.56, A * 0.32, "#fdf2c9", 3)
    d.poligono([(L * 0.44, A * 0.53), (L * 0.56, A * 0.53), (L * 0.7, A), (L * 0.3, A)], "#fff6d966")
    for x0 in list(range(0, int(L * 0.4), 70)) + list(range(int(L * 0.62), int(L), 70)):
        d.ret(x0, A * 0.05, x0 + 64, A * 0.82, "#6b3f22")
        for y in range(int(A * 0.1), int(A * 0.78), 34):
            x = x0 + 5
            while x < x0 + 58:
                w = s.randint(6, 11)
                h = s.randint(20, 28)
                d.ret(x, y + 30 - h, x + w, y + 30, s.choice(["#c0392b", "#2980b9", "#27ae60", "#f1c40f", "#8e44ad", "#ecf0f1", "#d35400"]))
                x += w + 1
            d.ret(x0, y + 30, x0 + 64, y + 34, "#4a2a15")
    d.ret(0, A * 0.82, L, A, "#7a4a2a")
    d.ret(L * 0.3, A * 0.74, L * 0.7, A * 0.78, "#5a3418")
    d.ret(L * 0.33, A * 0.78, L * 0.35, A * 0.95, "#5a3418")
    d.ret(L * 0.65, A * 0.78, L * 0.67, A * 0.95, "#5a3418")
    d.ret(L * 0.38, A * 0.71, L * 0.46, A * 0.74, "#ecf0f1")
    d.circulo(L * 0.6, A * 0.66, 8, "#ffe28a", brilho=True)
    d.ret(L * 0.595, A * 0.68, L * 0.605, A * 0.74, "#444444")


@fundo("puerto")
def puerto(d, s):
    d.ceu = ("#ff9a6b", "#ffe0a0")
    L, A = d.largura, d.altura
    d.circulo(L * 0.78, A * 0.5, 26, "#fff1b0", brilho=True)
    d.ret(0, A * 0.55, L, A, "#2f7fb8")
    for _ in range(40):
        x, y = s.uniform(0, L), s.uniform(A * 0.58, A)
        d.linha(x, y, x + 14, y, "#8ec9ef", 2)
    for x, h in ((L * 0.25, 1.0), (L * 0.55, 0.8), (L * 0.92, 0.9)):  # boats
        d.poligono([(x - 36 * h, A * 0.66), (x + 36 * h, A * 0.66), (x + 26 * h, A * 0.74), (x - 26 * h, A * 0.74)], "#a0522d")
        d.ret(x - 1.5, A * 0.66 - 60 * h, x + 1.5, A * 0.66, "#5d3a1a")
        d.poligono([(x + 2, A * 0.66 - 58 * h), (x + 2, A * 0.64), (x + 34 * h, A * 0.64)], "#ffffff")
        d.poligono([(x - 2, A * 0.66 - 50 * h), (x - 2, A * 0.64), (x - 26 * h, A * 0.64)], "#f5e6c8")
    lx = L * 0.08  # the lighthouse
    for k in range(6):
        d.ret(lx - 12 + k, A * 0.2 + k * 16, lx + 12 - k, A * 0.2 + (k + 1) * 16, "#e74c3c" if k % 2 == 0 else "#ffffff")
    d.ret(lx - 10, A * 0.13, lx + 10, A * 0.2, "#f7dc6f", brilho=True)
    d.poligono([(lx - 13, A * 0.13), (lx, A * 0.07), (lx + 13, A * 0.13)], "#2c3e50")
    d.ret(0, A * 0.8, L, A * 0.86, "#8b5a2b")  # the pier, all along the picture: the student walks on it
    for x in range(0, int(L), 24):
        d.ret(x, A * 0.86, x + 5, A, "#6b4220")
        d.linha(x, A * 0.8, x, A * 0.86, "#6b4220", 1)
    for _ in range(5):
        x, y = s.uniform(L * 0.2, L * 0.9), s.uniform(A * 0.1, A * 0.35)
        d.linha(x - 7, y - 3, x, y, "#333333", 2)
        d.linha(x, y, x + 7, y - 3, "#333333", 2)


@fundo("parque")
def parque(d, s):
    d.ceu = ("#62b6ff", "#e4f6ff")
    L, A = d.largura, d.altura
    for x, y, e in ((0.1, 0.12, 1.0), (0.45, 0.08, 1.3), (0.8, 0.15, 0.9)):
        nuvem(d, L * x, A * y, e)
    d.poligono([(0, A * 0.55), (L * 0.3, A * 0.45), (L * 0.6, A * 0.52), (L, A * 0.44), (L, A), (0, A)], "#7cc36a")
    d.ret(0, A * 0.7, L, A, "#62ad52")
    d.poligono([(L * 0.35, A), (L * 0.45, A * 0.62), (L * 0.52, A * 0.62), (L * 0.65, A)], "#e8d39c")
    d.elipse(L * 0.78, A * 0.8, 60, 14, "#4fa3d9")
    for x in (0.05, 0.2, 0.3, 0.6, 0.72, 0.9):
        arvore(d, L * x, A * s.uniform(0.66, 0.74), s.uniform(80, 110), s.choice(["#2e8b3e", "#3aa04a", "#247a35"]))
    d.ret(L * 0.14, A * 0.8, L * 0.26, A * 0.83, "#8b5a2b")
    d.ret(L * 0.15, A * 0.83, L * 0.16, A * 0.88, "#5d3a1a")
    d.ret(L * 0.24, A * 0.83, L * 0.25, A * 0.88, "#5d3a1a")
    for _ in range(40):
        d.circulo(s.uniform(0, L), s.uniform(A * 0.75, A), 2.5, s.choice(["#ff6b81", "#fff176", "#ffffff", "#ba68c8"]))


@fundo("museo")
def museo(d, s):
    d.ceu = ("#efe4d2", "#d9c8ae")
    L, A = d.largura, d.altura
    ladrilhos(d, A * 0.78, A, "#f4efe6", "#bfb5a5", 30)
    for x in range(15, int(L), 120):  # columns
        d.ret(x, A * 0.1, x + 22, A * 0.78, "#fbf7ef")
        d.ret(x - 5, A * 0.08, x + 27, A * 0.13, "#e2d6c0")
        d.ret(x - 5, A * 0.74, x + 27, A * 0.78, "#e2d6c0")
        for k in range(3):
            d.linha(x + 5 + k * 6, A * 0.14, x + 5 + k * 6, A * 0.73, "#e8dfcf", 1)
    for i, x in enumerate(range(50, int(L) - 60, 120)):  # paintings
        d.ret(x, A * 0.22, x + 56, A * 0.5, "#b8860b")
        d.ret(x + 5, A * 0.24, x + 51, A * 0.48, s.choice(["#2c3e50", "#8e44ad", "#16a085", "#c0392b"]))
        if i % 2:
            d.circulo(x + 28, A * 0.35, 10, "#f1c40f")
        else:
            d.poligono([(x + 8, A * 0.46), (x + 28, A * 0.28), (x + 48, A * 0.46)], "#e67e22")
    sx = L * 0.52  # a statue
    d.ret(sx - 18, A * 0.62, sx + 18, A * 0.78, "#d8d0c0")
    d.elipse(sx, A * 0.52, 11, 18, "#c8c0b0")
    d.circulo(sx, A * 0.38, 9, "#c8c0b0")
    d.ret(0, 0, L, A * 0.08, "#c9b99b")


@fundo("estacion")
def estacion(d, s):
    d.ceu = ("#9fd3ff", "#eaf6ff")
    L, A = d.largura, d.altura
    silhueta_cidade(d, A * 0.55, "#c9d6e3", s, "#ffffff", 30, 70)
    for x in range(0, int(L) + 80, 80):  # the iron roof
        d.linha(x, A * 0.05, x + 80, A * 0.05, "#4d5b6a", 4)
        d.linha(x, A * 0.05, x, A * 0.55, "#4d5b6a", 5)
        d.linha(x, A * 0.05, x + 40, A * 0.22, "#4d5b6a", 2)
        d.linha(x + 80, A * 0.05, x + 40, A * 0.22, "#4d5b6a", 2)
    d.ret(0, A * 0.55, L, A * 0.62, "#8a8f96")
    d.ret(L * 0.02, A * 0.28, L * 0.98, A * 0.6, "#d64541", raio=16)  # the train
    d.ret(L * 0.02, A * 0.5, L * 0.98, A * 0.54, "#f5f5f5")
    for x in range(int(L * 0.05), int(L * 0.95), 44):
        d.ret(x, A * 0.33, x + 30, A * 0.46, "#bfe3ff", raio=4)
    for x in range(int(L * 0.06), int(L * 0.98), 90):
        d.circulo(x, A * 0.61, 7, "#333333")
        d.circulo(x + 30, A * 0.61, 7, "#333333")
    d.ret(0, A * 0.64, L, A, "#b5a58c")
    d.ret(0, A * 0.64, L, A * 0.67, "#f1c40f")
    cx = L * 0.5  # the clock
    d.ret(cx - 1.5, A * 0.05, cx + 1.5, A * 0.16, "#4d5b6a")
    d.circulo(cx, A * 0.2, 14, "#ffffff")
    d.linha(cx, A * 0.2, cx, A * 0.13, "#222222", 2)
    d.linha(cx, A * 0.2, cx + 6, A * 0.2, "#222222", 2)


@fundo("castillo")
def castillo(d, s):
    d.ceu = ("#6a5acd", "#ffb38a")
    L, A = d.largura, d.altura
    d.poligono([(0, A * 0.6), (L * 0.2, A * 0.3), (L * 0.35, A * 0.5), (L * 0.6, A * 0.25), (L * 0.85, A * 0.48), (L, A * 0.35),
                (L, A), (0, A)], "#7b6f9e")
    d.ret(0, A * 0.72, L, A, "#5d8a4a")
    x0, x1, topo = L * 0.18, L * 0.82, A * 0.42
    d.ret(x0, topo, x1, A * 0.78, "#a89f91")
    for x in range(int(x0), int(x1), 20):  # crenellations
        d.ret(x, topo - 10, x + 11, topo, "#a89f91")
    for tx in (x0 - 10, L * 0.5 - 24, x1 - 38):  # towers
        d.ret(tx, A * 0.2, tx + 48, A * 0.78, "#968d80")
        d.poligono([(tx - 6, A * 0.2), (tx + 24, A * 0.04), (tx + 54, A * 0.2)], "#8e2f2f")
        d.ret(tx + 18, A * 0.3, tx + 30, A * 0.4, "#3b2f2f", raio=5)
        d.ret(tx + 23, A * -0.02, tx + 25, A * 0.05, "#333333")
        d.poligono([(tx + 25, A * -0.02), (tx + 42, A * 0.005), (tx + 25, A * 0.03)], "#f1c40f")
    d.ret(L * 0.44, A * 0.56, L * 0.56, A * 0.78, "#3b2a1f", raio=16)
    for x in range(int(L * 0.45), int(L * 0.56), 8):
        d.linha(x, A * 0.58, x, A * 0.78, "#6d6d6d", 2)
    for x in range(0, int(L), 22):
        d.ret(x, A * 0.78, x + 20, A * 0.82, "#7f7668")
    for _ in range(6):
        d.circulo(s.uniform(0, L), s.uniform(0, A * 0.2), 1.5, "#ffffff")


@fundo("cueva")
def cueva(d, s):
    d.ceu = ("#140c2a", "#2e1f4f")
    L, A = d.largura, d.altura
    for k, cor in enumerate(("#2a1c47", "#3a2760", "#231638")):
        pontos = [(0, A)]
        for i in range(13):
            pontos.append((L * i / 12, A * (0.55 + 0.1 * k) + s.uniform(-18, 18)))
        pontos.append((L, A))
        d.poligono(pontos, cor)
    for i in range(14):  # stalactites
        x = s.uniform(0, L)
        d.poligono([(x - 10, 0), (x + 10, 0), (x + s.uniform(-2, 2), s.uniform(30, 70))], "#3a2760")
    for _ in range(9):  # crystal clusters
        x, y = s.uniform(0, L), A * s.uniform(0.6, 0.92)
        cor = s.choice(["#7df9ff", "#ff7ce5", "#b18cff", "#8affc1"])
        for _ in range(3):
            h, w, inclina = s.uniform(18, 42), s.uniform(5, 9), s.uniform(-8, 8)
            d.poligono([(x - w, y), (x + inclina - w * 0.4, y - h), (x + inclina, y - h - 8), (x + inclina + w * 0.4, y - h),
                        (x + w, y)], cor, brilho=True)
            x += s.uniform(8, 14)
    for _ in range(30):
        d.circulo(s.uniform(0, L), s.uniform(0, A * 0.6), 1.2, "#cfc2ff", brilho=True)


@fundo("azotea")
def azotea(d, s):
    d.ceu = ("#2b2d6e", "#f39c7a")
    L, A = d.largura, d.altura
    for _ in range(25):
        d.circulo(s.uniform(0, L), s.uniform(0, A * 0.35), 1.2, "#ffffff")
    silhueta_cidade(d, A * 0.7, "#3c3566", s, "#ffd36b", 40, 130, brilho=True)
    d.ret(0, A * 0.7, L, A, "#b06b4f")
    d.ret(0, A * 0.7, L, A * 0.74, "#8a4f3a")
    for x in range(0, int(L), 130):  # the pergola
        d.ret(x + 20, A * 0.3, x + 26, A * 0.72, "#6b4226")
        d.ret(x + 110, A * 0.3, x + 116, A * 0.72, "#6b4226")
        d.ret(x + 12, A * 0.28, x + 124, A * 0.32, "#7a4d2b")
        for k in range(5):
            d.circulo(x + 30 + k * 20, A * 0.33, 6, "#3f9b4b")
    for x in range(0, int(L), 60):  # planters with flowers
        d.ret(x + 5, A * 0.78, x + 55, A * 0.9, "#c0643b")
        for _ in range(6):
            fx = x + s.uniform(10, 50)
            d.linha(fx, A * 0.78, fx, A * 0.7, "#2e8b3e", 2)
            d.circulo(fx, A * 0.7, 4, s.choice(["#ff6b81", "#fff176", "#ba68c8", "#ffffff"]))
    d.linha(0, A * 0.2, L, A * 0.26, "#444444", 1)
    for i in range(0, int(L), 26):
        d.circulo(i, A * 0.2 + A * 0.06 * i / L + 3, 3, "#ffe28a", brilho=True)


@fundo("festa")
def festa(d, s):
    d.ceu = ("#0d1035", "#3a2a6e")
    L, A = d.largura, d.altura
    for _ in range(40):
        d.circulo(s.uniform(0, L), s.uniform(0, A * 0.6), 1.1, "#ffffff")
    d.circulo(L * 0.12, A * 0.15, 14, "#fdf5c9", brilho=True)
    for _ in range(6):  # fireworks
        cx, cy, r = s.uniform(L * 0.2, L * 0.95), s.uniform(A * 0.12, A * 0.45), s.uniform(22, 40)
        cor = s.choice(["#ff5e5e", "#ffd84d", "#5ee1ff", "#9dff5e", "#ff8cf2"])
        for k in range(14):
            a = 2 * math.pi * k / 14
            d.linha(cx + r * 0.3 * math.cos(a), cy + r * 0.3 * math.sin(a), cx + r * math.cos(a), cy + r * math.sin(a), cor, 2, brilho=True)
    silhueta_cidade(d, A * 0.9, "#1c1840", s, "#ffd36b", 40, 110, brilho=True)
    cupula(d, L * 0.55, A * 0.9, "#241e4e", "#6b5a8c")
    d.ret(0, A * 0.9, L, A, "#15122e")


# ---- the actors --------------------------------------------------------------------------------------------

def estudante(destino, passo):
    """The student seen from the side, walking right: pose 0 mid-stride, pose 1 legs passing. 60 x 96."""
    d = Desenho(60, 96)
    frente, tras, braco = (9, -9, -5) if passo == 0 else (2, -2, 2)
    d.ret(25 + tras, 70, 33 + tras, 92, "#243468", raio=3)      # legs, the far one darker
    d.ret(22 + tras, 88, 36 + tras, 94, "#222222", raio=3)
    d.ret(10, 38, 24, 66, "#e67e22", raio=4)                    # backpack
    d.ret(20, 34, 40, 74, "#2e9e8f", raio=7)                    # shirt
    d.ret(25 + frente, 70, 33 + frente, 92, "#2c3e80", raio=3)
    d.ret(22 + frente, 88, 36 + frente, 94, "#222222", raio=3)  # shoes
    d.ret(27 + braco, 40, 34 + braco, 66, "#f2c29b", raio=3)    # arm
    d.ret(26 + braco, 40, 35 + braco, 50, "#2e9e8f", raio=3)    # sleeve
    d.circulo(31, 22, 14, "#f2c29b")                            # head
    d.elipse(29, 15, 16, 10, "#3b2416", 180, 360)               # hair
    d.ret(15, 12, 22, 30, "#3b2416", raio=3)
    d.circulo(38, 20, 1.8, "#222222")                           # eye
    d.elipse(39, 27, 3.5, 2, "#a0522d", 0, 180)                 # smile
    d.ceu = ("none", "none")
    _grava_transparente(d, destino)


def cristal(destino, cor):
    """A crystal of knowledge with its glow, 64 x 80."""
    d = Desenho(64, 80)
    pontos = [(32, 8), (48, 30), (40, 70), (24, 70), (16, 30)]
    d.poligono(pontos, cor, brilho=True)
    d.poligono([(32, 8), (40, 30), (32, 70), (24, 30)], "#ffffff55")
    d.poligono([(32, 8), (48, 30), (40, 30)], "#ffffff88")
    d.poligono([(16, 30), (24, 30), (24, 70)], "#00000033")
    d.ceu = ("none", "none")
    _grava_transparente(d, destino)


def _grava_transparente(d, destino):
    comando = ["convert", "-size", f"{d.largura}x{d.altura}", "xc:none"]
    if d.mvg_brilho:
        comando += ["(", "-size", f"{d.largura}x{d.altura}", "xc:none", "-draw", "\n".join(d.mvg_brilho), "-channel", "A",
                    "-evaluate", "multiply", "0.6", "+channel", "-blur", "0x5", ")", "-composite"]
    subprocess.run(comando + ["-draw", "\n".join(d.mvg), "-depth", "8", str(destino)], check=True)
