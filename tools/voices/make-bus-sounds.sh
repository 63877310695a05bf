#!/usr/bin/env bash
# Makes the bus ride's sounds under content/activities/work/bus/sounds/ with sox: the bus coming
# to the stop (its engine, then the brakes' hiss), the engine idling (a loop that fades at both
# ends), the doors, the engine pulling away, the brakes, and the stop bell. Needs sox with its
# OGG format; the game and CI only need the files.
set -euo pipefail
cd "$(dirname "$0")/../.."
command -v sox >/dev/null || { echo "sox is missing (apt-get install sox libsox-fmt-all)"; exit 1; }
out=content/activities/work/bus/sounds
mkdir -p "$out"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
sox -n -r 22050 -c 1 "$tmp/engine.wav" synth 2.6 brownnoise gain -10 lowpass 260 tremolo 9 30 fade q 1.2 2.6 0.2
sox -n -r 22050 -c 1 "$tmp/hiss.wav" synth 0.7 whitenoise gain -16 highpass 2500 lowpass 7000 fade q 0.02 0.7 0.5
sox "$tmp/engine.wav" "$tmp/hiss.wav" "$out/arrive.ogg"
sox -n -r 22050 -c 1 "$out/engine.ogg" synth 4 brownnoise gain -14 lowpass 180 tremolo 11 35 fade q 0.3 4 0.3
sox -n -r 22050 -c 1 "$out/door.ogg" synth 0.5 whitenoise gain -13 highpass 2200 fade q 0.02 0.5 0.4
sox -n -r 22050 -c 1 "$out/start.ogg" synth 1.2 brownnoise gain -11 lowpass 420 tremolo 14 30 fade q 0.15 1.2 0.5
sox -n -r 22050 -c 1 "$out/brake.ogg" synth 0.9 whitenoise gain -15 highpass 1800 lowpass 6000 fade q 0.05 0.9 0.6
sox -n -r 22050 -c 1 "$out/bell.ogg" synth 0.9 pluck C6 fade q 0.002 0.9 0.8 gain -4
echo "bus sounds written"
