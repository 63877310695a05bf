#!/usr/bin/env bash
# Renders the level map's drawings (content/drawings/levels/*.svg) with the game's own vector
# renderer into the sprites the map shows (content/levels/map/*.png). The cell outline
# (alveolus.svg) is read by the game itself and is not rendered here. Run after changing a drawing.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build tools/svg2png -c Release --verbosity quiet >/dev/null
mkdir -p content/levels/map
size_of() {
  case $1 in
    picture-*) echo 256x256 ;;
    digit*) echo 60x100 ;;
    # As large as the top circle shows it (the circle places a texture by its pixel size, and
    # any larger one would be cut to a band): its dots stay sharp instead of blown up.
    pattern) echo 1120x560 ;;
    hexagon|shadow) echo 160x160 ;;
    *) echo 100x100 ;;
  esac
}
for svg in content/drawings/levels/*.svg; do
  name=$(basename "$svg" .svg)
  [[ $name == alveolus ]] && continue
  dotnet tools/svg2png/bin/Release/net10.0/svg2png.dll "$svg" "content/levels/map/$name.png" --size "$(size_of "$name")" >/dev/null
done
