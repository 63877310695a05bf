#!/usr/bin/env bash
# Renders the story screens' raster pictures (content/drawings/story/*.svg) with the game's own
# vector renderer: the banners' pictures into each level's folder, and the panels, patterns,
# tiles and icons into content/story/. Léa is drawn as a vector by the game itself. Run after changing a drawing.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build tools/svg2png -c Release --verbosity quiet >/dev/null
render() { dotnet tools/svg2png/bin/Release/net10.0/svg2png.dll "content/drawings/story/$1.svg" "$2" --size "$3" >/dev/null; }
mkdir -p content/story content/levels/level1 content/levels/level2 content/levels/level3
render banner-office content/levels/level1/banner.png 720x200
render banner-bus content/levels/level2/banner.png 720x200
render banner-shop content/levels/level3/banner.png 720x200
render more-banner content/story/more.png 720x200
for name in pattern-dots pattern-stripes pattern-waves; do render "$name" "content/story/$name.png" 48x48; done
render tile content/story/tile.png 64x64
render bevel content/story/bevel.png 128x64
render cover content/story/cover.png 128x64
render lock content/story/lock.png 100x120
render book content/story/book.png 250x200
render notebook content/story/notebook.png 200x225
render info content/story/info.png 200x200
render mail content/story/mail.png 160x120
render speaker content/story/speaker.png 250x200
