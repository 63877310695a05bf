#!/usr/bin/env bash
# Regenerates the health activities' effects under content/health/sounds/: the whoosh of a zoom
# onto a place and back, the pops of its bubbles (rising one note each), and the spins of the
# binder's pictures coming in. Needs sox with its OGG format; the game and CI only need the files.
set -euo pipefail
cd "$(dirname "$0")/../.."
command -v sox >/dev/null || { echo "sox is missing (apt-get install sox libsox-fmt-all)"; exit 1; }
out=content/health/sounds
mkdir -p "$out"
sox -n -r 22050 -c 1 "$out/zoom.ogg" synth 0.6 pinknoise band 900 600 fade q 0.25 0.6 0.3 gain -14
notes=(C5 E5 G5 C6)
for i in 0 1 2 3; do
  sox -n -r 22050 -c 1 "$out/pop$((i + 1)).ogg" synth 0.12 sine "${notes[$i]}" fade q 0.005 0.12 0.09 gain -8
  sox -n -r 22050 -c 1 "$out/spin$((i + 1)).ogg" synth 0.3 sine "${notes[$i]}-${notes[$((i < 3 ? i + 1 : i))]}" tremolo 18 60 fade q 0.01 0.3 0.15 gain -10
done
echo "health effects written"
