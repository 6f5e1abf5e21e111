#!/bin/sh
# Process CPU per wall minute of the built game on its still first screen, under Xvfb.
# Usage: benchmarks/window-cpu.sh [game folder (default: this checkout)] [seconds (default 20)]
# Prints CPU-seconds per wall minute, measured after a 10 s start-up, scaled from the window.
set -e
root=${1:-$(dirname "$0")/..}
seconds=${2:-20}
display=:$(( 90 + $$ % 9 ))
Xvfb "$display" -screen 0 1280x1024x24 >/dev/null 2>&1 &
xvfb=$!
data=$(mktemp -d)
DISPLAY=$display VELMOR_DATA_DIR=$data "$root/src/Velmor.Desktop/bin/Release/net10.0/Velmor.Desktop" >/dev/null 2>&1 &
game=$!
sleep 10
ticks() { awk '{print $14 + $15}' /proc/$game/stat; }
a=$(ticks)
sleep "$seconds"
b=$(ticks)
kill $game; wait $game 2>/dev/null || true
kill $xvfb; rm -rf "$data"
echo "$b $a $seconds $(getconf CLK_TCK)" | awk '{printf "CPU-seconds per wall minute: %.1f\n", ($1 - $2) / $4 / $3 * 60}'
