"""Stage 2, lesson 2: the market square."""
from base import *

HEADER = """
Stage 2, lesson 2: the market square. Ochre houses round a cobbled square, two rows of stalls under striped
awnings (see-through when they would hide the player), a bandstand; the chests of games 3 and 4 in the lanes behind the stalls, mummies on patrol, the
lesson gate on game 3 in the north wall and the teleport to stage 3 in the alley behind it.
"""

INICIO = (0, 0.05, 16)

MATERIAIS = {
    "calcada": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario2/calcada", "textureScale": [14, 15]},
    "reboco": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario2/reboco", "textureScale": [3, 1]},
    "rebocoRosa": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario2/reboco", "textureScale": [3, 1], "color": "#f6c9bb"},
    "rebocoAmarelo": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario2/reboco", "textureScale": [3, 1], "color": "#fff0b0"},
    "rebocoAzul": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario2/reboco", "textureScale": [3, 1], "color": "#cfe0f2"},
    "muro": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario2/reboco", "textureScale": [4, 1], "color": "#e8d8c0"},
    "telha": {"shader": "Mobile/Diffuse", "color": "#b0523a"},
    "cornija": {"shader": "Mobile/Diffuse", "color": "#efe6d2"},
    "toldoVermelho": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario2/toldo_vermelho"},
    "toldoAzul": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario2/toldo_azul"},
    "toldoVerde": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario2/toldo_verde"},
    "caixote": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario2/caixote"},
    "frutas": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario2/frutas", "textureScale": [2, 1]},
    "tapete": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario2/tapete"},
    "madeiraEscura": {"shader": "Mobile/Diffuse", "color": "#5a3a22"},
    "ferro": {"shader": "Mobile/Diffuse", "color": "#2e3036"},
    "vidro": {"shader": "Mobile/Diffuse", "color": "#2b3a4a"},
    "porta": {"shader": "Mobile/Diffuse", "color": "#6b3e22"},
    "persianaVerde": {"shader": "Mobile/Diffuse", "color": "#3f7d4f"},
    "persianaAzul": {"shader": "Mobile/Diffuse", "color": "#35608f"},
    "melancia": {"shader": "Mobile/Diffuse", "color": "#2f7a34"},
    "abobora": {"shader": "Mobile/Diffuse", "color": "#e08a2a"},
    "barro": {"shader": "Mobile/Diffuse", "color": "#b5603a"},
    "saco": {"shader": "Mobile/Diffuse", "color": "#c9b58c"},
    "coreto": {"shader": "Mobile/Diffuse", "color": "#ece6da"},
    "coretoTeto": {"shader": "Mobile/Diffuse", "color": "#8a2f2a"},
    "folhas": {"shader": "Mobile/Diffuse", "color": "#4f8a3a"},
    "tronco": {"shader": "Mobile/Diffuse", "color": "#6b4a2f"},
    "luz": {"shader": "Unlit/Color", "color": "#ffd27a"},
    "flor": {"shader": "Mobile/Diffuse", "color": "#e0457b"},
    "bandeira1": {"shader": "Unlit/Color", "color": "#e8402a"},
    "bandeira2": {"shader": "Unlit/Color", "color": "#f3c220"},
    "bandeira3": {"shader": "Unlit/Color", "color": "#2f8fd8"},
    "bandeira4": {"shader": "Unlit/Color", "color": "#3fb35a"},
}

REBOCOS = ["reboco", "rebocoRosa", "rebocoAmarelo", "rebocoAzul"]


