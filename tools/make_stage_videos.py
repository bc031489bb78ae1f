#!/usr/bin/env python3
"""Renders the adventure's videos from the story in tools/historia.json into src/Zuvi.Content/assets/Videos/:
for each video N, N.avi (MJPEG, the picture), N.ogg (narration over the stage's music) and N.legendas.json
(the subtitles: one line per narration line, timed from its speech).

Usage: tools/make_stage_videos.py [video name ...]   (no names: every video)

Pictures are our own drawings (tools/desenhos_videos.py, ImageMagick), put in motion by ffmpeg: the camera pans
along a backdrop or looks closer at part of it, the student walks in, crystals float, titles fade in and out.
Narration is espeak-ng (the story's voice) through sox; the music bed is the stage loop from Sons/ (made by
tools/make_music.py). A line that would overlap the next or outlast its video stops the script with a message.
Needs ffmpeg, imagemagick, espeak-ng and sox (apt-get install ...); the game never runs it.
"""
import json
import math
import pathlib
import random
import subprocess
import sys
import tempfile

import desenhos_videos as desenhos

RAIZ = pathlib.Path(__file__).resolve().parent.parent
HISTORIA = RAIZ / "tools/historia.json"
VIDEOS = RAIZ / "src/Zuvi.Content/assets/Videos"
SONS = RAIZ / "src/Zuvi.Content/assets/Sons"
FONTE = RAIZ / "src/Zuvi.Content/assets/Fonts/DejaVuSans-Bold.ttf"
PANORAMA = 1.25         # backdrops are this much wider than the picture, for the camera to pan along
PAUSA = 0.6             # seconds between two narration lines when the second gives no start
LEITURA = 0.5           # a subtitle stays up this long after its line is spoken, if the next allows
MARGEM_FINAL = 0.4      # the last line ends at least this long before its video
VOLUME_MUSICA = 0.16
FADE = 0.4              # each scene opens from and closes to black over this long
CORES_DOS_CRISTAIS = ["#5ad1ff", "#ff6b81", "#ffd84d", "#4dd9a6", "#9dff5e", "#b18cff", "#ff9f43", "#ff5ec4", "#7df9ff", "#ffe9a8"]
EFEITOS_FALA = ["silence", "1", "0.02", "0.5%", "reverse", "silence", "1", "0.02", "0.5%", "reverse", "norm", "-1"]


def corre(*comando):
    subprocess.run([str(c) for c in comando], check=True)


def ffmpeg(*args):
    corre("ffmpeg", "-hide_banner", "-loglevel", "error", "-y", *args)


def duracao(arquivo):
    return float(subprocess.run(["soxi", "-D", str(arquivo)], check=True, capture_output=True, text=True).stdout)


# ---- sound and subtitles -----------------------------------------------------------------------------------

def narra(historia, video, tmp):
    """Speaks every line; returns [(start, end of speech, text, wav)], checked against the video's length."""
    total = sum(c["duracao"] for c in video["cenas"])
    falas, fim_anterior = [], 0.0
    for i, linha in enumerate(video["narracao"]):
        wav = tmp / f"fala{i}.wav"
        # The text goes as an argument list, never through a shell.
        bruto = subprocess.run(["espeak-ng", "-v", linha.get("voz", historia["voz"]), "-s", str(historia["velocidade"]),
                                "--stdout", linha["texto"]], check=True, capture_output=True).stdout
        subprocess.run(["sox", "-t", "wav", "-", "-r", "22050", "-c", "1", str(wav), *EFEITOS_FALA], input=bruto, check=True)
        inicio = linha.get("inicio", fim_anterior + PAUSA)
        if falas and inicio < fim_anterior:
            sys.exit(f"{video['nome']}: line {i} starts at {inicio:.2f} s, before line {i - 1} ends ({fim_anterior:.2f} s)")
        fim = inicio + duracao(wav)
        if fim > total - MARGEM_FINAL:
            sys.exit(f"{video['nome']}: line {i} ends at {fim:.2f} s; the video lasts {total:.2f} s")
        falas.append((inicio, fim, linha["texto"], wav))
        fim_anterior = fim
    return falas, total


