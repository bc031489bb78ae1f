"""Stage 3, lesson 3: the old library."""
from base import *

HEADER = """
Stage 3, lesson 3: the old library. A panelled reading hall under a coffered ceiling, stained-glass windows,
reading tables down a long runner, tall shelves in the west wing and two narrow aisles in the east wing.
The chest of game 5 waits in a west aisle, the chest of game 6 at the end of the narrow east aisle, where the
camera comes close (ColisorCamera); shelf tops between the camera and the player turn see-through
(AutoTransparent on a volume kept on the camera's line). The surprise gate set 0 stands in the north vaults,
a skeleton walks there, and the passage to stage 4 opens in the north wall.
"""

INICIO = (0, 0.05, 17)

MATERIAIS = {
    "parquet": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario3/parquet", "textureScale": [8, 12]},
    "parede": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario3/lambril", "textureScale": [10, 1]},
    "paredeCurta": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario3/lambril", "textureScale": [7, 1]},
    "teto": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario3/teto", "textureScale": [8, 12], "color": "#d8ccb8"},
    "livrosCurtos": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario3/livros", "textureScale": [4, 1]},
    "livrosLongos": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario3/livros", "textureScale": [9, 1]},
    "livrosParede": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario3/livros", "textureScale": [14, 1]},
    # The high shelves, a little in shadow; dimmer, they also glare less when they turn see-through (added light).
    "livrosAltosCurtos": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario3/livros", "textureScale": [4, 1], "color": "#9c8e80"},
    "livrosAltosLongos": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario3/livros", "textureScale": [9, 1], "color": "#9c8e80"},
    "livrosAltosParede": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario3/livros", "textureScale": [14, 1], "color": "#9c8e80"},
    "estante": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario3/estante"},
    "tapete": {"shader": "Mobile/Diffuse", "texture": "Imagens/cenario3/tapete", "textureScale": [1, 10]},
    "vitral": {"shader": "Unlit/Texture", "texture": "Imagens/cenario3/vitral"},
    "raio": {"shader": "Particles/Additive (Soft)", "color": [1.0, 0.86, 0.55, 0.10]},
    "latao": {"shader": "Mobile/Diffuse", "color": "#c9a14a"},
    "abajur": {"shader": "Unlit/Color", "color": "#5fcf7a"},
    "vela": {"shader": "Unlit/Color", "color": "#ffe2a0"},
    "marmore": {"shader": "Mobile/Diffuse", "color": "#e6e1d8"},
    "globo": {"shader": "Mobile/Diffuse", "color": "#3f78b0"},
    "papel": {"shader": "Mobile/Diffuse", "color": "#f1e8d2"},
    "couro": {"shader": "Mobile/Diffuse", "color": "#7a2e26"},
    "planta": {"shader": "Mobile/Diffuse", "color": "#3e7d42"},
    "vaso": {"shader": "Mobile/Diffuse", "color": "#8a4a2a"},
    "portal": {"shader": "Mobile/Diffuse", "color": "#3a2414"},
}


def estante(nome, cx, cz, comprimento, ao_longo_de_z, livros):
    """A shelf 5.3 m tall: the lower 2.2 m stop the player (the drawing is a child, so it never turns see-through),
    the top is solid on the see-through layer, drawn and collided on one object, so AutoTransparent can find it."""
    def tam(c, h, d):
        return (d, h, c) if ao_longo_de_z else (c, h, d)

    return obj(nome, pos=(cx, 0, cz), comps=[{"type": "BoxCollider", "Size": vec(*tam(comprimento, 2.2, 0.8)), "Center": [0, 1.1, 0]}],
               children=[
                   box("Livros", livros, (0, 1.1, 0), tam(comprimento - 0.1, 2.2, 0.7)),
                   box("Topo", livros.replace("livros", "livrosAltos"), (0, 3.7, 0), tam(comprimento - 0.1, 3.0, 0.7), solid=True, layer=CAMADA_TRANSPARENTE),
                   box("LadoA", "estante", _ponta(comprimento, ao_longo_de_z, 1), tam(0.12, 5.3, 0.86)),
                   box("LadoB", "estante", _ponta(comprimento, ao_longo_de_z, -1), tam(0.12, 5.3, 0.86)),
                   box("Cornija", "estante", (0, 5.35, 0), tam(comprimento + 0.2, 0.14, 0.95)),
               ])


