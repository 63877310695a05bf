#!/usr/bin/env bash
# Makes the two clips that close a level's last activity: content/GENERIQUE_FIN_BRAVO.ogg for
# every level, content/GENERIQUE_FIN_BRAVO_A_BIENTOT.ogg for the last activity of the story. Each
# is a short rising jingle whose last chord rings under the congratulation of Elsa, the
# learner's guide (her voice as in characters.tsv). The hub plays the clip on its voice
# channel, so jingle and voice come as one. Needs espeak-ng, sox and oggenc; the game and CI only need the files.
set -euo pipefail
cd "$(dirname "$0")/../.."
for tool in espeak-ng sox oggenc; do
  command -v "$tool" >/dev/null || { echo "$tool is missing (apt-get install espeak-ng sox vorbis-tools)"; exit 1; }
done
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

read -r voice pitch speed < <(awk -F'\t' '$1 == "elsa" { print $2, $3, $4 }' tools/voices/characters.tsv)

# Four rising notes, then a major chord held for 1.4 s (one tone a channel, mixed down).
sox -n -r 22050 -c 1 "$tmp/notes.wav" synth 0.11 pluck C5 : synth 0.11 pluck E5 : synth 0.11 pluck G5 : synth 0.16 pluck C6
sox -n -r 22050 -c 4 "$tmp/chord4.wav" synth 1.4 pluck C5 pluck E5 pluck G5 sine C6 fade q 0.01 1.4 0.9
sox "$tmp/chord4.wav" -c 1 "$tmp/chord.wav" remix -
sox "$tmp/notes.wav" "$tmp/chord.wav" -b 16 "$tmp/jingle.wav" gain -6

# ending NAME TEXT: the jingle, the voice coming in as the chord starts.
ending() {
  espeak-ng -v "$voice" -s "$speed" -p "$pitch" -w "$tmp/raw.wav" -- "$2"
  sox "$tmp/raw.wav" -r 22050 -c 1 "$tmp/voice.wav" \
    silence 1 0.01 0.5% reverse silence 1 0.01 0.5% reverse pad 0.5 0.1
  sox -m "$tmp/jingle.wav" "$tmp/voice.wav" -b 16 "$tmp/mix.wav" norm -1
  oggenc -Q -q 4 -o "content/$1.ogg" "$tmp/mix.wav"
}
ending GENERIQUE_FIN_BRAVO "Bravo !"
ending GENERIQUE_FIN_BRAVO_A_BIENTOT "Bravo ! Tu as fini toute l’histoire. À bientôt !"
echo "ending clips written"
