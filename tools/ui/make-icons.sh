#!/usr/bin/env bash
# Renders the card, activity, hub and dialogue icons (content/drawings/rewards/*.svg,
# content/drawings/activity/icons/*.svg, content/drawings/hub/icons/*.svg,
# content/drawings/dialog/icons/*.svg) with the game's own
# vector renderer into the sprites the interface shows (content/rewards/*.png,
# content/activity/*.png, content/ui/hub/*.png, content/ui/dialog/*.png). Run after changing a drawing.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build tools/svg2png -c Release --verbosity quiet >/dev/null
# render DRAWINGS SPRITES [SIZE]
render() {
  mkdir -p "$2"
  for svg in "$1"/*.svg; do
    dotnet tools/svg2png/bin/Release/net10.0/svg2png.dll "$svg" "$2/$(basename "$svg" .svg).png" --size "${3:-128x128}" >/dev/null
  done
}
render content/drawings/rewards content/rewards
render content/drawings/activity/icons content/activity
# The hub's corner and pause icons are drawn larger: the choices of the pause screen show them at 96 points.
render content/drawings/hub/icons content/ui/hub 192x192
render content/drawings/dialog/icons content/ui/dialog 192x192
# The notebook pages' screen buttons (record, stop, listen, no microphone, erase, close).
render content/drawings/nbpages content/ui/nbpages 192x192
