#!/usr/bin/env bash
# Synthesises the games' jingles with sox into src/Zuvi.Content/assets/Sons/:
# acerto (right answer), erro (wrong answer), slotMachine1 and slotMachine2 (two reel rattles that
# play together), slotMachine3 (the reels stop), clique (menus).
# Same format as the speech clips: OGG Vorbis, mono, 22 050 Hz, normalised; a 5 ms fade-in keeps
# them from starting with a click of their own.
set -euo pipefail
cd "$(dirname "$0")/.."
SONS=src/Zuvi.Content/assets/Sons
mkdir -p "$SONS"
T=$(mktemp -d)
trap 'rm -rf "$T"' EXIT
R=(-r 22050 -c 1)

nota() { # file seconds frequency: a bell-like note, fundamental plus a softer octave, decaying
  sox -n "${R[@]}" "$1" synth "$2" sine "$3" sine "$(( $3 * 2 ))" remix 1v0.8,2v0.25 fade q 0.004 "$2" "$(awk "BEGIN{print $2 * 0.8}")"
}
final() { # name levelDB files...: join, normalise, fade in, write
  local nome=$1 nivel=$2; shift 2
  sox "$@" "${R[@]}" -C 3 "$SONS/$nome.ogg" norm "$nivel" fade t 0.005
}

# acerto: C6 E6 G6, rising, 0.56 s
nota "$T/a1.wav" 0.09 1047; nota "$T/a2.wav" 0.09 1319; nota "$T/a3.wav" 0.38 1568
final acerto -1 "$T/a1.wav" "$T/a2.wav" "$T/a3.wav"

# erro: a soft low falling pair (G3 then D3), square waves with their edges filtered off, 0.5 s
sox -n "${R[@]}" "$T/e1.wav" synth 0.18 square 196 lowpass 700 fade q 0.01 0.18 0.05
sox -n "${R[@]}" "$T/e2.wav" synth 0.32 square 147 lowpass 600 fade q 0.01 0.32 0.2
final erro -4 "$T/e1.wav" "$T/e2.wav"

# slotMachine1 / 2: two reels ticking at different rates and pitches, about 2 s
tique() { # file seconds-between-ticks count centre-Hz
  sox -n "${R[@]}" "$T/t.wav" synth 0.012 noise gain -6 bandpass "$4" 1000 fade q 0.001 0.012 0.011 pad 0 "$(awk "BEGIN{print $2 - 0.012}")"
  sox "$T/t.wav" "$1" repeat "$(( $3 - 1 ))" fade q 0 -0 0.3
}
tique "$T/s1.wav" 0.05 40 3200
tique "$T/s2.wav" 0.069 29 1400
final slotMachine1 -3 "$T/s1.wav"
final slotMachine2 -3 "$T/s2.wav"

# slotMachine3: a low clunk with a thud of noise, then a ding, 0.75 s
sox -n "${R[@]}" "$T/c1.wav" synth 0.12 sine 90 fade q 0.002 0.12 0.1
sox -n "${R[@]}" "$T/c2.wav" synth 0.05 brownnoise fade q 0.001 0.05 0.04 pad 0 0.07
sox -n "${R[@]}" "$T/d.wav" synth 0.62 sine 1760 sine 2637 remix 1v0.7,2v0.3 fade q 0.003 0.62 0.55 pad 0.13
sox -m "$T/c1.wav" "$T/c2.wav" "$T/c3.wav"
sox -m "$T/c3.wav" "$T/d.wav" "$T/sm3.wav"
final slotMachine3 -1 "$T/sm3.wav"

# clique: 25 ms tick
sox -n "${R[@]}" "$T/k.wav" synth 0.025 square 2200 gain -6 highpass 800 fade q 0.001 0.025 0.02
final clique -6 "$T/k.wav"

for s in acerto erro slotMachine1 slotMachine2 slotMachine3 clique; do
  printf '%-13s %ss\n' "$s" "$(soxi -D "$SONS/$s.ogg")"
done
