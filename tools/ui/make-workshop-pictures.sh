#!/usr/bin/env bash
# Renders the picture books' drawings (content/drawings/workshopN/*.svg, Léa from
# content/drawings/story/lea.svg) with the game's own vector renderer into the layer pictures
# each book shows (content/levels/workshopN/*.png), sets the words of each spread in Andika with
# ImageMagick. Run after changing one. (The books' hint is the tracing hand, content/tracing/.)
set -euo pipefail
cd "$(dirname "$0")/../.."
command -v convert >/dev/null || { echo "convert is missing (apt-get install imagemagick)"; exit 1; }
dotnet build tools/svg2png -c Release --verbosity quiet >/dev/null
svg2png() { dotnet tools/svg2png/bin/Release/net10.0/svg2png.dll "$@" >/dev/null; }
# book N PAGES...: the book's spreads, each a 1080 × 600 base picture, and Léa for its layers and credits
book() {
  out=content/levels/workshop$1
  local n=$1
  shift
  mkdir -p "$out"
  for page in "$@"; do svg2png "content/drawings/workshop$n/$page.svg" "$out/$page.png" --size 1080x600; done
  svg2png content/drawings/story/lea.svg "$out/lea.png" --size 200x320
}
# words NAME TEXT: one line of the story, dark on transparent, for a 540-wide page
words() {
  convert -background none -fill '#2E3A59' -font content/fonts/Andika-Regular.ttf -pointsize 52 \
    -size 460x -gravity center caption:"$2" -define png:exclude-chunks=date,time "PNG32:$out/$1.png"
}

# Léa prend le bus
book 1 page1 page2 page3 page4
svg2png content/drawings/workshop1/bus.svg "$out/bus.png" --size 420x200
svg2png content/drawings/workshop1/ticket.svg "$out/ticket.png" --size 200x120
svg2png content/drawings/workshop1/sun.svg "$out/sun.png" --size 160x160
words words1 "Voici Léa."
words words1b "Léa va au travail."
words words2 "Léa attend le bus."
words words2b "Le bus arrive."
words words3 "Léa monte dans le bus."
words words3b "Elle montre son ticket."
words words4 "Bonne journée, Léa !"

# Le rendez-vous
book 2 page1 page2
svg2png content/drawings/workshop2/phone.svg "$out/phone.png" --size 120x150
words words1 "Léa appelle le docteur."
words words1b "« Je voudrais un rendez-vous. »"
words words2 "Léa arrive chez le docteur."
words words2b "« Bonjour, j’ai rendez-vous. »"

# Le premier jour
book 3 page1 page2
words words1 "C’est le premier jour de Léa."
words words1b "Elle arrive à son nouveau travail."
words words2 "Léa rencontre son équipe."
words words2b "« Bonjour, je suis Léa ! »"
