#!/usr/bin/env bash
# Renders the notebook's emoji drawings (content/nb_sentences/emoji/*.svg) with the game's own
# vector renderer into the pictures of the audio cards (content/nb_audios/pictures/*.png).
# Run after changing a drawing.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build tools/svg2png -c Release --verbosity quiet >/dev/null
mkdir -p content/nb_audios/pictures
for svg in content/nb_sentences/emoji/*.svg; do
  dotnet tools/svg2png/bin/Release/net10.0/svg2png.dll "$svg" "content/nb_audios/pictures/$(basename "$svg" .svg).png" --size 256x256 >/dev/null
done
