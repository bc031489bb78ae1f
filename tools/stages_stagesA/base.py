"""Small builders for stage files: objects of simple shapes, and the pieces every lesson stage carries.

The stage files under src/Zuvi.Content/assets/Cenas are written by tools/make_stages_stagesA.py from these;
edit the stage's module there and run it again rather than the JSON.
"""
import json
import os

CENAS = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "src", "Zuvi.Content", "assets", "Cenas")


def r(v):
    """Numbers as short as they can be written."""
    if isinstance(v, float):
        v = round(v, 3)
        if v == int(v):
            return int(v)
    return v


def vec(*v):
    return [r(float(x)) for x in v]


def obj(name, mesh=None, mat=None, pos=None, rot=None, scale=None, tag=None, comps=None, children=None,
        active=None, solid=False, layer=None):
    """An object; solid gives it a box collider the size of its box (a unit shape scaled)."""
    o = {"name": name}
    if tag:
        o["tag"] = tag
    if active is not None:
        o["active"] = active
    if pos is not None:
        o["position"] = vec(*pos)
    if rot is not None:
        o["rotation"] = vec(*rot)
    if scale is not None:
        o["scale"] = vec(*scale)
    if mesh:
        o["mesh"] = mesh
    if mat:
        o["material"] = mat
    comps = list(comps or [])
    if solid:
        c = {"type": "BoxCollider"}
        if mesh == "cylinder":
            c["Size"] = [0.8, 2, 0.8]
        if layer is not None:
            c["Layer"] = layer
        comps.insert(0, c)
    if comps:
        o["components"] = comps
    if children:
        o["children"] = children
    return o


def box(name, mat, center, size, solid=False, **kw):
    return obj(name, "box", mat, center, scale=size, solid=solid, **kw)


def floor_box(name, mat, x0, x1, z0, z1, top=0.0, thick=0.5, **kw):
    """A box whose top is at height `top`, spanning x0..x1 and z0..z1."""
    return box(name, mat, ((x0 + x1) / 2, top - thick / 2, (z0 + z1) / 2), (abs(x1 - x0), thick, abs(z1 - z0)), **kw)


def cyl(name, mat, x, y0, z, d, h, solid=False, **kw):
    """An upright cylinder standing on y0 (the engine's cylinder is 2 high)."""
    return obj(name, "cylinder", mat, (x, y0 + h / 2, z), scale=(d, h / 2, d), solid=solid, **kw)


def group(name, children, pos=None, rot=None, **kw):
    return obj(name, pos=pos, rot=rot, children=children, **kw)


def collider_only(name, center, size, **kw):
    """An invisible solid box: walls whose drawing lives on a child, so see-through volumes never pick them."""
    return obj(name, pos=center, comps=[{"type": "BoxCollider", "Size": vec(*size)}], **kw)


def parede(nome, center, size, material):
    """A solid box whose collider is on the object and drawing on a child, so see-through volumes leave it alone."""
    return obj(nome, pos=center, comps=[{"type": "BoxCollider", "Size": vec(*size)}],
               children=[box("Painel", material, (0, 0, 0), size)])


def coluna(nome, material, x, y0, z, d, h):
    """An upright cylinder drawn on a child of its collider, like parede."""
    return obj(nome, pos=(x, y0 + h / 2, z), comps=[{"type": "BoxCollider", "Size": vec(d * 0.8, h, d * 0.8)}],
               children=[obj("Forma", "cylinder", material, (0, 0, 0), scale=(d, h / 2, d))])


def light(name, pos, color, intensity, rng):
    return obj(name, pos=pos, comps=[{"type": "Light", "Type": "Point", "Color": color, "Intensity": intensity, "Range": rng}])


# ---- the pieces of the kit -----------------------------------------------------------------------------------

def controle(fase, inicio):
    return {"use": "Controle", "name": "Controle",
            "components": [{"type": "principal3D", "numeroFase": fase, "posiplayerInicial": vec(*inicio)}]}


def musica(fase):
    return {"use": "Musica", "components": [{"type": "AudioSource", "Clip": f"res:Sons/musicaFase{fase}"}]}