def casa(nome, cx, cz, largura, fundo, altura, material, normal):
    """A house whose front faces the square along `normal` ((1,0), (-1,0), (0,1) or (0,-1)).
    Returns (body, details for medium, details for high)."""
    nx, nz = normal
    tx, tz = -nz, nx  # along the front
    sx, sz = (fundo, largura) if nx else (largura, fundo)

    def frente(u, y, sai=0.05):
        return (cx + nx * (fundo / 2 + sai) + tx * u, y, cz + nz * (fundo / 2 + sai) + tz * u)

    def tamanho(w, h, d=0.1):
        return (d, h, w) if nx else (w, h, d)

    corpo = [
        parede(nome, (cx, altura / 2, cz), (sx, altura, sz), material),
        box(nome + "Telhado", "telha", (cx, altura + 0.35, cz), (sx + 0.6, 0.7, sz + 0.6)),
        box(nome + "Cornija", "cornija", frente(0, altura - 0.1, 0.15), tamanho(largura + 0.2, 0.3, 0.3)),
        box(nome + "Porta", "porta", frente(0, 1.15), tamanho(1.3, 2.3)),
    ]
    medio = []
    alto = []
    persiana = "persianaVerde" if len(nome) % 2 else "persianaAzul"
    for i, u in enumerate((-largura * 0.3, largura * 0.3)):
        medio.append(box(f"{nome}Janela{i}", "vidro", frente(u, 1.6), tamanho(1.0, 1.3)))
        for j, y in enumerate((altura * 0.5 + 1.6, altura * 0.5 + 1.6 + 2.2)):
            if y + 1 < altura:
                medio.append(box(f"{nome}JanelaAlta{i}{j}", "vidro", frente(u, y), tamanho(1.0, 1.4)))
                alto.append(box(f"{nome}PersianaE{i}{j}", persiana, frente(u - 0.75, y, 0.08), tamanho(0.45, 1.45)))
                alto.append(box(f"{nome}PersianaD{i}{j}", persiana, frente(u + 0.75, y, 0.08), tamanho(0.45, 1.45)))
        if altura > 6:
            alto.append(box(f"{nome}Varanda{i}", "ferro", frente(u, altura * 0.5 + 1.0, 0.4), tamanho(1.6, 0.12, 0.7)))
            alto.append(box(f"{nome}Vaso{i}", "flor", frente(u, altura * 0.5 + 1.2, 0.5), tamanho(1.2, 0.3, 0.3)))
    return corpo, medio, alto


def casas():
    corpo, medio, alto = [], [], []
    n = 0

    def poe(cx, cz, largura, fundo, altura, normal):
        nonlocal n
        c, m, a = casa(f"Casa{n}", cx, cz, largura, fundo, altura, REBOCOS[n % 4], normal)
        corpo.extend(c)
        medio.extend(m)
        alto.extend(a)
        n += 1

    alturas = [6.5, 8, 7, 9, 6.8, 7.5, 8.5]
    for i in range(5):  # south row, fronts to the north
        poe(-17.6 + i * 8.8, 23, 8.8, 4, alturas[i % 7], (0, -1))
    for i in range(5):  # west row, fronts to the east
        poe(-20, 16.8 - i * 8.4, 8.4, 4, alturas[(i + 2) % 7], (1, 0))
    for i in range(5):  # east row, fronts to the west
        poe(20, 16.8 - i * 8.4, 8.4, 4, alturas[(i + 4) % 7], (-1, 0))
    for i, cx in enumerate((-18, -10, 10, 18)):  # north row, either side of the alley
        poe(cx, -25, 8, 8, alturas[(i + 1) % 7], (0, 1))
    corpo += [
        parede("MuroNorteE", (-4.15, 2.75, -21.5), (3.7, 5.5, 1), "muro"),
        parede("MuroNorteD", (4.15, 2.75, -21.5), (3.7, 5.5, 1), "muro"),
        parede("MuroBeco", (0, 2.75, -29), (12, 5.5, 1), "muro"),
    ]
    return corpo, medio, alto


