#!/usr/bin/env bash
# Renders the level map's drawings (content/drawings/levels/*.svg) with the game's own vector
# renderer into the sprites the map shows (content/levels/map/*.png), each activity's icon picture
# (content/drawings/levels/icons/*.svg) into content/levels/icons/, and sets the level digits
# (also the story map's) in Andika Bold with ImageMagick, at the size the map shows them. The cell
# outline (alveolus.svg) is read by the game itself and is not rendered here. Run after changing a drawing.
set -euo pipefail
cd "$(dirname "$0")/../.."
command -v convert >/dev/null || { echo "convert is missing (apt-get install imagemagick)"; exit 1; }
dotnet build tools/svg2png -c Release --verbosity quiet >/dev/null
mkdir -p content/levels/map
size_of() {
  case $1 in
    # A tile the top circle repeats at its pixel size.
    pattern) echo 128x64 ;;
    hexagon|shadow) echo 160x160 ;;
    *) echo 100x100 ;;
  esac
}
for svg in content/drawings/levels/*.svg; do
  name=$(basename "$svg" .svg)
  [[ $name == alveolus ]] && continue
  dotnet tools/svg2png/bin/Release/net10.0/svg2png.dll "$svg" "content/levels/map/$name.png" --size "$(size_of "$name")" >/dev/null
done
# An icon's picture is stretched over its hexagon's bounds (160 × 139 on the map): the square
# drawing is rendered whole, then cut to the middle 256 × 222, so it shows unstretched.
mkdir -p content/levels/icons
for svg in content/drawings/levels/icons/*.svg; do
  png="content/levels/icons/$(basename "$svg" .svg).png"
  dotnet tools/svg2png/bin/Release/net10.0/svg2png.dll "$svg" "$png" --size 256x256 >/dev/null
  convert "$png" -gravity center -crop 256x222+0+0 +repage -define png:exclude-chunks=date,time "PNG32:$png"
done
for d in 0 1 2 3 4 5 6 7 8 9; do
  convert -background none -fill white -font content/fonts/Andika-Bold.ttf -pointsize 100 -gravity center \
    -size 60x100 label:"$d" -define png:exclude-chunks=date,time "PNG32:content/levels/map/digit$d.png"
done
