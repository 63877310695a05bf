#!/usr/bin/env bash
# Renders the drawings of the posters and the rowing with the game's own vector renderer:
#  - the posters (content/drawings/health/posters/ and the dictionary's own fruit and vegetable
#    drawings) into content/activities/health/posters/: each food, its pale slot on a poster, the
#    posters (the interface's plain, the place's printed with their titles and slots in Andika
#    by ImageMagick), the verdict marks, the halo, the rocking leaves, the table's planks, the
#    notice board and its sign;
#  - the rowing (content/drawings/health/rowing/) into content/activities/health/rowing/: the
#    rowing machine, the pull-up bar and Rorozi's parts for his two moves, each with its pivot.
# World pictures are drawn at two pixels per drawing unit (200 pixels per world unit). Run after
# changing a drawing.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build tools/svg2png -c Release --verbosity quiet >/dev/null
# The reader's notes on each rectangle it reads are left out.
svg2png() { dotnet tools/svg2png/bin/Release/net10.0/svg2png.dll "$@" 2> >(grep -v "RECT ::" >&2) >/dev/null; }
size() { grep -o 'viewBox="[^"]*"' "$1" | head -1 | sed 's/viewBox="//; s/"//' | awk -v k="$2" '{ printf "%dx%d", $3 * k, $4 * k }'; }
# A world picture at two pixels per unit, with its pivot (fractions, y up).
world() { svg2png "$1" "$2.png" --size "$(size "$1" 2)"; printf '{ "pixelsPerUnit": 200, "pivot": [%s, %s] }\n' "$3" "$4" > "$2.json"; }
font=content/fonts/Andika-Bold.ttf

posters=content/drawings/health/posters
out=content/activities/health/posters
mkdir -p "$out"
for food in carotte poireau pommedeterre salade haricot pomme banane poire orange fraise; do
  svg=$posters/$food.svg
  [[ -f $svg ]] || svg=content/drawings/nb_dico/$food.svg
  svg2png "$svg" "$out/$food.png" --size 256x256
  convert "$out/$food.png" -fill '#E6DAC3' -colorize 100 "$out/$food-slot.png"
done
for mark in tick cross; do svg2png "$posters/$mark.svg" "$out/$mark.png" --size 120x120; done
svg2png "$posters/disc.svg" "$out/disc.png" --size 200x200
svg2png "$posters/halo.svg" "$out/halo.png" --size 256x256
svg2png "$posters/leaf1.svg" "$out/leaf1.png" --size 400x400
svg2png "$posters/leaf2.svg" "$out/leaf2.png" --size 400x400
svg2png "$posters/planks.svg" "$out/planks.png" --size 256x128
svg2png "$posters/poster-vegetables.svg" "$out/poster-vegetables.png" --size 480x420
svg2png "$posters/poster-fruits.svg" "$out/poster-fruits.png" --size 480x420

# The place's posters: the plain poster with its title in the band and its foods' slots, where
# the interface's poster has them (slot centres in the poster's pixels, y down).
printed() { # poster, title, title colour, five foods, output
  local poster=$1 title=$2 ink=$3 out_name=$9
  local -a foods=("$4" "$5" "$6" "$7" "$8") xs=(90 240 390 165 315) ys=(200 200 200 330 330)
  local args=("$out/$poster.png" -font "$font" -pointsize 46 -fill "$ink" -gravity north -annotate +0+18 "$title" -gravity northwest)
  for i in 0 1 2 3 4; do args+=("(" "$out/${foods[$i]}-slot.png" -resize 120x120 ")" -geometry "+$((xs[i] - 60))+$((ys[i] - 60))" -composite); done
  convert "${args[@]}" "$out/$out_name.png"
  printf '{ "pixelsPerUnit": 100, "pivot": [0.5, 0.5] }\n' > "$out/$out_name.json"
}
printed poster-vegetables "Les légumes" '#FFFFFF' carotte poireau pommedeterre salade haricot printed-vegetables
printed poster-fruits "Les fruits" '#26303B' pomme banane poire orange fraise printed-fruits
svg2png "$posters/board.svg" "$out/board.png" --size 700x380
svg2png "$posters/sign.svg" "$out/sign-plain.png" --size 400x90
convert "$out/sign-plain.png" -font "$font" -pointsize 50 -fill '#26303B' -gravity center -annotate +0+0 "Au marché" "$out/sign.png"
rm "$out/sign-plain.png"

rowing=content/drawings/health/rowing
out=content/activities/health/rowing
mkdir -p "$out"
world "$rowing/machine.svg" "$out/machine" 0.46875 0.090909
world "$rowing/bar.svg" "$out/bar" 0.5 0.9375
world "$rowing/seat.svg" "$out/seat" 0.5 0.117647
world "$rowing/handle.svg" "$out/handle" 0.5 0.5
world "$rowing/chain.svg" "$out/chain" 0 0.5
world "$rowing/torso.svg" "$out/torso" 0.444444 0.032258
world "$rowing/hanging.svg" "$out/hanging" 0.5 0.754167
world "$rowing/thigh.svg" "$out/thigh" 0.147887 0.5
world "$rowing/shin.svg" "$out/shin" 0.128571 0.5
world "$rowing/upperarm.svg" "$out/upperarm" 0.135593 0.5
world "$rowing/forearm.svg" "$out/forearm" 0.127273 0.5
echo "health pictures written"
