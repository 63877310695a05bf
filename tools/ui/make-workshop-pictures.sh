#!/usr/bin/env bash
# Renders the first picture book's drawings (content/drawings/workshop1/*.svg, Léa from
# content/drawings/story/lea.svg) with the game's own vector renderer into the layer pictures
# the book shows (content/levels/workshop1/*.png), sets the words of each spread in Andika with
# ImageMagick. Run after changing one. (The book's hint is the tracing hand, content/tracing/.)
set -euo pipefail
cd "$(dirname "$0")/../.."
command -v convert >/dev/null || { echo "convert is missing (apt-get install imagemagick)"; exit 1; }
dotnet build tools/svg2png -c Release --verbosity quiet >/dev/null
svg2png() { dotnet tools/svg2png/bin/Release/net10.0/svg2png.dll "$@" >/dev/null; }
out=content/levels/workshop1
mkdir -p "$out"
for page in page1 page2 page3 page4; do svg2png "content/drawings/workshop1/$page.svg" "$out/$page.png" --size 1080x600; done
svg2png content/drawings/workshop1/banner.svg "$out/banner.png" --size 720x200
svg2png content/drawings/workshop1/bus.svg "$out/bus.png" --size 420x200
svg2png content/drawings/workshop1/ticket.svg "$out/ticket.png" --size 200x120
svg2png content/drawings/workshop1/sun.svg "$out/sun.png" --size 160x160
svg2png content/drawings/story/lea.svg "$out/lea.png" --size 200x320
# words NAME TEXT: one line of the story, dark on transparent, for a 540-wide page
words() {
  convert -background none -fill '#2E3A59' -font content/fonts/Andika-Regular.ttf -pointsize 52 \
    -size 460x -gravity center caption:"$2" "$out/$1.png"
}
words words1 "Voici Léa."
words words1b "Léa va au travail."
words words2 "Léa attend le bus."
words words2b "Le bus arrive."
words words3 "Léa monte dans le bus."
words words3b "Elle montre son ticket."
words words4 "Bonne journée, Léa !"