def legendas(falas, total):
    linhas = []
    for i, (inicio, fim, texto, _) in enumerate(falas):
        limite = falas[i + 1][0] if i + 1 < len(falas) else total
        linhas.append({"start": round(inicio, 2), "end": round(min(fim + LEITURA, limite), 2), "text": texto})
    return linhas


def som(video, falas, total, destino, tmp):
    silencio = tmp / "silencio.wav"  # sets the mix's length: sox -m runs to its longest input
    corre("sox", "-n", "-r", "22050", "-c", "1", silencio, "trim", "0", f"{total:.3f}")
    partes = [silencio]
    if video.get("musica"):
        musica = SONS / f"{video['musica']}.ogg"
        voltas = math.ceil(total / duracao(musica))
        leito = tmp / "leito.wav"
        corre("sox", musica, "-r", "22050", "-c", "1", leito, "repeat", voltas - 1, "trim", "0", f"{total:.3f}",
              "vol", VOLUME_MUSICA, "fade", "t", "0.5", f"{total:.3f}", "1.2")
        partes.append(leito)
    for i, (inicio, _, _, wav) in enumerate(falas):
        posta = tmp / f"posta{i}.wav"
        corre("sox", wav, posta, "pad", f"{inicio:.3f}")
        partes.append(posta)
    mistura = tmp / "mistura.wav"
    corre("sox", "-m", *[a for p in partes for a in ("-v", "1", p)], mistura)
    corre("sox", mistura, "-r", "22050", "-c", "1", "-C", "3", destino, "trim", "0", f"{total:.3f}", "norm", "-1")


# ---- pictures ----------------------------------------------------------------------------------------------

def figuras(historia, tmp):
    """Draws every backdrop a story uses, the student's two poses and the ten crystals."""
    largura, altura = round(historia["largura"] * PANORAMA), historia["altura"]
    nomes = {c["fundo"] for v in historia["videos"] for c in v["cenas"]}
    for nome in sorted(nomes):
        d = desenhos.Desenho(largura, altura)
        desenhos.FUNDOS[nome](d, random.Random(nome))
        d.grava(tmp / f"fundo_{nome}.png")
    for passo in (0, 1):
        desenhos.estudante(tmp / f"estudante{passo}.png", passo)
    for cor in set(CORES_DOS_CRISTAIS) | {c["cristal"]["cor"] for v in historia["videos"] for c in v["cenas"] if "cristal" in c}:
        desenhos.cristal(tmp / f"cristal_{cor[1:]}.png", cor)


def camera(cena, L, A, dur):
    """The crop of the backdrop (PANORAMA x L wide) that the scene shows, as ffmpeg filters giving L x A."""
    c = cena.get("camera", {"tipo": "fixa"})
    largura = round(L * PANORAMA)
    if c["tipo"] == "panorama":
        return f"crop={L}:{A}:x='({largura}-{L})*min(t/{dur},1)':y=0"
    if c["tipo"] == "zoom":
        f = c["fator"]
        w, h = round(L / f) // 2 * 2, round(A / f) // 2 * 2
        fx, fy = c["foco"]
        x0 = min(max(fx * largura - w / 2, 0), largura - w)
        y0 = min(max(fy * A - h / 2, 0), A - h)
        deriva = min(12, largura - w - x0)  # a slow drift keeps a close look alive
        return f"crop={w}:{h}:x='{x0:.1f}+{deriva:.1f}*t/{dur}':y={y0:.1f},scale={L}:{A}:flags=bicubic"
    return f"crop={L}:{A}:x={(largura - L) // 2}:y=0"


