#!/usr/bin/env bash
# Synthesises the games' jingles with sox into src/Zuvi.Content/assets/Sons/:
# acerto (right answer), erro (wrong answer), slotMachine1 and slotMachine2 (two reel rattles that
# play together), slotMachine3 (the reels stop), clique (menus); and the adventure's: mensagem (a prompt
# appears), AbrindoBau (a chest creaks open), ataque2 (a hit), dor (an "ouch"), musicaGameOver (the
# player's life has run out). The stage music loops are made by tools/make_music.py.
# Usage: tools/make_sounds.sh [name ...]   (no names: all of them; noise differs from run to run, so
# remake only the ones you change)
# Same format as the speech clips: OGG Vorbis, mono, 22 050 Hz, normalised; a 5 ms fade-in keeps
# them from starting with a click of their own.
set -euo pipefail
cd "$(dirname "$0")/.."
SONS=src/Zuvi.Content/assets/Sons
mkdir -p "$SONS"
T=$(mktemp -d)
trap 'rm -rf "$T"' EXIT
R=(-r 22050 -c 1)
TODOS=(acerto erro slotMachine1 slotMachine2 slotMachine3 clique mensagem AbrindoBau ataque2 dor musicaGameOver)
PEDIDOS=("${@:-${TODOS[@]}}")
pedido() { local n; for n in "${PEDIDOS[@]}"; do [ "$n" = "$1" ] && return 0; done; return 1; }

nota() { # file seconds frequency: a bell-like note, fundamental plus a softer octave, decaying
  sox -n "${R[@]}" "$1" synth "$2" sine "$3" sine "$(( $3 * 2 ))" remix 1v0.8,2v0.25 fade q 0.004 "$2" "$(awk "BEGIN{print $2 * 0.8}")"
}
final() { # name levelDB files...: join, normalise, fade in, write
  local nome=$1 nivel=$2; shift 2
  sox "$@" "${R[@]}" -C 3 "$SONS/$nome.ogg" norm "$nivel" fade t 0.005
}

# acerto: C6 E6 G6, rising, 0.56 s
if pedido acerto; then
  nota "$T/a1.wav" 0.09 1047; nota "$T/a2.wav" 0.09 1319; nota "$T/a3.wav" 0.38 1568
  final acerto -1 "$T/a1.wav" "$T/a2.wav" "$T/a3.wav"
fi

# erro: a soft low falling pair (G3 then D3), square waves with their edges filtered off, 0.5 s
if pedido erro; then
  sox -n "${R[@]}" "$T/e1.wav" synth 0.18 square 196 lowpass 700 fade q 0.01 0.18 0.05
  sox -n "${R[@]}" "$T/e2.wav" synth 0.32 square 147 lowpass 600 fade q 0.01 0.32 0.2
  final erro -4 "$T/e1.wav" "$T/e2.wav"
fi

# slotMachine1 / 2: two reels ticking at different rates and pitches, about 2 s
tique() { # file seconds-between-ticks count centre-Hz
  sox -n "${R[@]}" "$T/t.wav" synth 0.012 noise gain -6 bandpass "$4" 1000 fade q 0.001 0.012 0.011 pad 0 "$(awk "BEGIN{print $2 - 0.012}")"
  sox "$T/t.wav" "$1" repeat "$(( $3 - 1 ))" fade q 0 -0 0.3
}
if pedido slotMachine1; then tique "$T/s1.wav" 0.05 40 3200; final slotMachine1 -3 "$T/s1.wav"; fi
if pedido slotMachine2; then tique "$T/s2.wav" 0.069 29 1400; final slotMachine2 -3 "$T/s2.wav"; fi

# slotMachine3: a low clunk with a thud of noise, then a ding, 0.75 s
if pedido slotMachine3; then
  sox -n "${R[@]}" "$T/c1.wav" synth 0.12 sine 90 fade q 0.002 0.12 0.1
  sox -n "${R[@]}" "$T/c2.wav" synth 0.05 brownnoise fade q 0.001 0.05 0.04 pad 0 0.07
  sox -n "${R[@]}" "$T/d.wav" synth 0.62 sine 1760 sine 2637 remix 1v0.7,2v0.3 fade q 0.003 0.62 0.55 pad 0.13
  sox -m "$T/c1.wav" "$T/c2.wav" "$T/c3.wav"
  sox -m "$T/c3.wav" "$T/d.wav" "$T/sm3.wav"
  final slotMachine3 -1 "$T/sm3.wav"
