#!/usr/bin/env bash
# Regenerates the keyboard's letter and digit voices and the interface effects under content/:
# French letter and digit names synthesised with espeak-ng, trimmed of silence with sox, saved
# as OGG. Needs espeak-ng and sox (with its OGG format); the game and CI only need the files.
set -euo pipefail
cd "$(dirname "$0")/../.."
for tool in espeak-ng sox; do
  command -v "$tool" >/dev/null || { echo "$tool is missing (apt-get install espeak-ng sox libsox-fmt-all)"; exit 1; }
done

out=content/keyboard
mkdir -p "$out"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

# What is said for each key: the French name of the letter or the digit.
declare -A say=(
  [a]="a" [b]="bé" [c]="cé" [d]="dé" [e]="e" [f]="èfe" [g]="gé" [h]="ache" [i]="i" [j]="ji"
  [k]="ka" [l]="èle" [m]="ème" [n]="ène" [o]="o" [p]="pé" [q]="ku" [r]="èr" [s]="èsse" [t]="té"
  [u]="u" [v]="vé" [w]="double vé" [x]="ixe" [y]="i grec" [z]="zède"
  [0]="zéro" [1]="un" [2]="deux" [3]="trois" [4]="quatre" [5]="cinq" [6]="six" [7]="sept" [8]="huit" [9]="neuf"
)

for key in "${!say[@]}"; do
  espeak-ng -v fr -s 130 -p 45 -w "$tmp/$key.wav" "${say[$key]}"
  # trim the leading and trailing silence, keep a short tail
  sox "$tmp/$key.wav" -r 22050 -c 1 "$out/$key.ogg" \
    silence 1 0.01 0.5% reverse silence 1 0.01 0.5% reverse pad 0 0.05
done

# interface effects: a short tap, a rising success chime, a low error buzz
# (each chain after ':' takes its own fade and gain, so both chime notes carry them)
sox -n -r 22050 -c 1 content/sd_global_tap.ogg synth 0.05 sine 1400 fade q 0.002 0.05 0.04 gain -8
sox -n -r 22050 -c 1 content/sd_global_success.ogg synth 0.12 sine 880 fade q 0.005 0.12 0.02 gain -6 : synth 0.2 sine 1320 fade q 0.005 0.2 0.12 gain -6
sox -n -r 22050 -c 1 content/sd_global_fail.ogg synth 0.3 square 180 fade q 0.005 0.3 0.15 gain -14
echo "keyboard voices and effects written"
