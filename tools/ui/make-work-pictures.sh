#!/usr/bin/env bash
# Renders the trades and tastes pictures (content/drawings/work/*.svg) with the game's own vector
# renderer into content/activities/work/pictures/. The pictures that a bubble shows whole (the
# likes and the quiz's answers) are drawn on the bubble's white disc; each worker also gives its
# silhouette (one flat grey) and the glow round it (one yellow, its outline widened); the trade
# cards get the trade's name written in Andika under their band. Run after changing a drawing.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build tools/svg2png -c Release --verbosity quiet >/dev/null
command -v convert >/dev/null || { echo "ImageMagick is missing (apt-get install imagemagick)"; exit 1; }
src=content/drawings/work
out=content/activities/work/pictures
mkdir -p "$out"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
svg2png() { dotnet tools/svg2png/bin/Release/net10.0/svg2png.dll "$@" >/dev/null; }
disc='  <circle id="bubble" cx="100" cy="100" r="94" fill="#FFFFFF" stroke="#26303B" stroke-width="6"/>'

for svg in "$src"/*.svg; do
  name=$(basename "$svg" .svg)
  case $name in
    likes_*|metier_boulangere|metier_infirmiere|metier_macon|metier_boulangerie|metier_hopital|metier_chantier)
      # the bubble's disc first, under the picture
      sed "2a\\$disc" "$svg" > "$tmp/$name.svg"
      svg2png "$tmp/$name.svg" "$out/$name.png" --size 256x256 ;;
    metier_glow) svg2png "$svg" "$out/$name.png" --size 240x480 ;;
    discover_*_fond|discover_atelier) svg2png "$svg" "$out/$name.png" --size 1180x660 ;;
    discover_*_carte) svg2png "$svg" "$out/$name.png" --size 380x500 ;;
    discover_*)
      svg2png "$svg" "$out/$name.png" --size 250x600
      sed -E 's/(fill|stroke)="#[0-9A-Fa-f]{6}"/\1="#5B6570"/g' "$svg" > "$tmp/ombre.svg"
      svg2png "$tmp/ombre.svg" "$out/${name}_ombre.png" --size 250x600
      sed -E 's/(fill|stroke)="#[0-9A-Fa-f]{6}"/\1="#FFD23F"/g; s/stroke-width="[0-9.]+"/stroke-width="16"/g; s/<g id="([a-zA-Z]+)" stroke="#FFD23F"/<g id="\1" stroke="#FFD23F" stroke-width="16"/g' "$svg" > "$tmp/lueur.svg"
      svg2png "$tmp/lueur.svg" "$out/${name}_lueur.png" --size 250x600 ;;
    *) svg2png "$svg" "$out/$name.png" --size 256x256 ;;
  esac
done

# name CARD WORDS: the trade's name, centred in the card's white lower part.
name() {
  convert "$out/$1.png" -font content/fonts/Andika-Bold.ttf -pointsize 52 -fill '#26303B' \
    -gravity south -annotate +0+38 "$2" "$out/$1.png"
}
name discover_boulanger_carte "le boulanger"
name discover_coiffeuse_carte "la coiffeuse"
name discover_infirmiere_carte "l’infirmière"
name discover_macon_carte "le maçon"
