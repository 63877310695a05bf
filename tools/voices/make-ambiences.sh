#!/usr/bin/env bash
# Regenerates the looping place ambiences under content/ambience/ with sox: soft filtered noise
# (a light wind outdoors, the low murmur of a workshop indoors) that fades at both ends so the loop does not click. Needs sox with its
# OGG format; the game and CI only need the files.
set -euo pipefail
cd "$(dirname "$0")/../.."
command -v sox >/dev/null || { echo "sox is missing (apt-get install sox libsox-fmt-all)"; exit 1; }
mkdir -p content/ambience
sox -n -r 22050 -c 1 content/ambience/outdoors.ogg synth 6 brownnoise lowpass 500 gain -20 fade q 0.4 6 0.4
# A quiet room: a soft, low hum.
sox -n -r 22050 -c 1 content/ambience/home.ogg synth 6 pinknoise lowpass 300 gain -26 fade q 0.4 6 0.4
sox -n -r 22050 -c 1 content/ambience/atelier.ogg synth 6 pinknoise lowpass 260 highpass 60 gain -24 fade q 0.4 6 0.4
echo "ambiences written"
