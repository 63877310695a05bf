#!/usr/bin/env bash
# Makes the health activities' sounds with sox under content/activities/health/sounds/: three
# breaths of the rower (filtered noise swelling and fading, each a little different), the soft
# whoosh and pop of a food dropping onto the posters' table, and the market's murmur, a loop that fades at
# both ends so that it does not click. Needs sox with its OGG format; the game and CI only need
# the files.
set -euo pipefail
cd "$(dirname "$0")/../.."
command -v sox >/dev/null || { echo "sox is missing (apt-get install sox libsox-fmt-all)"; exit 1; }
out=content/activities/health/sounds
mkdir -p "$out"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
sox -n -r 22050 -c 1 "$out/breath1.ogg" synth 0.7 pinknoise band 900 700 fade q 0.25 0.7 0.35 gain -14
sox -n -r 22050 -c 1 "$out/breath2.ogg" synth 0.8 pinknoise band 750 600 fade q 0.2 0.8 0.45 gain -13
sox -n -r 22050 -c 1 "$out/breath3.ogg" synth 0.9 pinknoise band 650 500 fade q 0.3 0.9 0.5 gain -12
# The drop-in lasts as long as the food's bounce (1 s), so the food is still when it can be taken.
sox -n -r 22050 -c 1 "$tmp/whoosh.wav" synth 0.7 pinknoise band 700 500 fade q 0.35 0.7 0.3 gain -18
sox -n -r 22050 -c 1 "$tmp/pop.wav" synth 0.35 sine 320:880 fade q 0.01 0.35 0.25 gain -9
sox "$tmp/whoosh.wav" "$tmp/pop.wav" "$out/dropin.ogg"
sox -n -r 22050 -c 1 "$out/market.ogg" synth 8 pinknoise band 600 500 tremolo 0.35 45 gain -26 fade q 0.5 8 0.5
echo "health sounds written"
