#!/usr/bin/env bash
# Synthesises the game's sound effects and music loop into content/audio with sox (a tool-time need only).
# Usage: tools/make-sounds.sh   (from anywhere; needs sox on PATH)
set -euo pipefail
out="$(cd "$(dirname "$0")/.." && pwd)/content/audio"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT
mkdir -p "$out"

# 22050 Hz mono 16-bit keeps the files small; -R makes noise repeatable so reruns give the same bytes.
fmt=(-R -r 22050 -c 1 -b 16)

# tone FILE SECONDS WAVE FREQ[-FREQ] GAIN: one note with a short attack and a release to avoid clicks.
tone() { sox "${fmt[@]}" -n "$1" synth "$2" "$3" "$4" fade q 0.005 "$2" "$(awk "BEGIN{print $2*0.6}")" vol "$5"; }

# Button click: a very short high blip.
tone "$out/click.wav" 0.04 sine 1800 0.5

# Claw grab: a quick upward sweep.
tone "$out/grab.wav" 0.14 square 260-720 0.25

# Shot: a noise burst over a falling thump.
sox "${fmt[@]}" -n "$tmp/noise.wav" synth 0.16 pinknoise fade q 0.002 0.16 0.14 vol 0.5
sox "${fmt[@]}" -n "$tmp/thump.wav" synth 0.16 sine 180-60 fade q 0.002 0.16 0.14 vol 0.6
sox "${fmt[@]}" -m "$tmp/noise.wav" "$tmp/thump.wav" "$out/shot.wav"

# Enemy hit: a short bright slap of noise over a quick falling knock.
sox "${fmt[@]}" -n "$tmp/slap.wav" synth 0.09 whitenoise vol 0.35 highpass 1200 fade q 0.001 0.09 0.08
sox "${fmt[@]}" -n "$tmp/knock.wav" synth 0.09 sine 420-160 fade q 0.001 0.09 0.07 vol 0.6
sox "${fmt[@]}" -m "$tmp/slap.wav" "$tmp/knock.wav" "$out/enemy-hit.wav"

# Hero hit: a duller, lower thud with a short buzzing groan.
sox "${fmt[@]}" -n "$tmp/thud.wav" synth 0.2 sine 200-70 fade q 0.002 0.2 0.15 vol 0.7
sox "${fmt[@]}" -n "$tmp/groan.wav" synth 0.2 square 150-110 vol 0.15 lowpass 900 fade q 0.01 0.2 0.14
sox "${fmt[@]}" -m "$tmp/thud.wav" "$tmp/groan.wav" "$out/hero-hit.wav"

# Explosion: a rumbling burst of low noise that dies away, over a falling boom.
sox "${fmt[@]}" -n "$tmp/blast.wav" synth 0.7 brownnoise vol 0.6 lowpass 1500 fade q 0.003 0.7 0.6
sox "${fmt[@]}" -n "$tmp/boom.wav" synth 0.7 sine 90-30 fade q 0.003 0.7 0.6 vol 0.7
sox "${fmt[@]}" -m "$tmp/blast.wav" "$tmp/boom.wav" "$out/explosion.wav"

# Coin: two rising notes.
tone "$tmp/c1.wav" 0.07 square 988 0.2
tone "$tmp/c2.wav" 0.22 square 1319 0.2
sox "${fmt[@]}" "$tmp/c1.wav" "$tmp/c2.wav" "$out/coin.wav"

# Win: a rising major arpeggio; defeat: a falling minor one.
for f in 523 659 784; do tone "$tmp/w$f.wav" 0.14 triangle $f 0.5; done
tone "$tmp/w1047.wav" 0.45 triangle 1047 0.5
sox "${fmt[@]}" "$tmp/w523.wav" "$tmp/w659.wav" "$tmp/w784.wav" "$tmp/w1047.wav" "$out/win.wav"
for f in 392 311 262; do tone "$tmp/d$f.wav" 0.2 triangle $f 0.5; done
tone "$tmp/d196.wav" 0.5 triangle 196 0.5
sox "${fmt[@]}" "$tmp/d392.wav" "$tmp/d311.wav" "$tmp/d262.wav" "$tmp/d196.wav" "$out/defeat.wav"

# Music loop: 4 s at 120 bpm, a triangle arpeggio over a sine bass; every note fades out so the seam is silent.
melody=(523 659 784 659 440 523 659 523 349 440 523 440 392 494 587 494)
bass=(131 110 87 98)
parts=()
for i in "${!melody[@]}"; do tone "$tmp/m$i.wav" 0.25 triangle "${melody[$i]}" 0.35; parts+=("$tmp/m$i.wav"); done
sox "${fmt[@]}" "${parts[@]}" "$tmp/melody.wav"
parts=()
for i in "${!bass[@]}"; do tone "$tmp/b$i.wav" 1 sine "${bass[$i]}" 0.45; parts+=("$tmp/b$i.wav"); done
sox "${fmt[@]}" "${parts[@]}" "$tmp/bass.wav"
sox "${fmt[@]}" -m "$tmp/melody.wav" "$tmp/bass.wav" "$out/music-loop.wav" trim 0 4
