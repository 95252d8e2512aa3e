#!/usr/bin/env bash
# Draws the app's icon (an atom: three orbits with their electrons round an amber nucleus, on a deep blue tile) with ImageMagick
# and writes the files the copies carry: a 256-pixel PNG (the window's icon and the Linux menu entry's),
# a Windows .ico and a macOS .icns. Run it again after changing the drawing; the files are kept in git.
set -euo pipefail
cd "$(dirname "$0")"
command -v convert >/dev/null || { echo "needs ImageMagick (apt-get install imagemagick)"; exit 1; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# One drawing at 1024 pixels; the smaller sizes are scaled from it.
orbit='stroke #8FDBFF stroke-width 58 fill none ellipse 0,0 340,124 0,360'
electron='circle 340,0 340,64'
convert -size 1024x1024 xc:none \
  \( -size 1024x1024 gradient:'#27365F'-'#0F1528' \) \
  \( -size 1024x1024 xc:none -fill white -draw 'roundrectangle 40,40 983,983 190,190' \) \
  -compose over -delete 0 -alpha off -compose copy_opacity -composite \
  -compose over \
  -draw "translate 512,512 $orbit" \
  -draw "translate 512,512 rotate 60 $orbit" \
  -draw "translate 512,512 rotate 120 $orbit" \
  -fill '#FFB224' -stroke '#0F1528' -strokewidth 22 -draw 'circle 512,512 512,396' \
  -fill white -draw "translate 512,512 rotate 0 $electron" \
  -draw "translate 512,512 rotate 120 $electron" -draw "translate 512,512 rotate 240 $electron" \
  "$work/1024.png"

for size in 16 24 32 48 64 128 256 512; do
  convert "$work/1024.png" -filter Lanczos -resize ${size}x${size} -strip "PNG32:$work/$size.png"
done
cp "$work/256.png" physics-lessons.png
convert "$work/16.png" "$work/24.png" "$work/32.png" "$work/48.png" "$work/64.png" "$work/128.png" "$work/256.png" physics-lessons.ico

# .icns: the magic and total length, then per entry a type, its length (8 + data) and a PNG, all big-endian.
be32() { printf '%08x' "$1" | sed 's/../\\x&/g' | xargs -0 printf; }
entries=(ic07:128 ic08:256 ic09:512 ic10:1024)
total=8
for e in "${entries[@]}"; do total=$((total + 8 + $(stat -c %s "$work/${e#*:}.png"))); done
{
  printf 'icns'; be32 "$total"
  for e in "${entries[@]}"; do
    file="$work/${e#*:}.png"
    printf '%s' "${e%%:*}"; be32 $((8 + $(stat -c %s "$file"))); cat "$file"
  done
} >physics-lessons.icns
ls -l physics-lessons.png physics-lessons.ico physics-lessons.icns
