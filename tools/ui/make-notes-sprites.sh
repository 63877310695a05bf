#!/usr/bin/env bash
# Renders the notes page's tinted pictograms (content/drawings/notebook/notes/trash.svg and
# check.svg) with the game's own vector renderer, and draws the squared paper of the drawing
# screen (a tile that repeats). Run after changing one of them.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build tools/svg2png -c Release --verbosity quiet >/dev/null
mkdir -p content/notebook/notes
for name in trash check; do
  dotnet tools/svg2png/bin/Release/net10.0/svg2png.dll "content/drawings/notebook/notes/$name.svg" "content/notebook/notes/$name.png" --size 128x128 >/dev/null
done
convert -size 48x48 xc:'#FFFDF6' -fill none -stroke '#CFE0F2' -strokewidth 2 \
  -draw 'line 0,47 47,47' -draw 'line 47,0 47,47' content/notebook/notes/paper.png
