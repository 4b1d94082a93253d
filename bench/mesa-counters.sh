#!/usr/bin/env bash
# Mesa's own counters for a few seconds of each scene, machine-independent (run under Xvfb with llvmpipe):
#   bench/mesa-counters.sh EXECUTABLE WxH SCENE...   (FRAMES=N runs each scene N frames, default 240)
# ps-invocations counts what the rasteriser covers (llvmpipe counts whole 4x4 blocks, before the
# depth test); samples-passed counts the fragments that pass the depth test, which are the ones shaded.
set -uo pipefail
[ $# -ge 3 ] || { echo "usage: $0 EXECUTABLE WxH SCENE..." >&2; exit 2; }
exe=$(realpath "$1"); size=$2; shift 2
frames=${FRAMES:-240}
pixels=$(( ${size%x*} * ${size#*x} ))
median() { tail -n +4 "$1" | sort -n | awk '{ v[NR] = $1 } END { print (NR ? v[int((NR + 1) / 2)] : 0) }'; }
for scene in "$@"; do
  dir=$(mktemp -d)
  (cd "$dir" && GALLIUM_HUD_PERIOD=0.2 GALLIUM_HUD=ps-invocations,samples-passed,primitives-generated GALLIUM_HUD_DUMP_DIR="$dir" \
    "$exe" --scene "$scene" --size "$size" --frames "$frames" --data-dir "$dir/data" >/dev/null 2>&1)
  awk -v s="$scene" -v z="$size" -v px="$pixels" -v ps="$(median "$dir/ps_invocations")" -v sp="$(median "$dir/samples_passed")" -v pr="$(median "$dir/primitives_generated")" \
    'BEGIN { printf "%-16s %s  ps-invocations %9d (%.2f x pixels)  samples-passed %9d (%.2f x)  primitives %d\n", s, z, ps, ps / px, sp, sp / px, pr }'
  rm -rf "$dir"
done
