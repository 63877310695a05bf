#!/usr/bin/env bash
# Regenerates the sound the hub plays when an activity ends (content/sd_activity_end.ogg): three
# rising plucked notes and a held chord. Needs sox with its OGG format; the game and CI only need
# the file.
set -euo pipefail
cd "$(dirname "$0")/../.."
command -v sox >/dev/null || { echo "sox is missing (apt-get install sox libsox-fmt-all)"; exit 1; }
sox -n -r 22050 -c 1 content/sd_activity_end.ogg \
  synth 0.13 pluck C5 : synth 0.13 pluck E5 : synth 0.13 pluck G5 : synth 0.6 pluck C6 pluck E6 fade q 0.005 0.6 0.4 gain -4
echo "activity end sound written"
