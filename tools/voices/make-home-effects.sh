#!/usr/bin/env bash
# Regenerates the effects of the home and reading activities with sox: the windowsill's deal (a
# card flicked onto each place), a card turned up and the chime of a found pair spinning, under
# content/windowsill/sounds/. Needs sox with its OGG format; the game and CI only need the files.
set -euo pipefail
cd "$(dirname "$0")/../.."
command -v sox >/dev/null || { echo "sox is missing (apt-get install sox libsox-fmt-all)"; exit 1; }
out=content/windowsill/sounds
mkdir -p "$out"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
# A card's flick: a short band of noise, falling away.
sox -n -r 22050 -c 1 "$tmp/flick.wav" synth 0.09 pinknoise band 2500 1500 fade q 0.002 0.09 0.07 gain -4
sox -n -r 22050 -c 1 "$tmp/gap.wav" trim 0 0.11
# Twelve flicks, one each 0.2 s, as the cards are dealt.
parts=()
for _ in 1 2 3 4 5 6 7 8 9 10 11 12; do parts+=("$tmp/flick.wav" "$tmp/gap.wav"); done
sox "${parts[@]}" "$out/deal.ogg"
sox -n -r 22050 -c 1 "$out/flip.ogg" synth 0.18 pinknoise band 1800 1200 fade q 0.004 0.18 0.14 gain -2
sox -n -r 22050 -c 1 "$out/spin.ogg" synth 0.12 pluck C5 : synth 0.12 pluck E5 : synth 0.12 pluck G5 : synth 0.5 pluck C6 fade q 0.003 0.5 0.4 gain -5
echo "home effects written"
