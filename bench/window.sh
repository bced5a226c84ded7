#!/usr/bin/env bash
# The window benchmark: each scene of the desktop uncapped in its real window under Xvfb, then plain Raylib-cs
# drawing the same quads at the same sizes (bench/PlainQuads), and the ratio of the two; last the level preview
# with the 60 fps cap on, for its worst second. See bench/README.md.
#   bench/window.sh [seconds per scene, default 20]
# WINDOW_BENCH_GAME=path/to/Vantrel.WindowBench.dll measures another build of the game (a copy of an older
# bench/Vantrel.WindowBench/bin/Release/net10.0, for figures before a change).
set -euo pipefail
cd "$(dirname "$0")/.."

if [ "${VANTREL_BENCH_INSIDE:-}" != 1 ]; then
  export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
  dotnet build -c Release bench/Vantrel.WindowBench -v quiet -nologo >/dev/null
  dotnet build -c Release bench/PlainQuads -v quiet -nologo >/dev/null
  export VANTREL_BENCH_INSIDE=1
  exec xvfb-run -a -s "-screen 0 540x960x24" "$0" "$@"
fi

seconds="${1:-20}"
# Mesa's software renderer takes every core it finds; a fixed share keeps the figures steadier on a busy machine.
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"
game="${WINDOW_BENCH_GAME:-bench/Vantrel.WindowBench/bin/Release/net10.0/Vantrel.WindowBench.dll}"
plain=bench/PlainQuads/bin/Release/net10.0/PlainQuads.dll
work="$(mktemp -d)"
VANTREL_DATA="$work/data"
export VANTREL_DATA
trap 'rm -rf "$work"' EXIT

field() { sed -n "s/.*\b$1=\([^ ]*\).*/\1/p" <<<"$2"; }

scenes=("LevelPreview|--scene LevelPreview" "render demo|--demo render" "ui demo|--demo ui" "loading screen|")
printf '%-15s %8s %8s %6s %7s %6s %12s %12s\n' scene fps plain ratio worst quads alloc/frame first-frame
for entry in "${scenes[@]}"; do
  name="${entry%%|*}"
  # shellcheck disable=SC2206
  opts=(${entry#*|})
  rm -rf "$VANTREL_DATA"
  out="$(dotnet "$game" --seconds "$seconds" --quads-out "$work/quads.txt" --uncapped "${opts[@]}" 2>"$work/game.log" | tail -n 1)"
  base="$(dotnet "$plain" --quads "$work/quads.txt" --seconds "$seconds" 2>/dev/null | tail -n 1)"
  fps="$(field fps "$out")"
  pfps="$(field fps "$base")"
  ratio="$(awk -v a="$fps" -v b="$pfps" 'BEGIN { printf "%.2f", (b > 0 ? a / b : 0) }')"
  printf '%-15s %8s %8s %6s %7s %6s %12s %11ss\n' "$name" "$fps" "$pfps" "$ratio" "$(field worst_second "$out")" \
    "$(field quads "$out")" "$(field alloc_per_frame "$out")" "$(field first_frame "$out")"
done

rm -rf "$VANTREL_DATA"
out="$(dotnet "$game" --seconds "$seconds" --scene LevelPreview 2>"$work/game.log" | tail -n 1)"
echo "LevelPreview with the 60 fps cap: $(field fps "$out") fps, worst second $(field worst_second "$out") frames, best $(field best_second "$out")"
