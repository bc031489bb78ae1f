"""Stage 4, lesson 4: the harbour at sunset."""
import math

from base import *

HEADER = """
Stage 4, lesson 4: the harbour at sunset. A stone quay with warehouses, the harbour office and the fish market;
three wooden piers over scrolling water (aguaOffset), boats rocking at their moorings, a lighthouse. The chest of
game 7 waits at the end of the west pier, the chest of game 8 under the lighthouse; the sea and the slipway are
"agua" volumes that send the player back to "posicaoPerdeuAgua" on the quay; a skeleton walks the quay, and
the teleport to stage 5 stands at the end of the central pier.
"""

INICIO = (0, 0.05, 18.5)
AGUA_TOPO = -0.5  # the water volumes reach up to here; the surface is drawn just below

MATERIAIS = {
    "mar": {"shader": "Transparent/Diffuse", "texture": "Imagens/cenario4/mar", "textureScale": [12, 10], "color": [1, 1, 1, 0.9]},
    "fundo": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario4/areia", "textureScale": [10, 10], "color": "#6f6a58"},
    "areia": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario4/areia", "textureScale": [3, 3]},
    "tabuas": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario4/tabuas", "textureScale": [1, 6]},
    "tabuasCurtas": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario4/tabuas", "textureScale": [2, 1]},
    "tabuasPintadas": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario4/tabuas", "textureScale": [3, 1], "color": "#c8684c"},
    "tabuasVerdes": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario4/tabuas", "textureScale": [3, 1], "color": "#7fae8c"},
    "cantaria": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario4/cantaria", "textureScale": [12, 1]},
    "cantariaCurta": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario4/cantaria", "textureScale": [3, 2]},
    "lajes": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario4/cantaria", "textureScale": [12, 4], "color": "#d8d2c4"},
    "cascoAzul": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario4/casco_azul"},
    "cascoVermelho": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario4/casco_vermelho"},
    "vela": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario4/vela"},
    "lona": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario4/vela", "color": "#7fb0dc"},
    "telhado": {"shader": "Mobile/Diffuse", "color": "#7a3b2e"},
    "ferro": {"shader": "Mobile/Diffuse", "color": "#2e3036"},
    "madeira": {"shader": "Mobile/Diffuse", "color": "#6b4a2f"},
    "farolBranco": {"shader": "Mobile/Diffuse", "color": "#f2efe8"},
    "farolVermelho": {"shader": "Mobile/Diffuse", "color": "#c23a2e"},
    "lanterna": {"shader": "Unlit/Color", "color": "#ffe08a"},
    "janela": {"shader": "Unlit/Color", "color": "#f7c66a"},
    "rede": {"shader": "Mobile/Diffuse", "color": "#3d5a4a"},
    "corda": {"shader": "Mobile/Diffuse", "color": "#b89a6a"},
    "peixe": {"shader": "Mobile/Diffuse", "color": "#9fb3c0"},
    "gaivota": {"shader": "Unlit/Color", "color": "#f4f4f0"},
}


def mar():
    """The sea bed, the scrolling surface and the water volumes, west, centre and east."""
    objetos = [
        floor_box("Fundo", "fundo", -34, 34, -48, 8, top=-2.4, thick=0.6, solid=True),
        obj("Superficie", "box", "mar", (0, AGUA_TOPO - 0.1, -20), scale=(68, 0.04, 56),
            comps=[{"type": "aguaOffset", "scrollSpeed": 0.025}]),
    ]
    for nome, x0, x1 in (("AguaOeste", -34, -6), ("AguaCentro", -6, 6), ("AguaLeste", 6, 34)):
        objetos.append(obj(nome, pos=((x0 + x1) / 2, (AGUA_TOPO - 2.4) / 2, -20), tag="agua",
                           comps=[{"type": "BoxCollider", "IsTrigger": True, "Size": vec(x1 - x0, AGUA_TOPO + 2.4, 56)}]))
    return objetos


def cais():
    return [
        box("Muralha", "cantaria", (0, -1.3, 16), (48, 2.6, 16), solid=True),
        floor_box("Calcamento", "lajes", -24, 24, 8, 24, top=0.0, thick=0.1, tag="chao", solid=True),
        box("MuroFundo", "cantaria", (0, 2, 24.5), (49, 4, 1), solid=True),
        box("MuroOeste", "cantariaCurta", (-24.5, 1.5, 16), (1, 3, 17), solid=True),
        box("MuroLeste", "cantariaCurta", (24.5, 1.5, 16), (1, 3, 17), solid=True),
        # The slipway down into the water by the east pier.
        obj("Rampa", "wedge", "areia", (19, -0.8, 5), rot=(0, 180, 0), scale=(6, 1.6, 6),
            comps=[{"type": "MeshCollider", "Mesh": "wedge"}], tag="chao"),
        box("RampaBordaE", "cantariaCurta", (15.8, -1.0, 5), (0.4, 2.8, 6), solid=True),
        box("RampaBordaD", "cantariaCurta", (22.2, -1.0, 5), (0.4, 2.8, 6), solid=True),
    ] + [cyl(f"Cabeco{i}", "ferro", x, 0, 8.6, 0.4, 0.6, solid=True) for i, x in enumerate((-21, -17, -7, -4, 4, 7))]


