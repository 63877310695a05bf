#!/usr/bin/env bash
# Regenerates the supermarket's effects (content/shopping/sounds/*.ogg) with sox: the trolley's
# push, the shopping list coming and going, a product put in and taken out of the trolley, a
# distractor thrown away; the fruit game's falling product, countdown beep, serve, bounce and the
# three knocks of a crate (a thud, a crack, splinters); and the market's looping ambience (a low
# murmur of voices and a far-off till). Needs sox with its OGG format; the game and CI only need the files.
set -euo pipefail
cd "$(dirname "$0")/../.."
command -v sox >/dev/null || { echo "sox is missing (apt-get install sox libsox-fmt-all)"; exit 1; }
out=content/shopping/sounds
mkdir -p "$out"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
s() { sox -n -r 22050 -c 1 "$@"; }

# The aisle.
s "$out/caddy_start.ogg" synth 0.5 brownnoise tremolo 18 80 lowpass 900 fade q 0.02 0.5 0.2 gain -6
s "$out/list_enter.ogg" synth 0.35 pinknoise bandpass 2200 1200 fade q 0.05 0.35 0.25 gain -10
s "$out/list_exit.ogg" synth 0.35 pinknoise bandpass 1400 900 fade q 0.02 0.35 0.3 gain -10
s "$out/push_element.ogg" synth 0.18 pluck G3 pluck D4 fade q 0.002 0.18 0.12 gain -3
s "$out/pop_element.ogg" synth 0.18 sine 700-300 fade q 0.005 0.18 0.1 gain -8
s "$out/distractor.ogg" synth 0.45 brownnoise highpass 300 lowpass 3000 tremolo 30 90 fade q 0.01 0.45 0.3 gain -6

# The fruit game.
s "$out/falling.ogg" synth 0.5 sine 900-250 fade q 0.02 0.5 0.3 gain -12
s "$out/countdown.ogg" synth 0.16 square 880 fade q 0.005 0.16 0.08 gain -16
s "$out/ball_start.ogg" synth 0.35 sine 300-1200 fade q 0.01 0.35 0.15 gain -10
s "$out/ball_bounce.ogg" synth 0.12 sine 220-110 fade q 0.002 0.12 0.1 gain -2
s "$out/crate_hit1.ogg" synth 0.15 brownnoise lowpass 400 fade q 0.002 0.15 0.12 gain -3
s "$out/crate_hit2.ogg" synth 0.2 pinknoise lowpass 1800 fade q 0.002 0.2 0.16 gain -2
s "$out/crate_hit3.ogg" synth 0.5 pinknoise highpass 500 tremolo 40 100 fade q 0.002 0.5 0.4 gain -2

# The market: murmuring voices (noise through moving bands) with a till's ring now and then.
s "$tmp/murmur.wav" synth 8 pinknoise bandpass 500 300 tremolo 3 60 gain -22
s "$tmp/ring.wav" synth 0.3 sine 1760 sine 2640 fade q 0.005 0.3 0.25 gain -26 pad 3 4.7
sox -m "$tmp/murmur.wav" "$tmp/ring.wav" "$out/market.ogg" fade q 0.5 8 0.5
echo "supermarket effects written"
