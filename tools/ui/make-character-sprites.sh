#!/usr/bin/env bash
# Renders the story's cast (content/drawings/characters/<name>/) with the game's own vector
# renderer into content/characters/<name>/: the body, pivot at its feet, and the mouth set for
# lip sync (mouth0 closed, mouth1-3 open), each drawn in the body's own coordinates over a small
# viewBox round the mouth. Every picture is rendered at the same scale, and each mouth's pivot is
# written as the body's feet, so a mouth placed at the body's origin sits on the face. Run after
# changing a drawing.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build tools/svg2png -c Release --verbosity quiet >/dev/null
svg2png() { dotnet tools/svg2png/bin/Release/net10.0/svg2png.dll "$@" >/dev/null; }

# Pixels per drawing unit: the 200 × 480 frame becomes a 250 × 600 picture, sharp up to about
# 600 px high and softened little when shown at 200-400 px.
scale=1.25
frame_width=200
frame_height=480

viewbox() { grep -o 'viewBox="[^"]*"' "$1" | head -1 | sed 's/viewBox="//; s/"//'; }

for dir in content/drawings/characters/*/; do
  name=$(basename "$dir")
  out=content/characters/$name
  mkdir -p "$out"
  read -r _ _ w h <<< "$(viewbox "$dir/body.svg")"
  [[ $w == "$frame_width" && $h == "$frame_height" ]] || { echo "$dir/body.svg: the frame must be 0 0 $frame_width $frame_height"; exit 1; }
  svg2png "$dir/body.svg" "$out/body.png" --size 250x600
  printf '{ "pivot": [0.5, 0] }\n' > "$out/body.json"
  for mouth in "$dir"/mouth*.svg; do
    base=$(basename "$mouth" .svg)
    read -r x y w h <<< "$(viewbox "$mouth")"
    # The mouth's size in pixels, and the body's feet as a fraction of the mouth's picture (y up).
    read -r pw ph px py <<< "$(awk -v x="$x" -v y="$y" -v w="$w" -v h="$h" -v s="$scale" -v fw="$frame_width" -v fh="$frame_height" \
      'BEGIN { printf "%d %d %.6f %.6f", w * s, h * s, (fw / 2 - x) / w, -(fh - y - h) / h }')"
    svg2png "$mouth" "$out/$base.png" --size "${pw}x${ph}"
    printf '{ "pivot": [%s, %s] }\n' "$px" "$py" > "$out/$base.json"
  done
done
