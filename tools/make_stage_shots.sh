#!/usr/bin/env bash
# Remakes docs/telas/cenarioN-baixo.jpg and -alto.jpg: the real game, windowed at 1280x720, loads each stage for a
# player who has just passed its games (the bot's progress files), waits for the stage's opening cuts, and takes
# a screenshot at the low graphics level (0, no shadows) and the high one (2, soft shadows).
# Needs the .NET SDK, xvfb when no display is set, and imagemagick.
set -euo pipefail
cd "$(dirname "$0")/.."
. tools/virtual-display.sh
out="$PWD/docs/telas"
scripts="$PWD/tests/Zuvi.Desktop.Tests/Scripts"
work=$(mktemp -d)
trap 'rm -rf "$work"; stop_virtual_display' EXIT
dotnet build src/Zuvi.Desktop -c Release -nologo -v quiet -clp:ErrorsOnly
game=src/Zuvi.Desktop/bin/Release/net10.0/Zuvi.Desktop

for s in $(seq 1 10); do
  cp "$scripts/fase$s-progresso.txt" "$work/"
  for level in baixo alto; do
    if [ $level = baixo ]; then q=0; sombra=0; else q=2; sombra=1; fi
    cat > "$work/foto.txt" <<SCRIPT
wait-scene menuPrincipal 5
wait 0.2
set-text InputUsuario demo
set-text InputSenha demo
click BtnEntrar
wait 2
set-string jogadores_zuvi "Ana|S#"
set-int numCenaAtualAna $s
include fase$s-progresso.txt
set-int jaMostrmensControlesAna 2
set-int qualiGrafico $q
set-int qualiSombra $sombra
click BtnCarregar
wait 1.5
click-text Ana
click BtnLoad
wait-scene cenario$s 20
wait 9
screenshot $work/foto.png
quit
SCRIPT
    rm -rf "$work/dados"
    "$game" --data-dir "$work/dados" --quality $q --script "$work/foto.txt" >/dev/null
    convert "$work/foto.png" -quality 85 "$out/cenario$s-$level.jpg"
    echo "cenario$s-$level.jpg"
  done
done
