#!/usr/bin/env bash
# Renders the coffee maker's drawings (content/drawings/home/coffee/) with the game's own vector
# renderer into content/activities/home/coffee/: the machine and the parts its story shows (the
# water in its tank, the coffee in its filter, the coffee running), the pitcher and its water,
# the coffee pack, the pot with its coffee and its stream, the glass cup and bowl with theirs,
# the button's glow and the coffee's grains. World pictures are drawn at two pixels per drawing
# unit (200 pixels per world unit), each with its pivot. Run after changing a drawing.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build tools/svg2png -c Release --verbosity quiet >/dev/null
# The reader's notes on each rectangle it reads are left out.
svg2png() { dotnet tools/svg2png/bin/Release/net10.0/svg2png.dll "$@" 2> >(grep -v "RECT ::" >&2) >/dev/null; }
size() { grep -o 'viewBox="[^"]*"' "$1" | head -1 | sed 's/viewBox="//; s/"//' | awk '{ printf "%dx%d", $3 * 2, $4 * 2 }'; }
# A world picture at two pixels per unit, with its pivot (fractions, y up).
world() { svg2png "$in/$1.svg" "$out/$1.png" --size "$(size "$in/$1.svg")"; printf '{ "pixelsPerUnit": 200, "pivot": [%s, %s] }\n' "$2" "$3" > "$out/$1.json"; }
in=content/drawings/home/coffee
out=content/activities/home/coffee
mkdir -p "$out"
world machine 0.5 0
world tankwater 0.5 0
world filtercoffee 0.5 0
world drip 0.5 1
world pitcher 0.5 0.5
world waterstream 0.5 1
world pack 0.5 0.5
world pot 0.5 0.5
world potcoffee 0.5 0
world potstream 0.5 1
world cup 0.5 0
world cupcoffee 0.5 0
world bowl 0.5 0
world bowlcoffee 0.5 0
world glow 0.5 0.5
world grain 0.5 0.5
echo "home pictures written"
