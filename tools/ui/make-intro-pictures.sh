#!/usr/bin/env bash
# Renders the intro's town (content/drawings/intro/*.svg) with the game's own vector renderer into
# content/intro/: each piece at one and a half pixels per drawing unit, so that it is shown at its
# viewBox size in interface units and stays sharp up to 1920 × 1080. Run after changing a drawing.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build tools/svg2png -c Release --verbosity quiet >/dev/null
mkdir -p content/intro
for svg in content/drawings/intro/*.svg; do
  name=$(basename "$svg" .svg)
  read -r _ _ w h <<< "$(grep -o 'viewBox="[^"]*"' "$svg" | head -1 | sed 's/viewBox="//; s/"//')"
  dotnet tools/svg2png/bin/Release/net10.0/svg2png.dll "$svg" "content/intro/$name.png" --size "$((w * 3 / 2))x$((h * 3 / 2))" >/dev/null
done
