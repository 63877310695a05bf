#!/usr/bin/env bash
# Renders the supermarket's drawings (content/drawings/shopping/*.svg, and the products the
# picture dictionary already draws) with the game's own vector renderer into the sprites of the
# aisle, the checkout and the fruit game (content/shopping/), each with the small record that
# gives its world size (pixels per unit). Run after changing a drawing.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build tools/svg2png -c Release --verbosity quiet >/dev/null
svg2png() { dotnet tools/svg2png/bin/Release/net10.0/svg2png.dll "$@" >/dev/null 2>&1; }
out=content/shopping
drawings=content/drawings/shopping
# sprite SVG PNG SIZE [PIXELS-PER-UNIT]: without a unit size the picture is for the interface.
sprite() {
  mkdir -p "$(dirname "$out/$2")"
  svg2png "$1" "$out/$2.png" --size "$3"
  if [[ -n "${4:-}" ]]; then printf '{ "pixelsPerUnit": %s }\n' "$4" > "$out/$2.json"; fi
}
# Products are a world unit wide on the shelves and the board; the list shows the same pictures.
for name in pain lait pomme oeuf banane cafe; do sprite "content/drawings/nb_dico/$name.svg" "products/$name" 256x256 256; done
for name in poire orange gateau bonbons soda; do sprite "$drawings/$name.svg" "products/$name" 256x256 256; done
sprite "$drawings/trolley-back.svg" aisle/trolley-back 400x300 200
sprite "$drawings/trolley-front.svg" aisle/trolley-front 400x300 200
sprite "$drawings/bin.svg" aisle/bin 200x220 200
sprite "$drawings/glow.svg" aisle/glow 128x128 128
sprite "$drawings/list-note.svg" list/note 360x480
sprite "$drawings/box.svg" list/box 120x120
sprite "$drawings/notch.svg" list/notch 120x120 240
sprite "$drawings/cross.svg" list/cross 120x120 240
for coin in 2 1 50 20 10; do sprite "$drawings/coin$coin.svg" "checkout/coin$coin" 200x200 400; done
sprite "$drawings/wallet.svg" checkout/wallet 520x260
sprite "$drawings/wallet-top.svg" checkout/wallet-top 520x80
for face in 0 1 2; do sprite "$drawings/crate$face.svg" "fruit/crate$face" 200x160 200; done
sprite "$drawings/ball.svg" fruit/ball 100x100 250
sprite "$drawings/splinter.svg" fruit/splinter 40x40 100
sprite "$drawings/basket.svg" fruit/basket 320x120 200
sprite "$drawings/door.svg" fruit/door 200x340 100
echo "supermarket sprites written"
