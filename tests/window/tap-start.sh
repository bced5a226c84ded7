#!/usr/bin/env bash
# Opens the real window under Xvfb, waits for the loading screen's start button and taps it once with
# `xdotool click` (a press and a release sent together, inside one frame); passes when the tap leaves the loading
# screen for the cut scene. Needs Xvfb, xdotool and a built src/Vantrel.Desktop (Debug).
set -euo pipefail
cd "$(dirname "$0")/../.."

data="$(mktemp -d)"
work="$(mktemp -d)"
display=":$((100 + RANDOM % 800))"
game=""
xvfb=""
cleanup() {
  if [ -n "$game" ]; then kill "$game" 2>/dev/null || true; fi
  if [ -n "$xvfb" ]; then kill "$xvfb" 2>/dev/null || true; fi
  rm -rf "$data" "$work"
}
trap cleanup EXIT

Xvfb "$display" -screen 0 540x960x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
sleep 1
DISPLAY="$display" VANTREL_DATA="$data" dotnet run --no-build --project src/Vantrel.Desktop -- --exit-after-frames 3600 \
  >"$work/out.log" 2>&1 &
game=$!

waitfor() {
  for _ in $(seq 1 "$2"); do
    grep -q "$1" "$work/out.log" && return 0
    sleep 0.1
  done
  return 1
}

if ! waitfor "LoadingScript: loading complete" 600; then
  echo "The loading screen never finished." >&2
  tail -n 20 "$work/out.log" >&2
  exit 1
fi

# The start button's centre in the 540x960 window, which Xvfb places at the screen's corner.
DISPLAY="$display" xdotool mousemove 270 838
sleep 0.5
DISPLAY="$display" xdotool click 1
if waitfor "Scene CutScene loaded" 50; then
  echo "A tap of xdotool click on the start button started the game."
else
  echo "The tap on the start button was lost." >&2
  exit 1
fi
