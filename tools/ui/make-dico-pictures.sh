#!/usr/bin/env bash
# Renders the picture dictionary's drawings (content/drawings/nb_dico/*.svg) with the game's own
# vector renderer into content/nb_dico/pictures/, and writes beside each picture and each word's
# voice (tools/voices/voices.tsv) the small pointer record the notebook loads them by. Run after
# adding or changing a drawing.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build tools/svg2png -c Release --verbosity quiet >/dev/null
mkdir -p content/nb_dico/pictures content/nb_dico/voices
for svg in content/drawings/nb_dico/*.svg; do
  name=$(basename "$svg" .svg)
  dotnet tools/svg2png/bin/Release/net10.0/svg2png.dll "$svg" "content/nb_dico/pictures/$name.png" --size 256x256 >/dev/null
  printf '{ "m_item": "nb_dico/pictures/%s" }\n' "$name" > "content/nb_dico/pictures/$name.json"
done
grep -oP '^nb_dico/voices/\K[^\t]+' tools/voices/voices.tsv | while read -r name; do
  printf '{ "m_item": "nb_dico/voices/%s" }\n' "$name" > "content/nb_dico/voices/$name.json"
done
