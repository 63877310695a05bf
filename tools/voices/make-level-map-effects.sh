#!/usr/bin/env bash
# Regenerates the level map's effects (content/levels/map/sd_*.ogg): an activity opened, played,
# closed and left, an icon locked and unlocked, and the two pops of the icons' return. Needs sox
# with its OGG format; the game and CI only need the files.
set -euo pipefail
cd "$(dirname "$0")/../.."
command -v sox >/dev/null || { echo "sox is missing (apt-get install sox libsox-fmt-all)"; exit 1; }
out=content/levels/map
mkdir -p "$out"
sox -n -r 22050 -c 1 "$out/sd_show.ogg" synth 0.45 sine 300-900 fade q 0.02 0.45 0.2 gain -8
sox -n -r 22050 -c 1 "$out/sd_hide.ogg" synth 0.45 sine 900-300 fade q 0.02 0.45 0.2 gain -8
sox -n -r 22050 -c 1 "$out/sd_play.ogg" synth 1.2 sine 220-1320 sine 330-1980 fade q 0.05 1.2 0.5 gain -10
sox -n -r 22050 -c 1 "$out/sd_kill.ogg" synth 0.8 sine 1320-220 fade q 0.02 0.8 0.4 gain -10
sox -n -r 22050 -c 1 "$out/sd_lock.ogg" synth 0.12 pluck A3 fade q 0.002 0.12 0.08 gain -4
sox -n -r 22050 -c 1 "$out/sd_unlock.ogg" synth 0.12 pluck E5 : synth 0.5 pluck A5 pluck C#6 fade q 0.005 0.5 0.3 gain -4
sox -n -r 22050 -c 1 "$out/sd_pop1.ogg" synth 0.1 pluck C5 fade q 0.002 0.1 0.06 gain -4
sox -n -r 22050 -c 1 "$out/sd_pop2.ogg" synth 0.1 pluck G5 fade q 0.002 0.1 0.06 gain -4
echo "level map effects written"