def puesto(nome, cx, cz, lado, toldo, bens):
    """A stall 2.6 deep and 3.6 wide, its counter towards x = cx + lado."""
    s = lado
    corpo = [
        obj(nome, pos=(cx, 0, cz), comps=[{"type": "BoxCollider", "Size": [2.6, 2.2, 3.6], "Center": [0, 1.1, 0]}], children=[
            box("Balcao", "caixote", (s * 0.95, 0.5, 0), (0.7, 1.0, 3.4)),
            box("Fundo", "madeiraEscura", (-s * 0.95, 0.45, 0), (0.7, 0.9, 3.4)),
            cyl("PosteF1", "madeiraEscura", s * 1.25, 0, 1.7, 0.12, 2.5),
            cyl("PosteF2", "madeiraEscura", s * 1.25, 0, -1.7, 0.12, 2.5),
            cyl("PosteT1", "madeiraEscura", -s * 1.25, 0, 1.7, 0.12, 3.1),
            cyl("PosteT2", "madeiraEscura", -s * 1.25, 0, -1.7, 0.12, 3.1),
            box("Toldo", toldo, (0, 2.85, 0), (3.1, 0.06, 3.9), rot=(0, 0, -11 * s), solid=True, layer=CAMADA_TRANSPARENTE),
            box("Frutas", "frutas", (s * 0.95, 1.08, 0.8), (0.6, 0.16, 1.4)),
        ]),
    ]
    medio = []
    alto = []
    if bens == "frutas":
        medio += [box(nome + "Frutas2", "frutas", (cx + s * 0.95, 1.08, cz - 0.8), (0.6, 0.16, 1.4)),
                  box(nome + "Caixote", "caixote", (cx - s * 0.95, 1.15, cz + 0.9), (0.6, 0.5, 0.8)),
                  obj(nome + "Melancia1", "sphere", "melancia", (cx + s * 1.7, 0.25, cz + 1.0), scale=(0.5, 0.45, 0.55)),
                  obj(nome + "Melancia2", "sphere", "melancia", (cx + s * 1.7, 0.25, cz + 0.4), scale=(0.5, 0.45, 0.55))]
        alto += [obj(nome + "Abobora", "sphere", "abobora", (cx - s * 0.95, 1.1, cz - 0.8), scale=(0.5, 0.35, 0.5))]
    elif bens == "barro":
        for i, dz in enumerate((-1.2, -0.4, 0.4, 1.2)):
            medio.append(cyl(f"{nome}Jarro{i}", "barro", cx + s * 0.95, 1.0, cz + dz, 0.35, 0.5 + 0.1 * (i % 2)))
        alto += [cyl(nome + "Anfora", "barro", cx + s * 1.65, 0, cz - 1.0, 0.6, 0.9),
                 obj(nome + "Boca", "sphere", "barro", (cx + s * 1.65, 0.9, cz - 1.0), scale=(0.45, 0.2, 0.45))]
    else:
        medio += [box(nome + "Tapete", "tapete", (cx - s * 1.22, 1.9, cz), (0.04, 1.6, 2.6)),
                  box(nome + "Dobrados", "tapete", (cx + s * 0.95, 1.1, cz - 0.6), (0.6, 0.2, 1.2))]
        alto += [obj(nome + "Saco1", "sphere", "saco", (cx + s * 1.7, 0.35, cz + 1.1), scale=(0.6, 0.7, 0.6)),
                 obj(nome + "Saco2", "sphere", "saco", (cx + s * 1.7, 0.3, cz + 0.5), scale=(0.55, 0.6, 0.55))]
    return corpo, medio, alto


def puestos():
    corpo, medio, alto = [], [], []
    tipos = [("toldoVermelho", "frutas"), ("toldoAzul", "barro"), ("toldoVerde", "tapete")]
    for i, cz in enumerate((6, 0, -6)):
        for lado, cx, k in ((1, -9, i), (-1, 9, i + 1)):
            toldo, bens = tipos[k % 3]
            c, m, a = puesto(f"Puesto{'O' if lado > 0 else 'L'}{i}", cx, cz, lado, toldo, bens)
            corpo += c
            medio += m
            alto += a
    return corpo, medio, alto


def coreto():
    """The bandstand at the north-west of the square: a platform too high to climb, columns and a pointed roof."""
    import math
    colunas = []
    for i in range(6):
        a = i * math.pi / 3
        colunas.append(coluna(f"Coluna{i}", "coreto", 3.0 * math.cos(a), 0.6, 3.0 * math.sin(a), 0.25, 3.0))
    return group("Coreto", [
        coluna("Base", "coreto", 0, 0, 0, 7, 0.6),
        *colunas,
        cyl("Beiral", "coretoTeto", 0, 3.6, 0, 7.6, 0.2),
        obj("Teto", "cone", "coretoTeto", (0, 4.7, 0), scale=(7.4, 2.0, 7.4)),
        obj("Ponta", "sphere", "luz", (0, 5.8, 0), scale=(0.3, 0.3, 0.3)),
    ], pos=(-8, 0, -14.5))


def lampiao(nome, x, z, com_luz):
    filhos = [cyl("Poste", "ferro", 0, 0, 0, 0.14, 3.4), box("Lanterna", "luz", (0, 3.55, 0), (0.35, 0.45, 0.35))]
    if com_luz:
        filhos.append(light("Luz", (0, 3.4, 0), "#ffc870", 1.3, 9))
    return group(nome, filhos, pos=(x, 0, z), comps=[{"type": "BoxCollider", "Size": [0.3, 3.4, 0.3], "Center": [0, 1.7, 0]}])


def arvore(nome, x, z):
    return group(nome, [
        cyl("Canteiro", "madeiraEscura", 0, 0, 0, 1.6, 0.5),
        cyl("Tronco", "tronco", 0, 0.5, 0, 0.3, 2.2),
        obj("Copa", "sphere", "folhas", (0, 3.2, 0), scale=(2.6, 2.2, 2.6)),
    ], pos=(x, 0, z))


