#!/usr/bin/env bash
# Renders the keyword pictures of the sound cards that are not dictionary words
# (content/drawings/nb_audios/*.svg) with the game's own vector renderer into
# content/nb_audios/pictures/. The other sound cards point at their word's dictionary picture.
# Run after adding or changing a drawing.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build tools/svg2png -c Release --verbosity quiet >/dev/null
mkdir -p content/nb_audios/pictures
for svg in content/drawings/nb_audios/*.svg; do
  dotnet tools/svg2png/bin/Release/net10.0/svg2png.dll "$svg" "content/nb_audios/pictures/$(basename "$svg" .svg).png" --size 256x256 >/dev/null
done
