#!/usr/bin/env python3
"""Synthesises the adventure's stage music loops with sox: Sons/musicaFase1.ogg ... musicaFase10.ogg.

Usage: tools/make_music.py [stage number ...]

Each stage has its own key, mode, tempo, instruments and chord progression (ESTAGIOS below); the tune is
drawn from a fixed seed, so the same table always gives the same music. A loop is 4 bars (slow stages) or
8 bars long, about 13-16 s: every note ends inside the loop, and the reverb is taken from a second pass of
the loop so its tail runs on into the start: played over and over it has no seam. Notes are made at
44 100 Hz (sox's plucked string needs it); the loop is written as the other sounds are: OGG Vorbis, mono,
22 050 Hz. Needs sox (apt-get install sox); the game never runs it.
"""
import pathlib
import random
import subprocess
import sys
import tempfile

RAIZ = pathlib.Path(__file__).resolve().parent.parent
SONS = RAIZ / "src/Zuvi.Content/assets/Sons"
TAXA = 44100

MODOS = {
    "maior": [0, 2, 4, 5, 7, 9, 11],
    "menor": [0, 2, 3, 5, 7, 8, 10],
    "dorico": [0, 2, 3, 5, 7, 9, 10],
    "mixolidio": [0, 2, 4, 5, 7, 9, 10],
}

# tonica: MIDI note of the key; graus: the chord of each bar, as the scale degree (1-7) of its root;
# melodia/baixo/acordes: sox synth types; ritmo: eighth-note lengths of the tune's notes in one bar (0 = rest);
# bateria: None, "leve" (kick on 1 and 3, soft hats) or "trem" (steady hats on every eighth, kick on each beat).
ESTAGIOS = {
    1: dict(lugar="patio", tonica=60, modo="maior", bpm=112, graus=[1, 5, 6, 4], melodia="pluck", baixo="triangle",
            acordes="sine", ritmo=[2, 1, 1, 2, 2], bateria="leve", semente=11),
    2: dict(lugar="mercado", tonica=67, modo="mixolidio", bpm=126, graus=[1, 4, 7, 1], melodia="square", baixo="pluck",
            acordes="triangle", ritmo=[1, 1, 2, 1, 1, 2], bateria="leve", semente=23),
    3: dict(lugar="biblioteca", tonica=65, modo="maior", bpm=84, graus=[1, 6, 2, 5], melodia="sine", baixo="sine",
            acordes="triangle", ritmo=[3, 1, 4], bateria=None, semente=5),
    4: dict(lugar="puerto", tonica=57, modo="dorico", bpm=96, graus=[1, 7, 6, 7], melodia="pluck", baixo="triangle",
            acordes="sine", ritmo=[3, 3, 2], bateria="leve", semente=42),
    5: dict(lugar="parque", tonica=62, modo="maior", bpm=104, graus=[1, 3, 4, 5], melodia="triangle", baixo="pluck",
            acordes="sine", ritmo=[1, 1, 1, 1, 2, 2], bateria="leve", semente=8),
    6: dict(lugar="museo", tonica=64, modo="menor", bpm=80, graus=[1, 4, 6, 5], melodia="sine", baixo="triangle",
            acordes="sine", ritmo=[2, 2, 4], bateria=None, semente=19),
    7: dict(lugar="estacion", tonica=58, modo="maior", bpm=132, graus=[1, 5, 4, 1], melodia="square", baixo="triangle",
            acordes="triangle", ritmo=[1, 1, 2, 2, 2], bateria="trem", semente=77),
    8: dict(lugar="castillo", tonica=62, modo="menor", bpm=92, graus=[1, 6, 3, 7], melodia="sawtooth", baixo="square",
            acordes="triangle", ritmo=[2, 1, 1, 4], bateria="leve", semente=31),
    9: dict(lugar="cueva", tonica=66, modo="menor", bpm=72, graus=[1, 6, 4, 5], melodia="sine", baixo="sine",
            acordes="sine", ritmo=[2, 0, 2, 3], bateria=None, semente=64),
    10: dict(lugar="azotea", tonica=63, modo="maior", bpm=116, graus=[4, 5, 3, 6], melodia="pluck", baixo="triangle",
             acordes="triangle", ritmo=[1, 1, 2, 1, 1, 2], bateria="leve", semente=90),
}

