#!/usr/bin/env bash
# The window's memory over time: each scene runs in the real window (its own Xvfb, 60 fps cap on, as a player
# leaves it) while its resident memory is sampled; the scenes run side by side. Prints each scene's samples, and
# its slope in MB an hour after the first minute (a least-squares line through the later samples).
#   bench/memory.sh [minutes, default 30] [seconds between samples, default 30] [scenes...]
# Scenes: loading (the loading screen at 100 %), cutscene (the cut scene, which rests on its last page after
# 20 s), or any scene name (LevelPreview). MEMORY_BENCH_GAME=path/to/Vantrel.dll measures another build.
set -euo pipefail
cd "$(dirname "$0")/.."

minutes="${1:-30}"
interval="${2:-30}"
shift $(($# > 2 ? 2 : $#))
scenes=("$@")
[ ${#scenes[@]} -gt 0 ] || scenes=(loading cutscene LevelPreview)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# Two software-renderer threads a window: three windows for half an hour should not crowd the machine.
export LP_NUM_THREADS="${LP_NUM_THREADS:-2}"
game="${MEMORY_BENCH_GAME:-}"
if [ -z "$game" ]; then
  dotnet build -c Release src/Vantrel.Desktop -v quiet -nologo >/dev/null
  game=src/Vantrel.Desktop/bin/Release/net10.0/Vantrel.dll
fi

work="$(mktemp -d)"
pids=()
cleanup() {
  for p in "${pids[@]}"; do kill "$p" 2>/dev/null || true; done
  rm -rf "$work"
}
trap cleanup EXIT

free_display() {
  local d=90
  while [ -e "/tmp/.X$d-lock" ] || [ -e "/tmp/.X11-unix/X$d" ]; do d=$((d + 1)); done
  echo "$d"
}

samples=$((minutes * 60 / interval))
for scene in "${scenes[@]}"; do
  case "$scene" in
    loading) opts=() ;;
    cutscene) opts=(--scene CutScene) ;;
    *) opts=(--scene "$scene") ;;
  esac
  display="$(free_display)"
  Xvfb ":$display" -screen 0 540x960x24 -nolisten tcp >/dev/null 2>&1 &
  pids+=($!)
  sleep 1
  mkdir -p "$work/$scene"
  VANTREL_DATA="$work/$scene/data" DISPLAY=":$display" dotnet "$game" "${opts[@]}" >/dev/null 2>"$work/$scene/log" &
  gpid=$!
  pids+=("$gpid")
  (
    pid="$gpid"
    for ((k = 0; k <= samples; k++)); do
      kb="$(awk '/^VmRSS:/ { print $2 }' "/proc/$pid/status" 2>/dev/null || echo 0)"
      echo "$((k * interval)) $kb" >>"$work/$scene/rss"
      [ "$k" -lt "$samples" ] && sleep "$interval"
    done
  ) &
done

wait_for=$((samples * interval + 5))
sleep "$wait_for"

for scene in "${scenes[@]}"; do
  echo "== $scene: seconds resident-MB"
  awk '{ printf "%s %.1f\n", $1, $2 / 1024 }' "$work/$scene/rss" | paste -sd ' ' | fold -w 120
  awk '$1 >= 60 && $2 > 0 { n++; x = $1 / 3600; y = $2 / 1024; sx += x; sy += y; sxx += x * x; sxy += x * y }
       END { if (n > 1) printf "slope after the first minute: %.2f MB an hour (%d samples)\n", (n * sxy - sx * sy) / (n * sxx - sx * sx), n;
             else print "too few samples for a slope" }' "$work/$scene/rss"
done
