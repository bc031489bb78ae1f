#!/usr/bin/env python3
"""Checks the games' data files before a teacher's edit goes into the game.

Usage: tools/check_data.py [game number ...]   (default: every game)

Reports, per file and question, what the game would refuse (settings, counts, blanks, crossword
letters) and what would not fit on screen (answers over 60 characters, slot beginnings over 40).
Exit 1 when anything is reported. Sounds are checked by tools/make_speech.py, which makes them.
"""
import json
import pathlib
import re
import sys

PASTA = pathlib.Path(__file__).resolve().parent.parent / "src/Zuvi.Content/assets/Dados/Jogos"
COMUNS = {"totalRodadas", "minimoErrosNum", "quantVezesPodeRepetirAudio", "temBotaoRepetir", "avancaQuandoErra",
          "temFrase_pergunta", "temSomFrase_pergunta", "temSomFraseResposta", "temSomAcertoAposSomFrase"}
CHAVES = {
    "escolha": COMUNS | {"quantAlternativas", "completaFraseComResposta", "direcaoAlternativas"},
    "verdadeiroFalso": COMUNS | {"direcaoAlternativas"},
    "slot": {"totalRodadas", "minimoErrosNum"},
    "digitado": {"totalRodadas", "minimoErrosNum", "avancaQuandoErra", "LimiteCaracter"},
    "cruzadinha": {"minimoErrosNum"},
}


def som_valido(s):
    if not isinstance(s, dict):
        return False
    if "falas" in s:
        return bool(s["falas"]) and all(isinstance(f, dict) and str(f.get("texto", "")).strip() for f in s["falas"])
    return bool(str(s.get("texto", "")).strip())


def problemas(dados):
    tipo, cfg, qs = dados.get("tipo"), dados.get("configuracao", {}), dados.get("perguntas", [])
    if tipo not in CHAVES:
        yield f'unknown "tipo" {tipo!r}'
        return
    for k in sorted(set(cfg) - CHAVES[tipo]):
        yield f'unknown settings key "{k}"'
    rodadas = len(qs) if tipo == "cruzadinha" else cfg.get("totalRodadas", 10)
    if len(qs) < rodadas:
        yield f"{len(qs)} questions for {rodadas} rounds"
    for i, q in enumerate(qs):
        onde = f"question {i}"
        for chave, ligada in (("frase", "temFrase_pergunta"), ("som", "temSomFrase_pergunta"),
                              ("somResposta", "temSomFraseResposta")):
            if cfg.get(ligada) and not (q.get(chave) if chave == "frase" else som_valido(q.get(chave))):
                yield f'{onde}: "{chave}" is needed ({ligada})'
        if tipo == "escolha":
            alts = q.get("alternativas", [])
            if len(alts) < cfg.get("quantAlternativas", 3):
                yield f"{onde}: fewer than {cfg.get('quantAlternativas', 3)} answers"
            if alts and alts[0] in alts[1:]:
                yield f"{onde}: a wrong answer equals the right one"
            for a in alts:
                if len(a) > 60:
                    yield f"{onde}: answer over 60 characters: {a}"
            if cfg.get("completaFraseComResposta"):
                brancos = q.get("frase", "").count("_")
                pecas = len(alts[0].split("... ")) if alts else 0
                if brancos == 0:
                    yield f'{onde}: the phrase has no blank "_"'
                elif any(len(a.split("... ")) != pecas for a in alts) or pecas > brancos:
                    yield f"{onde}: the answers do not all fill the same blanks"
        elif tipo == "verdadeiroFalso":
            if not isinstance(q.get("verdadeiro"), bool):
                yield f'{onde}: no "verdadeiro"'
        elif tipo == "slot":
            inicios = q.get("inicios", [])
            if len(inicios) != 3 or len(set(inicios)) != 3:
                yield f"{onde}: three different beginnings are needed"
            for a in inicios:
                if len(a) > 40:
                    yield f"{onde}: beginning over 40 characters: {a}"
            if not q.get("final") or not som_valido(q.get("somResposta")):
                yield f'{onde}: "final" and "somResposta" are needed'
        elif tipo == "digitado":
            brancos = sum(f.count("_") for f in q.get("frases", []))
            respostas = q.get("respostas", [])
            if brancos != len(respostas) or any(not r for r in respostas):
                yield f"{onde}: {brancos} blanks but {len(respostas)} answer lists (none may be empty)"
            limite = cfg.get("LimiteCaracter", 20)
            for r in respostas:
                for a in r:
                    if len(a) > limite:
                        yield f"{onde}: answer longer than LimiteCaracter: {a}"
        elif tipo == "cruzadinha":
            if not re.fullmatch(r"[a-záéíóúüñ]+", q.get("palavra", "")):
                yield f"{onde}: the word must be one lower-case word"
            if "_" not in q.get("pista", ""):
                yield f'{onde}: the clue has no blank "_"'
    if tipo == "cruzadinha":
        sys.path.insert(0, str(pathlib.Path(__file__).resolve().parent))
        from check_crossword import verifica
        yield from verifica(qs)[1]


def main():
    numeros = [int(a) for a in sys.argv[1:]] or range(1, 21)
    falhou = False
    for n in numeros:
        caminho = PASTA / f"game{n}.json"
        try:
            dados = json.loads(caminho.read_text(encoding="utf-8"))
        except (OSError, ValueError) as e:
            print(f"{caminho.name}: {e}")
            falhou = True
            continue
        for p in problemas(dados):
            print(f"{caminho.name}: {p}")
            falhou = True
    print("problems found" if falhou else "all data files pass")
    return 1 if falhou else 0


if __name__ == "__main__":
    sys.exit(main())
