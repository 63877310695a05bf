#!/usr/bin/env bash
# Renders the picture books' drawings (content/drawings/workshopN/*.svg, the town's buildings from
# content/drawings/intro/, the cast from content/drawings/characters/) with the game's own vector
# renderer into the layer pictures each book shows (content/levels/workshopN/*.png), and sets the
# words of each spread in Andika with ImageMagick. Run after changing one. (The books' hint is the
# tracing hand, content/tracing/.)
set -euo pipefail
cd "$(dirname "$0")/../.."
command -v convert >/dev/null || { echo "convert is missing (apt-get install imagemagick)"; exit 1; }
dotnet build tools/svg2png -c Release --verbosity quiet >/dev/null
svg2png() { dotnet tools/svg2png/bin/Release/net10.0/svg2png.dll "$@" >/dev/null; }
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
font=content/fonts/Andika-Regular.ttf
bold=content/fonts/Andika-Bold.ttf
# PNGs without a time stamp, so that a picture made again from the same drawing is the same file.
png=(-define png:exclude-chunks=date,time)

# Every character stands this high on a page (the cast's frames share one scale, so their
# heights keep their difference).
cast_height=320

# book N: the book's folder, and Léa as she stands on its pages and on its credits page
book() {
  out=content/levels/workshop$1
  drawings=content/drawings/workshop$1
  mkdir -p "$out"
  character lea "$out/lea.png"
}

# character NAME OUT [OVER.svg...]: a cast member standing, mouth closed, drawn with whatever
# the OVER drawings (in the character's own frame) lay over them
character() {
  local dir=content/drawings/characters/$1 out=$2
  shift 2
  { sed 's#</svg>##' "$dir/body.svg"
    for part in "$dir/mouth0.svg" "$@"; do sed -e '/<svg/d' -e 's#</svg>##' "$part"; done
    echo '</svg>'; } > "$tmp/character.svg"
  svg2png "$tmp/character.svg" "$out" --size "$((cast_height * 200 / 480))x$cast_height"
}

# page NAME: a spread's base picture, 1080 × 600, from the book's drawing of that name
page() { svg2png "$drawings/$1.svg" "$out/$1.png" --size 1080x600; }

# picture NAME WxH: a layer's picture from the book's drawing of that name
picture() { svg2png "$drawings/$1.svg" "$out/$1.png" --size "$2"; }

# place NAME DRAWING WxH +X+Y: a drawing set on a picture of the book, its top left corner at X, Y
place() {
  svg2png "$2" "$tmp/part.png" --size "$3"
  convert "$out/$1.png" "$tmp/part.png" -geometry "$4" -composite "${png[@]}" "PNG32:$out/$1.png"
}

# pen FONT SIZE COLOUR: how `write` sets its text
pen() { pen=(-font "$1" -pointsize "$2" -fill "$3"); }

# write NAME X Y TEXT: the text centred on X, Y of a picture of the book
write() {
  local w h
  read -r w h <<< "$(identify -format '%w %h' "$out/$1.png")"
  convert "$out/$1.png" "${pen[@]}" -gravity center -annotate "$(printf '%+d%+d' $(($2 - w / 2)) $(($3 - h / 2)))" "$4" \
    "${png[@]}" "PNG32:$out/$1.png"
}

# words NAME TEXT: one sentence of the story, dark on transparent, each of its lines (broken by
# "\n" where the meaning breaks, never by the tool, which would cut a non-breaking space) centred
# and at most as wide as a page's column
words() {
  convert -background none -fill '#2E3A59' -font "$font" -pointsize 52 -gravity center \
    label:"$2" "${png[@]}" "PNG32:$out/$1.png"
  local w
  w=$(identify -format '%w' "$out/$1.png")
  ((w <= 500)) || { echo "$out/$1.png: '$2' is $w px wide, wider than the page's 500"; exit 1; }
}

# Léa prend le bus
book 1
for p in page1 page2 page3 page4; do page $p; done
picture bus 420x200
picture ticket 200x120
picture sun 160x160
words words1 "Voici Léa."
words words1b "Léa va au travail."
words words2 "Léa attend le bus."
words words2b "Le bus arrive."
words words3 "Léa monte\ndans le bus."
words words3b "Elle montre\nson ticket."
words words4 "Bonne journée, Léa !"

# Le rendez-vous
book 2
page room
picture thermometer 90x144
picture call 220x170
page calendar
# The month of March from a Monday: the days' initials, then the dates a week a row.
pen "$bold" 44 '#FFFFFF'
write calendar 270 105 "mars"
pen "$font" 26 '#26303B'
days=(L M M J V S D)
for i in "${!days[@]}"; do write calendar $((90 + 60 * i)) 160 "${days[$i]}"; done
for d in $(seq 1 31); do write calendar $((90 + 60 * ((d - 1) % 7))) $((215 + 70 * ((d - 1) / 7))) "$d"; done
picture ring 90x80
picture clock 140x140
page street
place street content/drawings/intro/doctor.svg 280x385 +50+115
place street content/drawings/intro/tree.svg 130x220 +388+285
page office
# The eye chart's letters, smaller line by line.
pen "$bold" 40 '#26303B'; write office 116 112 "E"
pen "$bold" 28 '#26303B'; write office 116 154 "F  P"
pen "$bold" 20 '#26303B'; write office 116 190 "T  O  Z"
pen "$bold" 14 '#26303B'; write office 116 222 "L  P  E  D"
picture prescription 208x130
character leger "$out/leger.png"
words words1 "Léa est malade."
words words1b "Elle a de la fièvre."
words words2 "Léa appelle\nle docteur."
words words2b "« Je voudrais\nun rendez-vous. »"
words words3 "Le rendez-vous\nest mardi."
words words3b "Il est à 10 heures."
words words4 "Mardi, Léa va\nchez le docteur."
words words4b "Elle arrive\nà l’heure."
words words5 "Le docteur Léger\nsoigne Léa."
words words5b "« Merci, docteur ! »"

# Le premier jour
book 3
page bedroom
picture alarm 80x80
# The morning street of the doctor's practice, with the bakery on it.
svg2png content/drawings/workshop2/street.svg "$out/street.png" --size 1080x600
place street content/drawings/intro/bakery.svg 288x400 +50+100
place street content/drawings/intro/tree.svg 130x220 +388+285
page bakery
# Léa at work: her apron on, behind the bakery's counter.
character lea "$tmp/lea-apron.png" "$drawings/apron.svg"
svg2png "$drawings/counter.svg" "$tmp/counter.png" --size 300x150
convert -size 300x$cast_height xc:none "$tmp/lea-apron.png" -geometry +83+0 -composite "$tmp/counter.png" -geometry +0+170 -composite \
  "${png[@]}" "PNG32:$out/counter.png"
page evening
place evening content/drawings/intro/bakery.svg 288x400 +50+100
place evening content/drawings/intro/lamp.svg 60x300 +440+210
character elsa "$out/elsa.png"
character gigi "$out/gigi.png"
words words1 "C’est le premier\njour de Léa."
words words1b "Elle commence\nun nouveau travail."
words words2 "Léa arrive\nà la boulangerie."
words words2b "C’est son\nnouveau travail."
words words3 "« Bonjour,\nje suis Léa ! »"
words words3b "« Bienvenue, Léa ! »"
words words4 "« Une baguette,\ns’il vous plaît. »"
words words4b "« Voilà, madame ! »"
words words5 "Le soir, Léa\nrentre chez elle."
words words5b "« J’aime mon\nnouveau travail ! »"