def jogador(inicio, yaw=0, sem_teleporte=False):
    o = {"use": "Jogador", "position": vec(*inicio), "rotation": vec(0, yaw, 0)}
    if sem_teleporte:
        o["components"] = [{"type": "interacaoPersonagem", "PlayerClone": None}]
    return o


def sol(rot, color, intensity):
    return {"name": "Sol", "rotation": vec(*rot),
            "components": [{"type": "Light", "Type": "Directional", "Color": color, "Intensity": intensity, "Shadows": "Soft"}]}


def bau(name, num, pos, yaw):
    return {"use": "bau", "name": name, "position": vec(*pos), "rotation": vec(0, yaw, 0),
            "components": [{"type": "objDidaticos", "numDidatico": num}]}


def inicio_fase(pos, size=(6, 3, 6)):
    return {"use": "inicioFase", "position": vec(*pos),
            "components": [{"type": "BoxCollider", "Size": vec(*size), "Center": vec(0, size[1] / 2, 0)},
                           {"type": "GravaPosiInicioCenario", "posiPlayer": vec(pos[0], 0.05, pos[2])}]}


def video(pos):
    return {"use": "videoNaFase", "position": vec(*pos)}


def inimigos(patrulhas):
    """patrulhas: (template, name, [(x, z), ...][, chase distance]); each enemy starts on its first point."""
    children = []
    for modelo, nome, pontos, *perseguir in patrulhas:
        caminho = group("Caminho" + nome, [obj(f"P{i + 1}", pos=(x, 0, z)) for i, (x, z) in enumerate(pontos)])
        children.append(caminho)
        children.append({"use": modelo, "name": nome, "position": vec(pontos[0][0], 0, pontos[0][1]),
                         "components": [{"type": "PatrulhaInimigo",
                                         "pontos": [f"@Inimigos/Caminho{nome}/P{i + 1}" for i in range(len(pontos))],
                                         **({"distanciaPerseguir": perseguir[0]} if perseguir else {})}]})
    return group("Inimigos", children)


CAMADA_TRANSPARENTE = 8  # scenery the camera looks through, turned see-through when it stands in the camera's line


def visao_atravessa(nome):
    """The moving volume that turns scenery on the see-through layer see-through between the camera and the player."""
    return obj(nome, comps=[
        {"type": "BoxCollider", "IsTrigger": True, "Size": [0.8, 1.2, 2.0]},
        {"type": "Rigidbody", "IsKinematic": True, "UseGravity": False},
        {"type": "AutoTransparent"},
        {"type": "VisaoAtravessa", "alvo": "@Player", "camadaTransparente": CAMADA_TRANSPARENTE},
    ])


def rotas(pontos):
    return group("Rotas", [obj(f"Rota{i + 1}", pos=(x, 0, z)) for i, (x, z) in enumerate(pontos)])


def graficos(baixo, medio, alto):
    """Low is always on; the stored level adds its own set, so the high set repeats the medium one."""
    return group("Graficos", [
        group("Grafico_Baixo", baixo),
        group("Grafico_Medio", medio, active=False),
        group("Grafico_Alto", medio + alto, active=False),
    ])


# ---- writing ---------------------------------------------------------------------------------------------------

def dumps(value, indent=0):
    """JSON with one short object or list per line, so a stage file stays readable and diffs stay small."""
    flat = json.dumps(value, ensure_ascii=False)
    if len(flat) + indent <= 118 or not isinstance(value, (dict, list)):
        return flat
    pad, inner = " " * indent, " " * (indent + 1)
    if isinstance(value, list):
        return "[\n" + ",\n".join(inner + dumps(v, indent + 1) for v in value) + "\n" + pad + "]"
    parts = [inner + json.dumps(k) + ": " + dumps(v, indent + 1) for k, v in value.items()]
    return "{\n" + ",\n".join(parts) + "\n" + pad + "}"


def write(name, header, stage):
    path = os.path.join(CENAS, name + ".json")
    text = "".join("// " + line + "\n" for line in header.strip().splitlines())
    text += "// Written by tools/make_stages_stagesA.py: edit the stage there and run it again.\n"
    text += dumps(stage) + "\n"
    with open(path, "w", encoding="utf-8") as f:
        f.write(text)
    return path