def _ponta(comprimento, ao_longo_de_z, lado):
    d = lado * comprimento / 2
    return (0, 2.65, d) if ao_longo_de_z else (d, 2.65, 0)


def mesa(nome, x, z):
    return obj(nome, pos=(x, 0, z), comps=[{"type": "BoxCollider", "Size": [1.6, 0.8, 3.0], "Center": [0, 0.4, 0]}], children=[
        box("Tampo", "estante", (0, 0.78, 0), (1.6, 0.08, 3.0)),
        box("Pe1", "estante", (0, 0.37, 1.2), (1.2, 0.74, 0.12)),
        box("Pe2", "estante", (0, 0.37, -1.2), (1.2, 0.74, 0.12)),
    ])


def mesa_detalhes(nome, x, z):
    """Chairs and open books (medium), green reading lamps (high)."""
    medio, alto = [], []
    for i, dz in enumerate((-0.8, 0.8)):
        for lado in (-1, 1):
            medio.append(group(f"{nome}Cadeira{i}{'E' if lado < 0 else 'D'}", [
                box("Assento", "couro", (0, 0.45, 0), (0.5, 0.08, 0.5)),
                box("Encosto", "estante", (lado * 0.22, 0.8, 0), (0.06, 0.7, 0.5)),
            ], pos=(x + lado * 1.1, 0, z + dz)))
    medio.append(box(nome + "Livro", "papel", (x - 0.2, 0.84, z + 0.5), (0.5, 0.04, 0.36), rot=(0, 12, 0)))
    medio.append(box(nome + "Livro2", "couro", (x + 0.3, 0.86, z - 0.7), (0.3, 0.08, 0.42), rot=(0, -20, 0)))
    for i, dz in enumerate((-0.9, 0.9)):
        alto.append(group(f"{nome}Abajur{i}", [
            cyl("Haste", "latao", 0, 0.82, 0, 0.05, 0.4),
            obj("Cupula", "sphere", "abajur", (0, 1.25, 0), scale=(0.32, 0.16, 0.32)),
        ], pos=(x, 0, z + dz)))
    return medio, alto


def janela(nome, pos, normal_x, tamanho):
    """A stained-glass window on a side wall (normal_x ±1) or on the north/south walls (normal_x 0)."""
    w, h = tamanho
    if normal_x:
        return box(nome, "vitral", pos, (0.05, h, w))
    return box(nome, "vitral", pos, (w, h, 0.05))


def lustre(nome, x, z, com_luz):
    filhos = [
        cyl("Corrente", "latao", 0, 5.9, 0, 0.04, 1.6),
        cyl("Aro", "latao", 0, 5.7, 0, 1.6, 0.08),
    ]
    import math
    for i in range(6):
        a = i * math.pi / 3
        filhos.append(obj(f"Vela{i}", "sphere", "vela", (0.75 * math.cos(a), 5.9, 0.75 * math.sin(a)), scale=(0.1, 0.18, 0.1)))
    if com_luz:
        filhos.append(light("Luz", (0, 5.4, 0), "#ffd9a0", 1.6, 16))
    return group(nome, filhos, pos=(x, 0, z))


