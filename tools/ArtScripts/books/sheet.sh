#!/bin/bash
# sheet.sh <dir> <out.png>: quick contact sheet with rsvg-convert + montage
dir="$1"; out="$2"; tmp=$(mktemp -d)
for f in "$dir"/*.svg; do b=$(basename "$f" .svg); rsvg-convert -w 320 "$f" -o "$tmp/$b.png"; done
montage "$tmp"/*.png -tile 4x -geometry +6+6 -background '#333' "$out"
rm -rf "$tmp"
