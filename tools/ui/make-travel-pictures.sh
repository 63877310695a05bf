#!/usr/bin/env bash
# Renders the travel activities' drawings (content/drawings/work/{bus,gps,contact}/*.svg) with the
# game's own vector renderer into content/activities/work/<activity>/, at twice their frame's
# size so that they stay sharp on large windows; frames over 1000 units wide (the town's maps)
# at their own size, which is already more than the screen shows of them. Run after adding or
# changing a drawing.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build tools/svg2png -c Release --verbosity quiet >/dev/null
svg2png=tools/svg2png/bin/Release/net10.0/svg2png.dll
for activity in bus gps contact; do
  [[ -d content/drawings/work/$activity ]] || continue
  out=content/activities/work/$activity
  mkdir -p "$out"
  for svg in content/drawings/work/$activity/*.svg; do
    read -r _ _ w h <<< "$(grep -o 'viewBox="[^"]*"' "$svg" | head -1 | sed 's/viewBox="//; s/"//')"
    k=2
    (( w > 1000 )) && k=1
    dotnet "$svg2png" "$svg" "$out/$(basename "$svg" .svg).png" --size "$((w * k))x$((h * k))" >/dev/null
  done
done