# How loud each voice goes into the mix, and how it is shaped.
VOLUMES = {"melodia": 0.55, "baixo": 0.5, "acordes": 0.22, "bumbo": 0.6, "chimbal": 0.12}
FILTROS = {"square": ["vol", "0.5", "lowpass", "1800"], "sawtooth": ["vol", "0.5", "lowpass", "1400"]}


def hz(midi):
    return 440.0 * 2 ** ((midi - 69) / 12)


def nota_da_escala(e, grau):
    """MIDI note of scale degree `grau` (0-based, may be negative or above 6) in stage `e`'s key."""
    escala = MODOS[e["modo"]]
    oitava, passo = divmod(grau, 7)
    return e["tonica"] + 12 * oitava + escala[passo]


SILENCIO = ["sox", "-r", str(TAXA), "-n", "-r", str(TAXA), "-c", "1"]


def amostras(colcheias, e):
    return round(colcheias * TAXA * 30 / e["bpm"])  # an eighth is half a beat


class Voz:
    """A monophonic line of notes (or chords) and rests, rendered note by note and joined. Lengths are in eighths;
    each note ends on the sample where its eighths end, so rounding never adds up along the loop."""

    def __init__(self, tmp, nome, e):
        self.tmp, self.nome, self.e, self.pedacos, self.colcheias = tmp, nome, e, [], 0

    def proximo(self, colcheias):
        n = amostras(self.colcheias + colcheias, self.e) - amostras(self.colcheias, self.e)
        self.colcheias += colcheias
        arquivo = self.tmp / f"{self.nome}{len(self.pedacos)}.wav"
        self.pedacos.append(arquivo)
        return n, str(arquivo)

    def soa(self, colcheias, tipo, midis, decaimento=0.8):
        n, arquivo = self.proximo(colcheias)
        tons = []
        for m in midis:
            tons += [tipo, f"{hz(m):.3f}"]
        comando = [*SILENCIO, arquivo, "synth", f"{n}s", *tons]
        if len(midis) > 1:
            comando += ["remix", ",".join(f"{i + 1}v{1 / len(midis):.3f}" for i in range(len(midis)))]
        comando += FILTROS.get(tipo, []) + ["fade", "q", "220s", f"{n}s", f"{max(1, round(n * decaimento))}s"]
        subprocess.run(comando, check=True)

    def pausa(self, colcheias):
        n, arquivo = self.proximo(colcheias)
        subprocess.run([*SILENCIO, arquivo, "trim", "0", f"{n}s"], check=True)

    def bumbo(self, colcheias):
        n, arquivo = self.proximo(colcheias)
        subprocess.run([*SILENCIO, arquivo, "synth", f"{n}s", "sine", "110-45", "fade", "q", "44s", f"{n}s", f"{n - 2000}s"], check=True)

    def chimbal(self, colcheias, nivel):
        n, arquivo = self.proximo(colcheias)
        subprocess.run([*SILENCIO, arquivo, "synth", "900s", "whitenoise", "vol", str(nivel * 0.5), "highpass", "6000",
                        "fade", "q", "10s", "900s", "850s", "pad", "0", f"{n - 900}s"], check=True)

    def grava(self):
        saida = self.tmp / f"{self.nome}.wav"
        subprocess.run(["sox", *map(str, self.pedacos), str(saida)], check=True)
        return saida


def confere(e):
    passos = sum(c or 1 for c in e["ritmo"])
    if passos != 8:
        sys.exit(f"stage {e['lugar']}: its bar rhythm is {passos} eighths long, not 8")


def compassos(e):
    return 4 if e["bpm"] < 100 else 8


