#!/usr/bin/env bash
# Renders the reward card's drawings (content/drawings/rewards/*.svg) with the game's own vector
# renderer into the sprites the card shows (content/rewards/*.png). Run after changing a drawing.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build tools/svg2png -c Release --verbosity quiet >/dev/null
mkdir -p content/rewards
for svg in content/drawings/rewards/*.svg; do
  name=$(basename "$svg" .svg)
  dotnet tools/svg2png/bin/Release/net10.0/svg2png.dll "$svg" "content/rewards/$name.png" --size 128x128 >/dev/null
done
