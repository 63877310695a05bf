#!/usr/bin/env bash
# Renders the pictures of the home and reading activities with the game's own vector renderer:
# the word pictures (content/drawings/words/*.svg, and the notebook's own where a word is
# shared) into content/words/, the slider's pictures (content/drawings/slider/*.svg) into
# content/slider/ with the atlas of their three strips, the menu's parts into content/menu/, the
# room's window into content/homeplace/, the windowsill's card and marks into content/windowsill/,
# and sets the windowsill's letters in Andika Bold with ImageMagick. Run after changing a drawing.
set -euo pipefail
cd "$(dirname "$0")/../.."
command -v convert >/dev/null || { echo "convert is missing (apt-get install imagemagick)"; exit 1; }
dotnet build tools/svg2png -c Release --verbosity quiet >/dev/null
svg2png() { dotnet tools/svg2png/bin/Release/net10.0/svg2png.dll "$@" >/dev/null 2>&1; }
# A picture one world unit wide: 256 pixels a unit.
unit() { printf '{ "pixelsPerUnit": %s }\n' "$2" > "$1.json"; }

mkdir -p content/words content/homeplace content/windowsill/letters
for svg in content/drawings/words/*.svg; do
  name=$(basename "$svg" .svg)
  svg2png "$svg" "content/words/$name.png" --size 256x256
  unit "content/words/$name" 256
done
# Words the notebook already draws.
for name in lit moto pomme velo soupe medecin salade poisson jus cafe; do
  svg2png "content/drawings/nb_dico/$name.svg" "content/words/$name.png" --size 256x256
  unit "content/words/$name" 256
done
for name in chat lune; do
  svg2png "content/drawings/nb_audios/$name.svg" "content/words/$name.png" --size 256x256
  unit "content/words/$name" 256
done

# A slider picture, 320 x 480: the whole picture first, then its top, middle and bottom thirds.
mkdir -p content/slider
for svg in content/drawings/slider/*.svg; do
  name=$(basename "$svg" .svg)
  svg2png "$svg" "content/slider/$name.png" --size 320x480
  cat > "content/slider/$name.json" <<JSON
{ "pixelsPerUnit": 100, "sprites": [
  { "name": "whole", "rect": [0, 0, 320, 480] },
  { "name": "top", "rect": [0, 320, 320, 160] },
  { "name": "middle", "rect": [0, 160, 320, 160] },
  { "name": "bottom", "rect": [0, 0, 320, 160] } ] }
JSON
done

# The menu's bubbles, marks, trays, table, board and lights, each drawn at the size it is shown.
mkdir -p content/menu
menu() { svg2png "content/drawings/menu/$1.svg" "content/menu/$1.png" --size "$2"; }
menu bubble 520x280; menu plus 64x64; menu mark 80x80; menu tray 400x120
menu table 2120x200; menu board 2040x280; menu glow 260x320; menu halo 128x128

svg2png content/drawings/home/window.svg content/homeplace/window.png --size 2048x1153

svg2png content/drawings/windowsill/card.svg content/windowsill/card.png --size 200x250
unit content/windowsill/card 200
for name in found tick wrong cross; do
  svg2png "content/drawings/windowsill/$name.svg" "content/windowsill/$name.png" --size 200x200
  unit "content/windowsill/$name" 200
done
# letter FILE TEXT: the letter in ink, 0.3 units high.
letter() {
  convert -background none -fill '#26303B' -font content/fonts/Andika-Bold.ttf -pointsize 120 -gravity center \
    -size 240x120 label:"$2" -define png:exclude-chunks=date,time "PNG32:content/windowsill/letters/$1.png"
  unit "content/windowsill/letters/$1" 400
}
letter a a; letter i i; letter o o
letter e_aigu é; letter u u; letter ou ou
letter ch ch; letter oi oi; letter in in
echo "home sprites written"