def stage():
    estantes = []
    # West wing: four shelves across, aisles between them open to the hall.
    for i, cz in enumerate((7, 2, -3, -8)):
        estantes.append(estante(f"EstanteOeste{i}", -10.3, cz, 8.6, False, "livrosCurtos"))
    # East wing: three long shelves along z; the aisle between the first two is 1.8 m, the next one 1.8 m too.
    estantes.append(estante("EstanteLesteC", 5.8, -3, 18, True, "livrosLongos"))
    estantes.append(estante("EstanteLesteA", 8.4, -2, 20, True, "livrosLongos"))
    estantes.append(estante("EstanteLesteB", 11.0, -2, 20, True, "livrosLongos"))
    estantes.append(estante("EstanteParedeLeste", 14.6, -3, 34, True, "livrosParede"))
    estantes.append(estante("EstanteParedeOeste", -14.6, 14, 12, True, "livrosCurtos"))

    paredes = [
        parede("ParedeSul", (0, 3.75, 21.5), (32, 7.5, 1), "parede"),
        parede("ParedeNorte", (0, 3.75, -25.5), (32, 7.5, 1), "parede"),
        parede("ParedeOeste", (-15.5, 3.75, -2), (1, 7.5, 48), "parede"),
        parede("ParedeLeste", (15.5, 3.75, -2), (1, 7.5, 48), "parede"),
        # The end of the narrow aisle, behind the chest.
        parede("FundoCorredor", (9.7, 2.65, -12.3), (3.4, 5.3, 0.4), "paredeCurta"),
    ]
    mesas = [mesa(f"Mesa{i}", x, z) for i, (x, z) in enumerate(((-3.6, 7), (3.6, 7), (-3.6, -5), (3.6, -5)))]

    medio, alto = [], []
    for i, (x, z) in enumerate(((-3.6, 7), (3.6, 7), (-3.6, -5), (3.6, -5))):
        m, a = mesa_detalhes(f"Mesa{i}", x, z)
        medio += m
        alto += a

    baixo = [
        janela("RosaNorte", (0, 5.6, -24.95), 0, (3.2, 3.2)),
        janela("JanelaSulE", (-6, 4.2, 20.95), 0, (1.8, 4.2)),
        janela("JanelaSulD", (6, 4.2, 20.95), 0, (1.8, 4.2)),
        *[janela(f"JanelaOeste{i}", (-14.95, 6.3, z), 1, (1.6, 1.6)) for i, z in enumerate((4.5, -0.5, -5.5))],
        *[janela(f"JanelaLeste{i}", (14.95, 6.3, z), -1, (1.6, 1.6)) for i, z in enumerate((12, 4, -4, -12))],
        lustre("LustreSalao", 0, 8, True),
        lustre("LustreNorte", 0, -10, True),
        box("Porta", "portal", (0, 2.2, 20.9), (3.0, 4.4, 0.2)),
        box("PortaArco", "estante", (0, 4.55, 20.85), (3.6, 0.3, 0.3)),
    ]
    medio += [
        group("Globo", [
            cyl("Pe", "estante", 0, 0, 0, 0.5, 0.9),
            obj("Esfera", "sphere", "globo", (0, 1.3, 0), scale=(0.8, 0.8, 0.8)),
            obj("Meridiano", "cylinder", "latao", (0, 1.3, 0), rot=(90, 0, 0), scale=(0.95, 0.02, 0.95)),
        ], pos=(-4.5, 0, 14), comps=[{"type": "BoxCollider", "Size": [0.8, 1.8, 0.8], "Center": [0, 0.9, 0]}]),
        group("Balcao", [
            box("Corpo", "estante", (0, 0.55, 0), (3.2, 1.1, 0.9)),
            box("Tampo", "couro", (0, 1.12, 0), (3.3, 0.06, 1.0)),
        ], pos=(6, 0, 15), comps=[{"type": "BoxCollider", "Size": [3.2, 1.1, 0.9], "Center": [0, 0.55, 0]}]),
        obj("Escada1", "box", "estante", (7.3, 2.4, 2), rot=(0, 0, 14), scale=(0.1, 5.0, 0.6)),
        obj("Escada2", "box", "estante", (-10.3, 2.3, 4.65), rot=(14, 0, 0), scale=(0.6, 4.8, 0.1)),
        lustre("LustreOeste", -10, -0.5, False),
    ]
    alto += [
        light("LuzJanelas", (-9, 5, -3), "#ffe0b0", 1.1, 14),
        light("LuzCorredor", (9.7, 4.5, -6), "#ffd9a0", 1.0, 10),
        obj("RaioRosa", "box", "raio", (0, 3.2, -21.5), rot=(-35, 0, 0), scale=(2.8, 0.1, 7)),
        obj("RaioSulE", "box", "raio", (-6, 2.5, 18), rot=(30, 0, 0), scale=(1.6, 0.1, 7)),
        obj("RaioSulD", "box", "raio", (6, 2.5, 18), rot=(30, 0, 0), scale=(1.6, 0.1, 7)),
        group("Busto1", [cyl("Pedestal", "marmore", 0, 0, 0, 0.6, 1.2), obj("Cabeca", "sphere", "marmore", (0, 1.55, 0), scale=(0.45, 0.6, 0.45))],
              pos=(-2.6, 0, 19.6), comps=[{"type": "BoxCollider", "Size": [0.6, 1.8, 0.6], "Center": [0, 0.9, 0]}]),
        group("Busto2", [cyl("Pedestal", "marmore", 0, 0, 0, 0.6, 1.2), obj("Cabeca", "sphere", "marmore", (0, 1.55, 0), scale=(0.45, 0.6, 0.45))],
              pos=(2.6, 0, 19.6), comps=[{"type": "BoxCollider", "Size": [0.6, 1.8, 0.6], "Center": [0, 0.9, 0]}]),
        group("Planta1", [cyl("Vaso", "vaso", 0, 0, 0, 0.7, 0.6), obj("Folhas", "sphere", "planta", (0, 1.1, 0), scale=(1.1, 1.2, 1.1))], pos=(-13.5, 0, -23.5)),
        group("Planta2", [cyl("Vaso", "vaso", 0, 0, 0, 0.7, 0.6), obj("Folhas", "sphere", "planta", (0, 1.1, 0), scale=(1.1, 1.2, 1.1))], pos=(13.5, 0, 19.5)),
        *[box(f"Pilha{i}", "couro" if i % 2 else "papel", (-11.5 + i * 0.05, 0.12 + i * 0.1, -22.6), (0.6, 0.1, 0.45), rot=(0, i * 17, 0)) for i in range(5)],
    ]

    return {
        "include": ["kit/fase.json"],
        "settings": {"AmbientLight": "#5a4e44", "SkyColor": "#1a1410", "HorizonColor": "#2e241c",
                     "Fog": {"Enabled": True, "Color": "#3a2e24", "Mode": "Linear", "StartDistance": 25, "EndDistance": 90}},
        "materials": MATERIAIS,
        "objects": [
            controle(3, INICIO), musica(3), jogador(INICIO, sem_teleporte=True), {"use": "Cameras", "name": "Cameras"}, {"use": "Canvas"},
            sol((-55, 120, 0), "#ffe6c0", 0.55),
            group("Biblioteca", [
                floor_box("Chao", "parquet", -16, 16, -26, 22, tag="chao", solid=True),
                box("Tapete", "tapete", (0, 0.01, 2), (3.0, 0.02, 36), tag="chao"),
                box("Teto", "teto", (0, 7.75, -2), (32, 0.5, 48)),
                *paredes, *estantes, *mesas,
            ], tag="cenarioTag"),
            graficos(baixo, medio, alto),
            # Shelf tops that stand between the camera and the player turn see-through.
            visao_atravessa("VisaoEstantes"),
            # The narrow east aisle: the camera comes close and looks down over the shelves.
            obj("CameraCorredor", pos=(9.7, 0, -2), comps=[
                {"type": "BoxCollider", "IsTrigger": True, "Size": [1.8, 3, 19.6], "Center": [0, 1.5, 0]},
                {"type": "ColisorCamera", "_defaultDistanceIn": 3.2, "_yMinLimitIn": 50, "_defaultDistanceOut": 5, "_yMinLimitOut": -10},
            ]),
            bau("bau1", 5, (-13.3, 0, -0.5), -90),
            bau("bau2", 6, (9.7, 0, -11), 180),
            {"use": "portoesSurpresa", "position": [-4, 0, -20], "rotation": [0, 180, 0],
             "components": [{"type": "jogoDosPortoes", "id": 0}]},
            {"use": "passagem", "position": [10, 0, -24.4], "rotation": [0, 180, 0],
             "components": [{"type": "trocaCena2", "numeroProxCena": 4, "numDidaticoCorresp1": 5, "numDidaticoCorresp2": 6}]},
            video((0, 0, 11.5)),
            inicio_fase(INICIO),
            inimigos([("caveira", "Caveira1", [(-11, -15), (6, -15), (6, -16.5), (-11, -16.5)])]),
            rotas([(-1.5, 9), (-1.5, -0.5), (-12.2, -0.5), (-1.5, -0.5), (1.5, 10), (9.7, 10), (9.7, -9.9), (9.7, 9.5),
                   (1.5, 9.5), (1.5, -14), (-4, -18.8), (9.7, -17), (10, -22.8)]),
        ],
    }
