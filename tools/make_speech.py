#!/usr/bin/env python3
"""Speaks the games' sentences into the sound clips the games play.

Usage: tools/make_speech.py [game number] [--force]

For every question q of src/Zuvi.Content/assets/Dados/Jogos/game<N>.json, its "som" becomes
Sons/Game<N>_<q>.ogg and its "somResposta" Sons/Game<N>_<q>R.ogg: espeak-ng (the descriptor's
"voz", else the file's, else "es") piped to sox, OGG Vorbis, mono, 22 050 Hz, normalised, with
the silence around the speech trimmed to a short pad. A dialogue's "falas" are spoken in their
own voices with 0.4 s between them. Only clips whose text or voice changed are made again
(Sons/.falas.json keeps a hash per clip); clips that no data file names any more are deleted.
With a game number only that game's clips are looked at. --force remakes them all.
"""
import hashlib
import json
import pathlib
import re
import subprocess
import sys
import tempfile

RAIZ = pathlib.Path(__file__).resolve().parent.parent
DADOS = RAIZ / "src/Zuvi.Content/assets/Dados/Jogos"
SONS = RAIZ / "src/Zuvi.Content/assets/Sons"
MANIFESTO = SONS / ".falas.json"
VELOCIDADE = 150          # words per minute: slow enough for learners
PAUSA_ENTRE_FALAS = 0.4   # seconds between two speakers
# Trim the synthesiser's leading and trailing silence, then pad a little so clips start promptly
# but do not sound clipped. Part of the hash: changing it remakes every clip.
EFEITOS = ["silence", "1", "0.02", "0.5%", "reverse", "silence", "1", "0.02", "0.5%", "reverse",
           "pad", "0.05", "0.15", "norm", "-1"]
SAIDA = ["-r", "22050", "-c", "1", "-C", "3"]
CLIPE = re.compile(r"^Game(\d+)_(\d+)(R?)\.ogg$")


def falas(descritor, voz_do_jogo):
    """The descriptor as (voice, text) pairs, in speaking order."""
    partes = descritor.get("falas") or [descritor]
    return [(p.get("voz") or descritor.get("voz") or voz_do_jogo, p["texto"].strip()) for p in partes]


def clipes_pedidos(numeros):
    """{clip name: [(voice, text), ...]} for every sound the data files name."""
    pedidos = {}
    for caminho in sorted(DADOS.glob("game*.json")):
        n = int(re.sub(r"\D", "", caminho.stem))
        if numeros and n not in numeros:
            continue
        dados = json.loads(caminho.read_text(encoding="utf-8"))
        voz = dados.get("voz") or "es"
        for q, pergunta in enumerate(dados.get("perguntas", [])):
            for chave, sufixo in (("som", ""), ("somResposta", "R")):
                if pergunta.get(chave):
                    pedidos[f"Game{n}_{q}{sufixo}"] = falas(pergunta[chave], voz)
    return pedidos


def impressao(partes):
    receita = {"falas": partes, "velocidade": VELOCIDADE, "pausa": PAUSA_ENTRE_FALAS, "efeitos": EFEITOS, "saida": SAIDA}
    return hashlib.sha256(json.dumps(receita, ensure_ascii=False, sort_keys=True).encode()).hexdigest()[:16]


def fala(voz, texto, destino):
    # The text goes as an argument list, never through a shell.
    wav = subprocess.run(["espeak-ng", "-v", voz, "-s", str(VELOCIDADE), "--stdout", texto],
                         check=True, capture_output=True).stdout
    subprocess.run(["sox", "-t", "wav", "-", "-r", "22050", "-c", "1", str(destino)], input=wav, check=True)


def sintetiza(partes, destino):
    with tempfile.TemporaryDirectory() as tmp:
        tmp = pathlib.Path(tmp)
        pausa = tmp / "pausa.wav"
        subprocess.run(["sox", "-n", "-r", "22050", "-c", "1", str(pausa), "trim", "0", str(PAUSA_ENTRE_FALAS)], check=True)
        pedacos = []
        for i, (voz, texto) in enumerate(partes):
            wav = tmp / f"{i}.wav"
            fala(voz, texto, wav)
            if pedacos:
                pedacos.append(pausa)
            # Each speaker's own silences are trimmed so the pause between them is the one we set.
            limpo = tmp / f"{i}l.wav"
            subprocess.run(["sox", str(wav), str(limpo)] + EFEITOS[:10], check=True)
            pedacos.append(limpo)
        subprocess.run(["sox", *map(str, pedacos), *SAIDA, str(destino), *EFEITOS], check=True)


def main(args):
    forcar = "--force" in args
    numeros = {int(a) for a in args if a.isdigit()}
    SONS.mkdir(parents=True, exist_ok=True)
    manifesto = json.loads(MANIFESTO.read_text(encoding="utf-8")) if MANIFESTO.exists() else {}
    pedidos = clipes_pedidos(numeros)
    feitos = 0
    for nome, partes in pedidos.items():
        destino = SONS / f"{nome}.ogg"
        marca = impressao(partes)
        if not forcar and destino.exists() and manifesto.get(nome) == marca:
            continue
        sintetiza(partes, destino)
        manifesto[nome] = marca
        feitos += 1
    apagados = 0
    for arquivo in SONS.glob("Game*.ogg"):
        m = CLIPE.match(arquivo.name)
        if m and (not numeros or int(m.group(1)) in numeros) and arquivo.stem not in pedidos:
            arquivo.unlink()
            apagados += 1
    for nome in list(manifesto):
        m = CLIPE.match(nome + ".ogg")
        if m and (not numeros or int(m.group(1)) in numeros) and nome not in pedidos:
            del manifesto[nome]
    MANIFESTO.write_text(json.dumps(dict(sorted(manifesto.items())), indent=1) + "\n", encoding="utf-8")
    print(f"{len(pedidos)} clips named, {feitos} made, {apagados} deleted")


if __name__ == "__main__":
    main(sys.argv[1:])