def bandeirinhas(nome, x0, z0, x1, z1, altura):
    filhos = []
    n = 12
    for i in range(n):
        t = (i + 0.5) / n
        cai = 0.6 * 4 * t * (1 - t)
        filhos.append(box(f"B{i}", f"bandeira{i % 4 + 1}", (x0 + (x1 - x0) * t, altura - cai, z0 + (z1 - z0) * t),
                          (0.32, 0.32, 0.03), rot=(0, 0 if z0 == z1 else 90, 45)))
    return group(nome, filhos)


def stage():
    c_casas, m_casas, a_casas = casas()
    c_puestos, m_puestos, a_puestos = puestos()
    baixo = [
        lampiao("Lampiao1", -5, 10, False), lampiao("Lampiao2", 5, 10, False),
        lampiao("Lampiao3", -5, -8, False), lampiao("Lampiao4", 5, -8, False),
        parede("CaixotesBeco", (-4.5, 0.45, -26.5), (1.2, 0.9, 1.2), "caixote"),
        parede("CaixotesBeco2", (4.6, 0.4, -27.2), (1.0, 0.8, 1.0), "caixote"),
    ]
    medio = m_casas + m_puestos + [
        arvore("Arvore1", -14, 12), arvore("Arvore2", 14, 12), arvore("Arvore3", 8, -15), arvore("Arvore4", 14, -18),
        box("Carroca", "madeiraEscura", (-3.5, 0.7, 13), (1.4, 0.4, 2.4)),
        obj("RodaE", "cylinder", "ferro", (-4.25, 0.45, 13), rot=(0, 0, 90), scale=(0.9, 0.05, 0.9)),
        obj("RodaD", "cylinder", "ferro", (-2.75, 0.45, 13), rot=(0, 0, 90), scale=(0.9, 0.05, 0.9)),
        box("CarrocaFrutas", "frutas", (-3.5, 1.0, 13), (1.2, 0.2, 2.2)),
    ]
    alto = a_casas + a_puestos + [
        bandeirinhas("Bandeiras1", -7.7, 4.2, 7.7, 4.2, 4.2),
        bandeirinhas("Bandeiras2", -7.7, -1.8, 7.7, -1.8, 4.4),
        bandeirinhas("Bandeiras3", -7.7, -7.8, 7.7, -7.8, 4.2),
        bandeirinhas("Bandeiras4", 0, -17.5, 0, -21, 4.6),
        light("LuzPraca1", (-5, 3.4, 10), "#ffc870", 1.2, 9),
        light("LuzPraca2", (5, 3.4, -8), "#ffc870", 1.2, 9),
        light("LuzBeco", (0, 3.5, -26), "#ffb860", 1.4, 8),
    ]
    return {
        "include": ["kit/fase.json"],
        "settings": {"AmbientLight": "#6e6458", "SkyColor": "#3f86dc", "HorizonColor": "#f5e0bf",
                     "Fog": {"Enabled": True, "Color": "#f0dcc0", "Mode": "Linear", "StartDistance": 45, "EndDistance": 160}},
        "materials": MATERIAIS,
        "objects": [
            controle(2, INICIO), musica(2), jogador(INICIO), {"use": "Cameras", "name": "Cameras"}, {"use": "Canvas"},
            sol((-50, 140, 0), "#fff0d0", 1.1),
            group("Mercado", [
                floor_box("Chao", "calcada", -22, 22, -29, 25, tag="chao", solid=True),
                *c_casas, *c_puestos, coreto(),
            ], tag="cenarioTag"),
            graficos(baixo, medio, alto),
            # Awnings that would hide the player from the camera turn see-through.
            visao_atravessa("VisaoToldos"),
            bau("bau1", 3, (-16, 0, 0), -90),
            bau("bau2", 4, (16, 0, -10), 90),
            {"use": "portaoLicao", "position": [0, 0, -21.5], "rotation": [0, 180, 0],
             "components": [{"type": "portoes", "numPortao": 2}]},
            {"use": "teletransporte", "position": [0, 0, -25.5], "rotation": [0, 180, 0],
             "components": [{"type": "trocaCena", "numeroProxCena": 3, "temPortao": True,
                             "numDidaticoCorresp1": 3, "numDidaticoCorresp2": 4}]},
            video((0, 0, 10)),
            inicio_fase(INICIO),
            inimigos([
                ("mumia", "Mumia1", [(-4, 8), (4, 8), (4, -6), (-4, -6)]),
                ("mumia", "Mumia2", [(13.5, 8), (13.5, -16), (17.3, -16), (17.3, 8)]),
            ]),
            rotas([(-3, 3), (-12, 3), (-14.9, 0), (-12, 3), (5, 3), (5, -3), (12.5, -3), (14.9, -10),
                   (12, -17), (0, -18), (0, -25.5)]),
        ],
    }
