#!/usr/bin/env bash
# Renders the tracing widget's pictures (hand, guide arrow head, start marker) from the SVGs
# beside this script into content/tracing/, through our own renderer (tools/svg2png). Their
# pivots are in the JSON files there. The game, the tests and CI only need the PNGs.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build tools/svg2png -c Release -v q >/dev/null
for name in hand arrow start; do
  dotnet tools/svg2png/bin/Release/net10.0/svg2png.dll "tools/letters/sprites/$name.svg" "content/tracing/$name.png"
done