def texto_em_arquivo(tmp, nome, texto):
    arquivo = tmp / nome
    arquivo.write_text(texto, encoding="utf-8")
    return arquivo


def cena_em_video(historia, video, k, cena, tmp):
    L, A, fps = historia["largura"], historia["altura"], historia["fps"]
    dur = cena["duracao"]
    entradas = ["-loop", "1", "-framerate", fps, "-t", dur, "-i", tmp / f"fundo_{cena['fundo']}.png"]
    filtros = [f"[0]{camera(cena, L, A, dur)},format=rgba[q0]"]
    atual, n = "q0", 1

    def sobre(imagem, x, y, extra=""):
        nonlocal atual, n
        rotulo = f"q{n}"
        filtros.append(f"[{atual}][{imagem}]overlay=x='{x}':y='{y}':eval=frame{extra}[{rotulo}]")
        atual = rotulo
        n += 1

    if "estudante" in cena:
        e = cena["estudante"]
        h = round(e["altura"] * A)
        w = round(h * 60 / 96)
        anda = e["de"] != e["ate"]
        if anda:  # the two poses in turn, four a second
            entradas += ["-loop", "1", "-framerate", 4, "-t", dur, "-i", tmp / "estudante%d.png"]
        else:
            entradas += ["-loop", "1", "-framerate", fps, "-t", dur, "-i", tmp / "estudante1.png"]
        entrada = len(entradas_de(entradas)) - 1
        filtros.append(f"[{entrada}]scale={w}:{h}[est]")
        x = f"{e['de'] * L:.1f}+({(e['ate'] - e['de']) * L:.1f})*min(t/{dur * 0.75:.2f},1)"
        y = f"{e['chao'] * A - h:.1f}-abs(sin(t*6.283))*{3 if anda else 1}"
        sobre("est", x, y)

    if "cristal" in cena:
        c = cena["cristal"]
        h = round(c["altura"] * A)
        entradas += ["-loop", "1", "-framerate", fps, "-t", dur, "-i", tmp / f"cristal_{c['cor'][1:]}.png"]
        filtros.append(f"[{len(entradas_de(entradas)) - 1}]scale=-1:{h}[cri]")
        sobre("cri", f"{c['x'] * L:.1f}-w/2", f"{c['y'] * A:.1f}+6*sin(t*2.2)")

    if cena.get("cristais") in ("espalham", "roda"):
        h = round(0.16 * A)
        entradas_cristais = []
        for cor in CORES_DOS_CRISTAIS:
            entradas += ["-loop", "1", "-framerate", fps, "-t", dur, "-i", tmp / f"cristal_{cor[1:]}.png"]
            entradas_cristais.append(len(entradas_de(entradas)) - 1)
        deslocamento = (round(L * PANORAMA) - L) / 2  # fixed cameras show the middle of the backdrop
        for i, entrada in enumerate(entradas_cristais):
            filtros.append(f"[{entrada}]scale=-1:{h}[c{i}]")
            if cena["cristais"] == "espalham":
                # from the middle of the map out to its place, one after another, easing in
                tx, ty = desenhos.LUGARES_NO_MAPA[i]
                destino_x, destino_y = tx * L * PANORAMA - deslocamento, ty * A
                partida = 1.0 + i * 0.35
                p = f"min(max((t-{partida:.2f})/1.4,0),1)"
                ease = f"(1-pow(1-{p},3))"
                x = f"{L / 2:.1f}+({destino_x - L / 2:.1f})*{ease}-w/2"
                y = f"{A / 2:.1f}+({destino_y - A / 2:.1f})*{ease}-h*0.9-{40:.0f}*sin(3.1416*{p})"
                sobre(f"c{i}", x, y, f":enable='gte(t,{partida:.2f})'")
            else:
                # a ring round the student, turning
                cx, cy, r = L / 2, A * 0.45, A * 0.36
                a = f"(t*0.6+{i * 2 * math.pi / 10:.3f})"
                sobre(f"c{i}", f"{cx:.1f}+{r * 1.3:.1f}*cos{a}-w/2", f"{cy:.1f}+{r * 0.55:.1f}*sin{a}-h/2")

    ultimo = atual
    if cena.get("titulo"):
        alfa = f"if(lt(t,0.4),0,if(lt(t,1.1),(t-0.4)/0.7,if(lt(t,{dur - 1.6:.2f}),1,max(0,({dur - 0.6:.2f}-t)/1.0))))"
        titulo = texto_em_arquivo(tmp, f"titulo{k}.txt", cena["titulo"])
        comum = f"fontfile='{FONTE}':fontcolor=white:borderw=3:bordercolor=black@0.55:x=(w-tw)/2:alpha='{alfa}'"
        texto = f"drawtext=textfile='{titulo}':fontsize={round(A * 0.13)}:y={round(A * 0.1)}:{comum}"
        if cena.get("subtitulo"):
            sub = texto_em_arquivo(tmp, f"sub{k}.txt", cena["subtitulo"])
            texto += f",drawtext=textfile='{sub}':fontsize={round(A * 0.065)}:y={round(A * 0.27)}:{comum}"
        filtros.append(f"[{ultimo}]{texto}[t]")
        ultimo = "t"
    filtros.append(f"[{ultimo}]fade=t=in:st=0:d={FADE},fade=t=out:st={dur - FADE:.2f}:d={FADE},format=yuv444p[v]")
    destino = tmp / f"cena{k}.mkv"
    ffmpeg(*entradas, "-filter_complex", ";".join(filtros), "-map", "[v]", "-t", dur, "-r", fps, "-c:v", "ffv1", destino)
    return destino