def pier(nome, x, z0, z1, largura):
    """A pier of planks from z0 out to z1 (z1 < z0), its posts in the water and at its edges."""
    comprimento = z0 - z1
    filhos = [floor_box("Deck", "tabuas", x - largura / 2, x + largura / 2, z1, z0, top=0.0, thick=0.25, tag="chao", solid=True)]
    n = int(comprimento // 4)
    for i in range(n + 1):
        z = z0 - 0.5 - i * (comprimento - 1) / n
        for lado in (-1, 1):
            filhos.append(cyl(f"Estaca{i}{'E' if lado < 0 else 'D'}", "madeira", x + lado * (largura / 2 - 0.1), -2.4, z, 0.3, 2.9,
                              solid=True))
    return group(nome, filhos)


def plataforma(nome, x0, x1, z0, z1):
    filhos = [floor_box("Deck", "tabuas", x0, x1, z0, z1, top=0.0, thick=0.25, tag="chao", solid=True)]
    for i, (x, z) in enumerate(((x0 + 0.2, z0 + 0.2), (x1 - 0.2, z0 + 0.2), (x0 + 0.2, z1 - 0.2), (x1 - 0.2, z1 - 0.2))):
        filhos.append(cyl(f"Estaca{i}", "madeira", x, -2.4, z, 0.35, 2.4))
    return group(nome, filhos)


def passadico(nome, x0, x1, z):
    return group(nome, [
        floor_box("Deck", "tabuas", x0, x1, z - 1, z + 1, top=0.0, thick=0.2, tag="chao", solid=True),
        box("CordaN", "corda", ((x0 + x1) / 2, 0.8, z - 0.95), (x1 - x0, 0.05, 0.05)),
        box("CordaS", "corda", ((x0 + x1) / 2, 0.8, z + 0.95), (x1 - x0, 0.05, 0.05)),
        *[cyl(f"Poste{i}{s}", "madeira", x0 + 0.3 + i * (x1 - x0 - 0.6) / 3, 0, z + s * 0.95, 0.12, 0.9)
          for i in range(4) for s in (-1, 1)],
    ])


def farol():
    """The lighthouse on a round stone base at the end of the east pier."""
    faixas = [cyl(f"Faixa{i}", "farolBranco" if i % 2 == 0 else "farolVermelho", 0, i * 1.5, 0.0, 2.0 - i * 0.08, 1.5)
              for i in range(6)]
    return group("Farol", [
        cyl("Base", "cantariaCurta", 0, -2.4, 1, 6.0, 2.4, solid=True),
        obj("Torre", pos=(0, 0, 0), comps=[{"type": "BoxCollider", "Size": [1.6, 9, 1.6], "Center": [0, 4.5, 0]}], children=faixas),
        cyl("Varanda", "ferro", 0, 9.0, 0, 2.4, 0.15),
        cyl("Lanterna", "lanterna", 0, 9.15, 0, 1.1, 1.1),
        obj("Cupula", "cone", "farolVermelho", (0, 10.75, 0), scale=(1.5, 1.0, 1.5)),
    ], pos=(12, 0, -14))


def barco(nome, x, z, yaw, casco, comprimento, vela, fase, cabine=False):
    """A boat afloat: hull, pointed bow, deck, and a mast with its sail or a small wheelhouse. It rocks gently."""
    largura = comprimento * 0.4
    filhos = [
        box("Casco", casco, (0, 0.1, 0), (largura, 1.0, comprimento)),
        obj("Proa", "box", casco, (0, 0.1, -comprimento / 2), rot=(0, 45, 0), scale=(largura * 0.707, 1.0, largura * 0.707)),
        box("Convés", "tabuasCurtas", (0, 0.62, 0.2), (largura - 0.2, 0.05, comprimento - 0.6)),
    ]
    if vela:
        filhos += [
            cyl("Mastro", "madeira", 0, 0.6, -0.4, 0.14, comprimento),
            box("Vela", "vela", (0, 0.9 + comprimento * 0.45, 0.6), (0.05, comprimento * 0.75, comprimento * 0.4)),
            box("Retranca", "madeira", (0, 1.0, 0.6), (0.1, 0.1, comprimento * 0.45)),
        ]
    if cabine:
        filhos += [
            box("Cabine", "farolBranco", (0, 1.3, 0.8), (largura * 0.7, 1.3, comprimento * 0.3)),
            box("Janelas", "janela", (0, 1.5, 0.8 - comprimento * 0.15 - 0.01), (largura * 0.55, 0.35, 0.02)),
            box("TetoCabine", casco, (0, 2.0, 0.8), (largura * 0.8, 0.12, comprimento * 0.34)),
        ]
    return group(nome, filhos, pos=(x, AGUA_TOPO - 0.25, z), rot=(0, yaw, 0),
                 comps=[{"type": "Balanco", "altura": 0.1, "inclinacao": 3.5, "periodo": 3.5 + fase, "fase": fase}])


def predio(nome, x0, x1, altura, material, porta=True):
    z0, z1 = 20.5, 24
    cx = (x0 + x1) / 2
    corpo = [
        box(nome, material, (cx, altura / 2, (z0 + z1) / 2), (x1 - x0, altura, z1 - z0), solid=True),
        obj(nome + "Telhado", "wedge", "telhado", (cx, altura + 0.9, (z0 + z1) / 2 - 0.3), rot=(0, 180, 0), scale=(x1 - x0 + 0.6, 1.8, z1 - z0 + 1.2)),
    ]
    medio = []
    if porta:
        medio.append(box(nome + "Porta", "madeira", (cx, 1.6, z0 - 0.05), (min(3.0, x1 - x0 - 2), 3.2, 0.1)))
    for i, u in enumerate((x0 + 1.3, x1 - 1.3)):
        medio.append(box(f"{nome}Janela{i}", "janela", (u, altura - 1.6, z0 - 0.05), (1.0, 1.0, 0.06)))
    return corpo, medio


def predios():
    corpo, medio, alto = [], [], []
    for args in (("Armazem1", -23, -13, 6.5, "tabuasPintadas"), ("Capitania", -11, -3, 7.5, "cantariaCurta"),
                 ("Peixaria", 3, 11, 5.0, "tabuasVerdes"), ("Armazem2", 13, 23, 6.5, "tabuasPintadas")):
        c, m = predio(*args)
        corpo += c
        medio += m
    corpo.append(box("Escadaria", "cantariaCurta", (0, 0.6, 23.2), (6, 1.2, 1.6), solid=True))
    alto += [
        box("RelogioCapitania", "farolBranco", (-7, 5.6, 20.44), (1.4, 1.4, 0.1)),
        box("PonteiroH", "ferro", (-7, 5.75, 20.38), (0.08, 0.45, 0.02)),
        box("PonteiroM", "ferro", (-6.8, 5.6, 20.38), (0.5, 0.07, 0.02)),
        box("ToldoPeixaria", "lona", (7, 2.9, 19.4), (7.6, 0.06, 2.4), rot=(-14, 0, 0)),
        box("BancaPeixe", "tabuasCurtas", (7, 0.45, 18.6), (5, 0.9, 1.0)),
        *[obj(f"Peixe{i}", "sphere", "peixe", (5.2 + i * 0.6, 0.98, 18.6), scale=(0.5, 0.12, 0.18), rot=(0, 15 * (i % 3), 0)) for i in range(7)],
    ]
    return corpo, medio, alto


def lampiao(nome, x, z, com_luz):
    filhos = [cyl("Poste", "ferro", 0, 0, 0, 0.14, 3.6), box("Lanterna", "lanterna", (0, 3.75, 0), (0.35, 0.45, 0.35))]
    if com_luz:
        filhos.append(light("Luz", (0, 3.6, 0), "#ffc070", 1.3, 10))
    return group(nome, filhos, pos=(x, 0, z), comps=[{"type": "BoxCollider", "Size": [0.3, 3.6, 0.3], "Center": [0, 1.8, 0]}])


def cargas():
    """Crates, barrels and nets on the quay: the low set keeps the ones that stop the player."""
    baixo = [
        box("Caixas1", "tabuasCurtas", (-19, 0.6, 14), (1.2, 1.2, 1.2), solid=True),
        box("Caixas2", "tabuasCurtas", (-19, 1.6, 14.1), (0.9, 0.8, 0.9), solid=True, rot=(0, 20, 0)),
        box("Caixas3", "tabuasCurtas", (-17.6, 0.5, 13.6), (1.0, 1.0, 1.0), solid=True, rot=(0, -12, 0)),
        cyl("Barril1", "madeira", 15.5, 0, 15, 0.8, 1.1, solid=True),
        cyl("Barril2", "madeira", 16.4, 0, 15.4, 0.8, 1.1, solid=True),
        cyl("Barril3", "madeira", 15.9, 1.1, 15.2, 0.8, 1.1),
    ]
    medio = [
        box("Rede1", "rede", (-9, 1.2, 17.8), (3.0, 2.0, 0.08), rot=(8, 0, 0)),
        cyl("Rolo1", "corda", -14.5, 0, 11, 0.9, 0.35),
        cyl("Rolo2", "corda", 9.8, 0, 10.5, 0.8, 0.3),
        box("Ancora", "ferro", (-2.6, 0.15, 16.5), (0.2, 0.3, 1.6), rot=(0, 30, 0)),
    ]
    alto = [
        # The old crane by the west pier: a post and a boom over the water.
        cyl("GuindastePoste", "madeira", -15.5, 0, 9.5, 0.4, 6),
        box("GuindasteBraco", "madeira", (-13.5, 5.6, 7.6), (0.25, 0.25, 6), rot=(0, -45, 12)),
        box("GuindasteCorda", "corda", (-11.8, 3.6, 5.9), (0.04, 3.8, 0.04)),
        box("GuindasteCarga", "tabuasCurtas", (-11.8, 1.5, 5.9), (0.9, 0.7, 0.9)),
        *[obj(f"Gaivota{i}", "box", "gaivota", (x, y, z), rot=(0, yaw, 0), scale=(0.7, 0.06, 0.18))
          for i, (x, y, z, yaw) in enumerate(((-4, 9, -12, 20), (6, 11, -20, -35), (14, 12.5, -16, 60), (-16, 8, -8, 0)))],
    ]
    return baixo, medio, alto


def stage():
    c_predios, m_predios, a_predios = predios()
    b_cargas, m_cargas, a_cargas = cargas()
    baixo = b_cargas + [
        lampiao("Lampiao1", -6, 12, False), lampiao("Lampiao2", 6, 12, False), lampiao("Lampiao3", -18, 12, False),
        lampiao("Lampiao4", 18, 12, False),
        barco("BarcoA", -6, -12, 0, "cascoAzul", 6, True, 0.0),
        barco("BarcoB", 7, -13, 8, "cascoVermelho", 6.5, False, 1.3, cabine=True),
    ]
    medio = m_predios + m_cargas + [
        barco("BarcoC", -19, -5, 30, "cascoAzul", 4, False, 0.7),
        barco("BarcoD", 22, -26, -20, "cascoVermelho", 8, True, 2.1),
        barco("BarcoE", 19.2, -2, 175, "cascoVermelho", 3.6, False, 0.4),
    ]
    alto = a_predios + a_cargas + [
        barco("BarcoF", -24, -30, 60, "cascoAzul", 9, True, 1.7, cabine=True),
        light("LuzFarol", (12, 9.7, -14), "#ffe08a", 2.0, 18),
        light("LuzCais", (-6, 3.6, 12), "#ffc070", 1.2, 10),
    ]
    return {
        "include": ["kit/fase.json"],
        "settings": {"AmbientLight": "#5e5a6a", "SkyColor": "#3d5f9e", "HorizonColor": "#f4b07a",
                     "Fog": {"Enabled": True, "Color": "#e2bfa2", "Mode": "Linear", "StartDistance": 50, "EndDistance": 190}},
        "materials": MATERIAIS,
        "objects": [
            controle(4, INICIO), musica(4), jogador(INICIO), {"use": "Cameras", "name": "Cameras"}, {"use": "Canvas"},
            sol((-22, -125, 0), "#ffd2a0", 1.05),
            group("Porto", [
                *mar(), *cais(), *c_predios,
                pier("PierOeste", -12, 8, -11, 3),
                plataforma("CabecaOeste", -14.5, -9.5, -15.5, -11),
                pier("PierCentral", 0, 8, -18, 4),
                plataforma("CabecaCentral", -5, 5, -26, -18),
                pier("PierLeste", 12, 8, -10.5, 3),
                passadico("PassadicoOeste", -10.5, -2, -3.2),
                passadico("PassadicoLeste", 2, 10.5, -3.2),
                farol(),
            ], tag="cenarioTag"),
            obj("posicaoPerdeuAgua", pos=(0, 0.05, 11)),
            graficos(baixo, medio, alto),
            bau("bau1", 7, (-12, 0, -12.8), 180),
            bau("bau2", 8, (12, 0, -11.6), 180),
            {"use": "teletransporte", "position": [0, 0, -22], "rotation": [0, 180, 0],
             "components": [{"type": "trocaCena", "numeroProxCena": 5, "temPortao": False,
                             "numDidaticoCorresp1": 7, "numDidaticoCorresp2": 8}]},
            video((0, 0, 14.5)),
            inicio_fase(INICIO),
            inimigos([("caveira", "Caveira1", [(-9, 13.5), (9, 13.5), (9, 16), (-9, 16)], 3.5)]),
            rotas([(-12, 10), (-12, -11.7), (-12, -3.2), (0, -3.2), (12, -3.2), (12, -10.5), (12, 9), (19, 9.6), (0, -22)]),
        ],
    }
