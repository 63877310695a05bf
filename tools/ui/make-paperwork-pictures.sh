#!/usr/bin/env bash
# Renders the paperwork activities' drawings (content/drawings/paperwork/*.svg: the phone, its
# icons, the forms and documents, the papers of the folder) with the game's own vector renderer
# into content/activities/paperwork/. Run after adding or changing a drawing.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build tools/svg2png -c Release --verbosity quiet >/dev/null
svg2png=tools/svg2png/bin/Release/net10.0/svg2png.dll
out=content/activities/paperwork
mkdir -p "$out"
# name and pixel size; the others are 256 x 256
declare -A sizes=([phone]=400x720 [tile]=128x128 [folder]=520x320)
for svg in content/drawings/paperwork/*.svg; do
  name=$(basename "$svg" .svg)
  dotnet "$svg2png" "$svg" "$out/$name.png" --size "${sizes[$name]:-256x256}" >/dev/null
done