fi

# clique: 25 ms tick
if pedido clique; then
  sox -n "${R[@]}" "$T/k.wav" synth 0.025 square 2200 gain -6 highpass 800 fade q 0.001 0.025 0.02
  final clique -6 "$T/k.wav"
fi

# mensagem: a soft rising chime, G5 then C6 ringing on, 0.6 s
if pedido mensagem; then
  nota "$T/m1.wav" 0.12 784; nota "$T/m2.wav" 0.5 1047
  final mensagem -5 "$T/m1.wav" "$T/m2.wav"
fi

# AbrindoBau: the lid's hinge creaks (a slow sawtooth whose stick-slip is a fast tremolo, thinned to the
# hinge's band), the lid knocks back, then a little sparkle rises: 1.6 s
if pedido AbrindoBau; then
  sox -n "${R[@]}" "$T/b1.wav" synth 0.75 sawtooth 95:60 tremolo 23 90 bandpass 1400 900 fade q 0.05 0.75 0.1
  sox -n "${R[@]}" "$T/b2.wav" synth 0.16 sine 70 fade q 0.002 0.16 0.14
  sox -n "${R[@]}" "$T/b3.wav" synth 0.06 brownnoise lowpass 900 fade q 0.001 0.06 0.05 pad 0 0.1
  sox -m "$T/b2.wav" "$T/b3.wav" "$T/b4.wav"
  nota "$T/b5.wav" 0.08 1047; nota "$T/b6.wav" 0.08 1319; nota "$T/b7.wav" 0.08 1568; nota "$T/b8.wav" 0.4 2093
  sox "$T/b5.wav" "$T/b6.wav" "$T/b7.wav" "$T/b8.wav" "$T/b9.wav" vol 0.35
  final AbrindoBau -2 "$T/b1.wav" "$T/b4.wav" "$T/b9.wav"
fi

# ataque2: a short swish, then the blow: a falling thump with a crack of noise on top, 0.36 s
if pedido ataque2; then
  sox -n "${R[@]}" "$T/h1.wav" synth 0.12 pinknoise highpass 1500 fade q 0.1 0.12 0.02 vol 0.4
  sox -n "${R[@]}" "$T/h2.wav" synth 0.24 sine 150:45 fade q 0.002 0.24 0.2
  sox -n "${R[@]}" "$T/h3.wav" synth 0.05 whitenoise lowpass 2500 fade q 0.001 0.05 0.045 pad 0 0.19 vol 0.6
  sox -m "$T/h2.wav" "$T/h3.wav" "$T/h4.wav"
  final ataque2 -1 "$T/h1.wav" "$T/h4.wav"
fi

# dor: an "ow" without a voice: a falling buzz through two vowel-like resonances, 0.34 s
if pedido dor; then
  sox -n "${R[@]}" "$T/o1.wav" synth 0.34 sawtooth 420:240 vol 0.2 lowpass 2200 equalizer 650 2q +10 equalizer 1100 3q +6 \
    tremolo 9 25 fade q 0.02 0.34 0.16
  final dor -2 "$T/o1.wav"
fi

# musicaGameOver: four slow falling notes, G4 F#4 F4 and a long E4 that wavers and fades, 2.7 s
if pedido musicaGameOver; then
  lamento() { # file seconds frequency
    sox -n "${R[@]}" "$1" synth "$2" square "$3" square "$(( $3 * 2 ))" remix 1v0.7,2v0.2 vol 0.5 lowpass 1200 \
      fade q 0.01 "$2" "$(awk "BEGIN{print $2 * 0.3}")"
  }
  lamento "$T/g1.wav" 0.42 392; lamento "$T/g2.wav" 0.42 370; lamento "$T/g3.wav" 0.42 349
  sox -n "${R[@]}" "$T/g4.wav" synth 1.45 square 330 square 660 remix 1v0.7,2v0.2 vol 0.5 lowpass 1000 tremolo 5 35 \
    fade q 0.01 1.45 1.0
  final musicaGameOver -3 "$T/g1.wav" "$T/g2.wav" "$T/g3.wav" "$T/g4.wav"
fi

for s in "${PEDIDOS[@]}"; do
  printf '%-13s %ss\n' "$s" "$(soxi -D "$SONS/$s.ogg")"
done
