#!/usr/bin/env bash
# Renders the reading activities' drawings with the game's own vector renderer: the pictures of
# the words, letters and actions (content/drawings/reading/*.svg) into
# content/activities/reading/pictures/, and the screens' parts (content/drawings/reading/ui/*.svg)
# into content/activities/reading/. Run after adding or changing a drawing.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build tools/svg2png -c Release --verbosity quiet >/dev/null
svg2png=tools/svg2png/bin/Release/net10.0/svg2png.dll
mkdir -p content/activities/reading/pictures
for svg in content/drawings/reading/*.svg; do
  dotnet "$svg2png" "$svg" "content/activities/reading/pictures/$(basename "$svg" .svg).png" --size 256x256 >/dev/null
done
dotnet "$svg2png" content/drawings/reading/ui/tile.svg content/activities/reading/tile.png --size 128x128 >/dev/null
dotnet "$svg2png" content/drawings/reading/ui/veil.svg content/activities/reading/veil.png --size 16x16 >/dev/null
