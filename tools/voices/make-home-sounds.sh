#!/usr/bin/env bash
# Makes the coffee maker's effects with sox under content/activities/home/sounds/: water poured
# into the tank, ground coffee poured into the filter, the machine's beep and hum as it starts,
# and coffee poured into the cup and into the bowl. Needs sox with its OGG format; the game and
# CI only need the files.
set -euo pipefail
cd "$(dirname "$0")/../.."
command -v sox >/dev/null || { echo "sox is missing (apt-get install sox libsox-fmt-all)"; exit 1; }
out=content/activities/home/sounds
mkdir -p "$out"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
sox -n -r 22050 -c 1 "$out/water.ogg" synth 1.2 brownnoise highpass 300 lowpass 2500 tremolo 11 35 fade q 0.08 1.2 0.35 gain -6
sox -n -r 22050 -c 1 "$out/grounds.ogg" synth 1 whitenoise gain -16 highpass 2500 tremolo 23 60 fade q 0.05 1 0.3
sox -n -r 22050 -c 1 "$tmp/beep.wav" synth 0.15 sine 880 fade q 0.01 0.15 0.05 gain -8
sox -n -r 22050 -c 1 "$tmp/hum.wav" synth 1.2 sine 110 sine 220 fade q 0.2 1.2 0.4 gain -14
sox "$tmp/beep.wav" "$tmp/hum.wav" "$out/start.ogg"
sox -n -r 22050 -c 1 "$out/cup.ogg" synth 1.2 brownnoise band 1000 500 tremolo 7 40 fade q 0.1 1.2 0.4 gain -6
sox -n -r 22050 -c 1 "$out/bowl.ogg" synth 1.2 brownnoise band 800 450 tremolo 6 40 fade q 0.1 1.2 0.4 gain -6
echo "home sounds written"
