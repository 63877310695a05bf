#!/usr/bin/env bash
# Renders the health activities' drawings (content/drawings/health/) with the game's own vector
# renderer into content/health/: the pictures of the places' bubbles, games and binder
# (items/, 256 × 256 textures), the places' parts at their drawn size (street/ and pharmacy/,
# 50 pixels a world unit, pivot at the foot, for the world's backdrop), and the activities'
# interface and world pieces (ui/, pivot at the centre). The places' outlines stay drawings, read
# at run time. Run after changing a drawing.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build tools/svg2png -c Release --verbosity quiet >/dev/null
svg2png() { dotnet tools/svg2png/bin/Release/net10.0/svg2png.dll "$@" >/dev/null; }
viewbox() { grep -o 'viewBox="[^"]*"' "$1" | head -1 | sed 's/viewBox="//; s/"//'; }

mkdir -p content/health/items content/health/street content/health/pharmacy content/health/ui
for svg in content/drawings/health/items/*.svg; do
  svg2png "$svg" "content/health/items/$(basename "$svg" .svg).png" --size 256x256
done
for place in street pharmacy; do
  for svg in content/drawings/health/$place/*.svg; do
    name=$(basename "$svg" .svg)
    [[ $name == *-outline ]] && continue
    read -r _ _ w h <<< "$(viewbox "$svg")"
    svg2png "$svg" "content/health/$place/$name.png" --size "${w}x${h}"
    printf '{ "pixelsPerUnit": 50, "pivot": [0.5, 0] }\n' > "content/health/$place/$name.json"
  done
done
for svg in content/drawings/health/ui/*.svg; do
  read -r _ _ w h <<< "$(viewbox "$svg")"
  svg2png "$svg" "content/health/ui/$(basename "$svg" .svg).png" --size "${w}x${h}"
done
echo "health pictures written"