def entradas_de(argumentos):
    return [a for i, a in enumerate(argumentos) if i > 0 and argumentos[i - 1] == "-i"]


def faz(historia, video):
    with tempfile.TemporaryDirectory() as tmp:
        tmp = pathlib.Path(tmp)
        falas, total = narra(historia, video, tmp)
        figuras_de = {**historia, "videos": [video]}
        figuras(figuras_de, tmp)
        cenas = [cena_em_video(historia, video, k, cena, tmp) for k, cena in enumerate(video["cenas"])]
        lista = tmp / "cenas.txt"
        lista.write_text("".join(f"file '{c}'\n" for c in cenas), encoding="utf-8")
        nome = video["nome"]
        ffmpeg("-f", "concat", "-safe", "0", "-i", lista, "-vf", "format=yuvj420p", "-c:v", "mjpeg",
               "-q:v", historia["qualidade"], "-an", VIDEOS / f"{nome}.avi")
        som(video, falas, total, VIDEOS / f"{nome}.ogg", tmp)
        (VIDEOS / f"{nome}.legendas.json").write_text(
            json.dumps(legendas(falas, total), ensure_ascii=False, indent=1) + "\n", encoding="utf-8")
        tamanho = sum((VIDEOS / f"{nome}{ext}").stat().st_size for ext in (".avi", ".ogg", ".legendas.json"))
        print(f"{nome:<9} {total:5.1f} s  {len(falas)} lines  {tamanho / 1024:7.0f} KB")


def main(pedidos):
    historia = json.loads(HISTORIA.read_text(encoding="utf-8"))
    VIDEOS.mkdir(parents=True, exist_ok=True)
    nomes = [v["nome"] for v in historia["videos"]]
    for pedido in pedidos:
        if pedido not in nomes:
            sys.exit(f"no video '{pedido}' in {HISTORIA.name}; it has {', '.join(nomes)}")
    for video in historia["videos"]:
        if not pedidos or video["nome"] in pedidos:
            faz(historia, video)
    todos = sum(f.stat().st_size for f in VIDEOS.iterdir() if f.is_file())
    print(f"all videos: {todos / 1024 / 1024:.1f} MB")


if __name__ == "__main__":
    main(sys.argv[1:])
