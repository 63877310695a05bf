#!/usr/bin/env bash
# Synthesises the dialogue voices listed in tools/voices/dialogs.tsv, each in its speaker's voice
# from tools/voices/characters.tsv: espeak-ng speaks the text, sox trims the silence around it and
# writes content/PATH.ogg. Only missing clips are made, or every clip with --all. Needs espeak-ng
# and sox (with its OGG format); the game and CI only need the committed files.
set -euo pipefail
cd "$(dirname "$0")/../.."
for tool in espeak-ng sox; do
  command -v "$tool" >/dev/null || { echo "$tool is missing (apt-get install espeak-ng sox libsox-fmt-all)"; exit 1; }
done
all=false
[[ ${1:-} == --all ]] && all=true

declare -A voice pitch speed
while IFS=$'\t' read -r name v p s; do
  [[ -z $name || $name == \#* ]] && continue
  voice[$name]=$v; pitch[$name]=$p; speed[$name]=$s
done < tools/voices/characters.tsv

tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
made=0
while IFS=$'\t' read -r path speaker text; do
  [[ -z $path || $path == \#* ]] && continue
  [[ -n ${voice[$speaker]:-} ]] || { echo "unknown speaker '$speaker' for $path"; exit 1; }
  out="content/$path.ogg"
  [[ $all == false && -f $out ]] && continue
  mkdir -p "$(dirname "$out")"
  # The text is passed as one argument, never through a shell.
  espeak-ng -v "${voice[$speaker]}" -p "${pitch[$speaker]}" -s "${speed[$speaker]}" -w "$tmp/clip.wav" -- "$text"
  sox "$tmp/clip.wav" -r 22050 -c 1 "$out" \
    silence 1 0.01 0.5% reverse silence 1 0.01 0.5% reverse pad 0.02 0.08
  made=$((made + 1))
done < tools/voices/dialogs.tsv
echo "$made dialogue voices written"
