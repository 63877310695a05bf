#!/usr/bin/env bash
# Renders the story screens' raster pictures (content/drawings/story/*.svg) with the game's own
# vector renderer: each entry's banner picture into its folder, at the size the story map shows
# it (1280 × 357 at the reference resolution), with its title set in Andika Bold on its label;
# and the panels, patterns, tiles and icons into content/story/. Léa is drawn as a vector by the
# game itself. Run after changing a drawing.
set -euo pipefail
cd "$(dirname "$0")/../.."
command -v convert >/dev/null || { echo "convert is missing (apt-get install imagemagick)"; exit 1; }
dotnet build tools/svg2png -c Release --verbosity quiet >/dev/null
render() { dotnet tools/svg2png/bin/Release/net10.0/svg2png.dll "content/drawings/story/$1.svg" "$2" --size "$3" >/dev/null; }
mkdir -p content/story
# banner FOLDER TITLE: drawings/story/banner-FOLDER.svg, its title on the label at the bottom right.
banner() {
  local out="content/levels/$1/banner.png" tmp
  mkdir -p "content/levels/$1"
  render "banner-$1" "$out" 1280x357
  tmp=$(mktemp --suffix .png)
  convert -size 472x52 -background none -fill '#2E3A59' -font content/fonts/Andika-Bold.ttf -pointsize 34 \
    -gravity center label:"$2" "PNG32:$tmp"
  convert "$out" "$tmp" -geometry +734+292 -composite -define png:exclude-chunks=date,time "PNG32:$out"
  rm -f "$tmp"
}
banner level1 "Faire connaissance"
banner level2 "À la maison"
banner workshop1 "Léa prend le bus"
banner level3 "Manger, bouger"
banner level4 "Les lieux de soin"
banner workshop2 "Le rendez-vous"
banner level5 "Chez le médecin"
banner level6 "Les courses"
banner workshop3 "Le premier jour"
banner level7 "Les démarches"
render more-banner content/story/more.png 1280x200
for name in pattern-dots pattern-stripes pattern-waves pattern-crosses pattern-squares; do render "$name" "content/story/$name.png" 48x48; done
render tile content/story/tile.png 64x64
render bevel content/story/bevel.png 128x64
render cover content/story/cover.png 128x64
render lock content/story/lock.png 100x120
render book content/story/book.png 250x200
render notebook content/story/notebook.png 200x225
render info content/story/info.png 200x200
render mail content/story/mail.png 160x120
render speaker content/story/speaker.png 250x200
