#!/usr/bin/env bash
# Regenerates the story map's and home screen's effects under content/story/: the two alternating
# press sounds of a banner, the sound of leaving the map, and the chime of a hidden feature.
# Needs sox with its OGG format; the game and CI only need the files.
set -euo pipefail
cd "$(dirname "$0")/../.."
command -v sox >/dev/null || { echo "sox is missing (apt-get install sox libsox-fmt-all)"; exit 1; }
mkdir -p content/story
sox -n -r 22050 -c 1 content/story/sd_banner_down1.ogg synth 0.12 pluck G4 fade q 0.003 0.12 0.08 gain -6
sox -n -r 22050 -c 1 content/story/sd_banner_down2.ogg synth 0.12 pluck C5 fade q 0.003 0.12 0.08 gain -6
sox -n -r 22050 -c 1 content/story/sd_banner_click.ogg synth 0.1 pluck E5 : synth 0.3 pluck A5 fade q 0.003 0.3 0.2 gain -5
sox -n -r 22050 -c 1 content/story/sd_sheat.ogg synth 0.1 pluck C6 : synth 0.1 pluck E6 : synth 0.4 pluck G6 fade q 0.003 0.4 0.3 gain -6
echo "story effects written"
