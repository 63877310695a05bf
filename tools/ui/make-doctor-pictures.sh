#!/usr/bin/env bash
# Renders the doctor's drawings (content/drawings/doctor/*.svg) with the game's own vector
# renderer into content/activities/doctor/: what hangs on the office's wall and stands on the
# desk, each on its own (the wall, the floor and the desk's top are flat colours of the recipes: a
# picture costs a software renderer several times what a flat colour does), the doctor's light and
# speaking sign, the papers and their lights, the patient's poses and supports (cut to what they
# draw, their pivot at the frame's foot, so that they line up), the answer pictures and the
# pictures of the poses for the bubbles (support and pose together), the scale, the rod, its
# marker and the body beside it, and the appointment card with its words set in Andika. Run
# tools/ui/make-doctor-poses.py first after changing a pose.
set -euo pipefail
cd "$(dirname "$0")/../.."
command -v convert >/dev/null || { echo "convert is missing (apt-get install imagemagick)"; exit 1; }
dotnet build tools/svg2png -c Release --verbosity quiet >/dev/null
src=content/drawings/doctor
out=content/activities/doctor
mkdir -p "$out"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
render() { dotnet tools/svg2png/bin/Release/net10.0/svg2png.dll "$1" "$2" --size "$3" >/dev/null; }
foot() { printf '{ "pivot": [0.5, 0] }\n' > "$out/$1.json"; }
# A drawing made of several: the first one's frame, every one's shapes in order.
merge() {
  local to=$1; shift
  head -1 "$1" > "$to"
  for s in "$@"; do sed '1d;$d' "$s" >> "$to"; done
  echo "</svg>" >> "$to"
}

# crop DRAWING NAME X Y W H: the part of a drawing within that box of its frame, a pixel a unit.
crop() {
  sed "s/viewBox=\"[^\"]*\"/viewBox=\"$3 $4 $5 $6\"/" "$src/$1.svg" > "$tmp/crop.svg"
  render "$tmp/crop.svg" "$out/$2.png" "$5x$6"
}
# What hangs on the wall (the boxes are DoctorOffice.Details) and what stands on the desk.
crop office window-left 176 88 368 270
crop office diploma 832 114 144 112
crop office shelf 1056 66 258 520
crop office heart-poster 1388 116 136 176
crop office eye-chart 1786 100 112 228
crop office window-right 2376 88 288 270
crop desk desk-papers 186 76 142 62
crop desk pen-pot 1026 0 68 110
render "$src/halo.svg" "$out/halo.png" 400x400
render "$src/plain.svg" "$out/plain.png" 16x16
render "$src/speaking.svg" "$out/speaking.png" 220x170
render "$src/zone.svg" "$out/zone.png" 950x175
for d in id-card health-card letter card-outline letter-outline; do render "$src/$d.svg" "$out/$d.png" 330x220; done
render "$src/prescription.svg" "$out/prescription.png" 225x300
render "$src/sheet-outline.svg" "$out/sheet-outline.png" 255x330

# A pose or support cut to what it draws, its pivot kept at the frame's foot (the middle of its
# bottom edge) and 80 pixels a unit, so that every picture of the patient lines up with the others.
framed() {
  render "$src/$1.svg" "$out/$1.png" 600x520
  read -r w h x y <<< "$(convert "$out/$1.png" -trim -format '%w %h %X %Y' info: | tr -d '+')"
  convert "$out/$1.png" -trim +repage -define png:exclude-chunks=date,time "PNG32:$out/$1.png"
  awk -v w="$w" -v h="$h" -v x="$x" -v y="$y" 'BEGIN { printf "{ \"pixelsPerUnit\": 80, \"pivot\": [%.6f, %.6f] }\n", (300 - x) / w, (y + h - 520) / h }' > "$out/$1.json"
}
for p in assis dos respire tousse bras debout ventre cote; do framed "pose-$p"; done
for s in stool couch; do framed "$s"; done
# The bubbles show them square: each frame cut to a square round its figure.
icon() { # icon POSE SUPPORT VIEWBOX
  merge "$tmp/$1.svg" "$src/$2.svg" "$src/pose-$1.svg"
  sed -i "s/viewBox=\"0 0 600 520\"/viewBox=\"$3\"/" "$tmp/$1.svg"
  render "$tmp/$1.svg" "$out/icon-$1.png" 300x300
}
for p in assis dos respire tousse bras debout; do icon "$p" stool "40 0 520 520"; done
for p in ventre cote; do icon "$p" couch "20 60 560 560"; done

for d in feel-pain feel-well feel-sleepy body-head body-belly body-back; do render "$src/$d.svg" "$out/$d.png" 256x256; done
render "$src/scale.svg" "$out/scale.png" 440x440
render "$src/rod.svg" "$out/rod.png" 120x640
render "$src/marker.svg" "$out/marker.png" 280x80
# The body beside the rod: the standing patient alone, its frame cut round the figure.
sed 's/viewBox="0 0 600 520"/viewBox="330 0 200 520"/' "$src/pose-debout.svg" > "$tmp/body.svg"
render "$tmp/body.svg" "$out/body.png" 200x520 && foot body

# The appointment card and its words: the title on the blue band, a line beside each picture.
render "$src/appointment-card.svg" "$out/appointment-card.png" 1000x620
words() { # words TEXT SIZE COLOUR X Y
  convert -background none -fill "$3" -font content/fonts/Andika-Bold.ttf -pointsize "$2" label:"$1" "PNG32:$tmp/words.png"
  convert "$out/appointment-card.png" "$tmp/words.png" -geometry "+$4+$5" -composite -define png:exclude-chunks=date,time "PNG32:$out/appointment-card.png"
}
words "Rendez-vous" 64 '#FFFFFF' 150 20
words "Docteur Léger" 56 '#26303B' 170 168
words "Mardi 12 mars" 56 '#26303B' 170 266
words "10 h 30" 56 '#26303B' 170 362
words "5, rue des Lilas" 56 '#26303B' 170 472
