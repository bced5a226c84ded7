#!/usr/bin/env bash
# The window benchmark: each scene of the desktop uncapped in its real window under Xvfb, against plain Raylib-cs
# drawing the same quads at the same sizes (bench/PlainQuads), and the ratio of the two; last the level preview
# with the 60 fps cap on, for its worst second. See bench/README.md.
#   bench/window.sh [seconds per scene, default 20] [slices, default 4]
# Each scene's seconds are split into slices that alternate with the plain program's, so both meet the same load
# on a busy machine. WINDOW_BENCH_GAME=path/to/Vantrel.WindowBench.dll measures another build of the game (a copy
# of an older bench/Vantrel.WindowBench/bin/Release/net10.0, for figures before a change).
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
slices="${2:-4}"
slice="$(awk -v s="$seconds" -v n="$slices" 'BEGIN { printf "%.3f", s / n }')"
# Mesa's software renderer takes every core it finds; a fixed share keeps the figures steadier on a busy machine.
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"
game="${WINDOW_BENCH_GAME:-bench/Vantrel.WindowBench/bin/Release/net10.0/Vantrel.WindowBench.dll}"
plain=bench/PlainQuads/bin/Release/net10.0/PlainQuads.dll
work="$(mktemp -d)"
VANTREL_DATA="$work/data"
export VANTREL_DATA
trap 'rm -rf "$work"' EXIT

field() { sed -n "s/.*\b$1=\([^ ]*\).*/\1/p" <<<"$2"; }
min() { awk -v a="$1" -v b="$2" 'BEGIN { print (a == "" || b + 0 < a + 0) ? b : a }'; }

run_game() { # seconds, options...
  local s="$1"
  shift
  rm -rf "$VANTREL_DATA"
  dotnet "$game" --seconds "$s" "$@" 2>"$work/game.log" | tail -n 1
}

scenes=("LevelPreview|--scene LevelPreview" "render demo|--demo render" "ui demo|--demo ui" "loading screen|")
printf '%-15s %8s %8s %6s %7s %9s %6s %8s %12s %12s\n' scene fps plain ratio worst cpu-ratio quads changes alloc/frame first-frame
for entry in "${scenes[@]}"; do
  name="${entry%%|*}"
  # shellcheck disable=SC2206
  opts=(${entry#*|})
  frames=0 pframes=0 worst="" first="" census="" cpu=0 pcpu=0
  for ((k = 1; k <= slices; k++)); do
    if [ "$k" = 1 ]; then
      out="$(run_game "$slice" --quads-out "$work/quads.txt" --uncapped "${opts[@]}")"
      census="$out"
      first="$(field first_frame "$out")"
    else
      out="$(run_game "$slice" --uncapped "${opts[@]}")"
    fi
    base="$(dotnet "$plain" --quads "$work/quads.txt" --seconds "$slice" 2>/dev/null | tail -n 1)"
    frames=$((frames + $(field frames "$out")))
    pframes=$((pframes + $(field frames "$base")))
    worst="$(min "$worst" "$(field worst_second "$out")")"
    cpu="$(awk -v a="$cpu" -v b="$(field cpu_ms_per_frame "$out")" 'BEGIN { print a + b }')"
    pcpu="$(awk -v a="$pcpu" -v b="$(field cpu_ms_per_frame "$base")" 'BEGIN { print a + b }')"
  done
  fps="$(awk -v f="$frames" -v s="$seconds" 'BEGIN { printf "%.1f", f / s }')"
  pfps="$(awk -v f="$pframes" -v s="$seconds" 'BEGIN { printf "%.1f", f / s }')"
  ratio="$(awk -v a="$frames" -v b="$pframes" 'BEGIN { printf "%.2f", (b > 0 ? a / b : 0) }')"
  # Processor time a frame, the plain program's over the game's: how much more work a frame of the game is.
  cratio="$(awk -v a="$cpu" -v b="$pcpu" 'BEGIN { printf "%.2f", (a > 0 ? b / a : 0) }')"
  printf '%-15s %8s %8s %6s %7s %9s %6s %8s %12s %11ss\n' "$name" "$fps" "$pfps" "$ratio" "$worst" "$cratio" \
    "$(field quads "$census")" "$(field texture_changes "$census")" "$(field alloc_per_frame "$census")" "$first"
done

out="$(run_game "$seconds" --scene LevelPreview)"
echo "LevelPreview with the 60 fps cap: $(field fps "$out") fps, worst second $(field worst_second "$out") frames, best $(field best_second "$out")"
