#!/usr/bin/env python3
"""Prints a crossword game's grid and fails when its layout is wrong.

Usage: tools/check_crossword.py [data file]   (default: game18.json)

Fails (exit 1) when a word leaves the 14 x 14 grid, two words put different letters in one
cell, a word crosses no other word, or a word touches another one without crossing it
(which would show letters that belong to no word).
"""
import json
import pathlib
import sys

TAMANHO = 14
PADRAO = pathlib.Path(__file__).resolve().parent.parent / "src/Zuvi.Content/assets/Dados/Jogos/game18.json"


def celulas(p):
    dl, dc = (0, 1) if p["direcao"] == "horizontal" else (1, 0)
    return [((p["linha"] + i * dl, p["coluna"] + i * dc), letra) for i, letra in enumerate(p["palavra"])]


def verifica(palavras):
    erros = []
    grade = {}   # cell -> (letter, indices of the words that use it)
    for i, p in enumerate(palavras):
        if p["direcao"] not in ("horizontal", "vertical"):
            erros.append(f"{p['palavra']}: direcao must be horizontal or vertical")
            continue
        for (l, c), letra in celulas(p):
            if not (0 <= l < TAMANHO and 0 <= c < TAMANHO):
                erros.append(f"{p['palavra']}: cell ({l}, {c}) is outside the {TAMANHO} x {TAMANHO} grid")
            atual = grade.get((l, c))
            if atual and atual[0] != letra:
                outra = palavras[atual[1][0]]["palavra"]
                erros.append(f"{p['palavra']}: clash at ({l}, {c}): '{letra}' against '{atual[0]}' of {outra}")
            grade[(l, c)] = (letra, (atual[1] if atual else []) + [i])
    for i, p in enumerate(palavras):
        cruza = {j for cel, _ in celulas(p) for j in grade.get(cel, ("", []))[1] if j != i}
        if not cruza:
            erros.append(f"{p['palavra']}: crosses no other word")
        dl, dc = (0, 1) if p["direcao"] == "horizontal" else (1, 0)
        cels = celulas(p)
        (l0, c0), (l1, c1) = cels[0][0], cels[-1][0]
        for ponta in ((l0 - dl, c0 - dc), (l1 + dl, c1 + dc)):
            if ponta in grade:
                erros.append(f"{p['palavra']}: runs into a letter at {ponta}")
        for (l, c), _ in cels:
            if len(grade[(l, c)][1]) > 1:
                continue
            for lado in ((l + dc, c + dl), (l - dc, c - dl)):
                if lado in grade:
                    erros.append(f"{p['palavra']}: touches another word at {lado} without crossing it")
    return grade, erros


def main():
    caminho = pathlib.Path(sys.argv[1]) if len(sys.argv) > 1 else PADRAO
    palavras = json.loads(caminho.read_text(encoding="utf-8"))["perguntas"]
    grade, erros = verifica(palavras)
    linhas = max((l for l, _ in grade), default=0) + 1
    colunas = max((c for _, c in grade), default=0) + 1
    print("    " + "".join(f"{c % 10:2}" for c in range(colunas)))
    for l in range(linhas):
        print(f"{l:3} " + "".join(f"{grade[(l, c)][0] if (l, c) in grade else '.':>2}" for c in range(colunas)))
    print(f"{len(palavras)} words, {linhas} x {colunas} cells used")
    for e in sorted(set(erros)):
        print("ERROR", e, file=sys.stderr)
    return 1 if erros else 0


if __name__ == "__main__":
    sys.exit(main())
