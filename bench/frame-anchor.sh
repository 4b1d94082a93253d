#!/usr/bin/env bash
# A scene's frame time in the game against the bare program drawing the same picture, runs interleaved
# (the machine is shared: compare medians of the pairs, not single runs). Under a display, e.g. Xvfb:
#   bench/frame-anchor.sh GAME BARE WxH RUNS SCENE...
# GAME is the built executable (src/Quillmark.Desktop/bin/Release/net10.0/Quillmark), BARE the bare
# program (bench/Quillmark.RaylibBare/bin/Release/net10.0/Quillmark.RaylibBare).
set -uo pipefail
[ $# -ge 5 ] || { echo "usage: $0 GAME BARE WxH RUNS SCENE..." >&2; exit 2; }
game=$(realpath "$1"); bare=$(realpath "$2"); size=$3; runs=$4; shift 4
median() { sort -n | awk '{ v[NR] = $1 } END { print (NR ? v[int((NR + 1) / 2)] : 0) }'; }
for scene in "$@"; do
  g=(); b=(); p=()
  for ((i = 0; i < runs; i++)); do
    dir=$(mktemp -d)
    report=$("$game" --scene "$scene" --size "$size" --frames 400 --data-dir "$dir/data" --frame-report 2>/dev/null)
    gm=$(awk '/^  total/ { print $3 }' <<<"$report"); gp=$(awk '/^  total/ { print $6 }' <<<"$report")
    bm=$("$bare" --scene "$scene" --size "$size" --settle 90 --frames 320 --warmup 80 2>/dev/null | sed -n 's/.* median=\([0-9.]*\) ms.*/\1/p')
    rm -rf "$dir"
    [ -n "$gm" ] && [ -n "$bm" ] || { echo "$scene: a run failed" >&2; continue; }
    g+=("$gm"); p+=("$gp"); b+=("$bm")
  done
  gmed=$(printf '%s\n' "${g[@]}" | median); pmed=$(printf '%s\n' "${p[@]}" | median); bmed=$(printf '%s\n' "${b[@]}" | median)
  awk -v s="$scene" -v z="$size" -v g="$gmed" -v p="$pmed" -v b="$bmed" -v n="${#g[@]}" \
    'BEGIN { printf "%-16s %s  game median %6.2f ms (p99 %6.2f)  bare median %6.2f ms  game/bare %.2f  (%d pairs)\n", s, z, g, p, b, (b > 0 ? g / b : 0), n }'
done