def melodia(e, voz, sorteio):
    grau_atual = 7  # start on the tonic an octave up
    total = compassos(e)
    for c in range(total):
        acorde = e["graus"][c % 4] - 1
        tons_do_acorde = [acorde, acorde + 2, acorde + 4]
        ritmo = e["ritmo"] if c % 2 == 0 else list(reversed(e["ritmo"]))
        for i, colcheias in enumerate(ritmo):
            if colcheias == 0:
                voz.pausa(1)
                continue
            if c == total - 1 and i == len(ritmo) - 1:
                grau_atual = 7  # home on the tonic, so the loop closes
            elif i == 0:
                # strong beat: the chord tone nearest to where the tune is
                grau_atual = min((t + 7 * o for t in tons_do_acorde for o in (0, 1, 2)), key=lambda g: abs(g - grau_atual))
            else:
                grau_atual += sorteio.choice([-2, -1, -1, 1, 1, 2])
            grau_atual = max(3, min(12, grau_atual))
            voz.soa(colcheias, e["melodia"], [nota_da_escala(e, grau_atual)])


def baixo(e, voz):
    for c in range(compassos(e)):
        raiz = nota_da_escala(e, e["graus"][c % 4] - 1) - 24
        voz.soa(4, e["baixo"], [raiz], 0.7)
        voz.soa(2, e["baixo"], [raiz + 7], 0.7)
        voz.soa(2, e["baixo"], [raiz], 0.7)


def acordes(e, voz):
    for c in range(compassos(e)):
        g = e["graus"][c % 4] - 1
        voz.soa(8, e["acordes"], [nota_da_escala(e, g + k) - 12 for k in (0, 2, 4)], 0.95)


def bateria(e, tmp):
    if not e["bateria"]:
        return []
    bumbo, chimbal = Voz(tmp, "bumbo", e), Voz(tmp, "chimbal", e)
    batida = 2 if e["bateria"] == "trem" else 4  # eighths between kicks
    for _ in range(compassos(e) * 8 // batida):
        bumbo.bumbo(batida)
    for i in range(compassos(e) * 8):
        chimbal.chimbal(1, 0.6 if (e["bateria"] == "trem" or i % 2 == 1) else 0.25)
    return [("bumbo", bumbo.grava()), ("chimbal", chimbal.grava())]


def faz(k):
    e = ESTAGIOS[k]
    confere(e)
    with tempfile.TemporaryDirectory() as tmp:
        tmp = pathlib.Path(tmp)
        vozes = []
        for nome, compoe in (("melodia", lambda v: melodia(e, v, random.Random(e["semente"]))),
                             ("baixo", lambda v: baixo(e, v)), ("acordes", lambda v: acordes(e, v))):
            voz = Voz(tmp, nome, e)
            compoe(voz)
            vozes.append((nome, voz.grava()))
        vozes += bateria(e, tmp)
        mistura = tmp / "mistura.wav"
        entrada = []
        soma = sum(VOLUMES[nome] for nome, _ in vozes)  # a sum of at most 1 cannot clip
        for nome, arquivo in vozes:
            entrada += ["-v", f"{VOLUMES[nome] / soma:.3f}", str(arquivo)]
        subprocess.run(["sox", "-G", "-m", *entrada, str(mistura)], check=True)
        n = amostras(8 * compassos(e), e)
        # Two passes through the reverb; the second one carries the first one's tail into its start.
        duas = tmp / "duas.wav"
        subprocess.run(["sox", str(mistura), str(mistura), str(duas)], check=True)
        destino = SONS / f"musicaFase{k}.ogg"
        # (-V1: sox cannot tell ahead how long a reverb's output is and warns about the trim for nothing.)
        subprocess.run(["sox", "-V1", "-G", str(duas), "-r", "22050", "-c", "1", "-C", "2", str(destino),
                        "norm", "-8", "reverb", "40", "50", "60", "trim", f"{n}s", f"{n}s", "norm", "-4", "rate", "22050"], check=True)
        print(f"musicaFase{k:<3} {e['lugar']:<11} {n / TAXA:5.2f} s  {destino.stat().st_size // 1024} KB")


def main(pedidos):
    SONS.mkdir(parents=True, exist_ok=True)
    for k in pedidos or sorted(ESTAGIOS):
        faz(k)


if __name__ == "__main__":
    main([int(a) for a in sys.argv[1:]])
