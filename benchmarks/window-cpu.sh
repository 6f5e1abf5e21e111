#!/bin/sh
# Process CPU per wall minute of the built game under Xvfb, in one window state.
# Usage: benchmarks/window-cpu.sh [game folder (default: this checkout)] [seconds (default 20)] [state]
# state: still (the first screen, nothing moving; the default), fight (a save with a hero,
# its fight running), unfocused (that fight with focus on another window), minimized (that
# fight with its window unmapped). The fight's save comes from the desktop tests' "fight-save"
# scenario, so build the tests first (dotnet build Velmor.sln). Needs Xvfb, and xdotool and
# xmessage (x11-utils) for the last two states.
# Prints CPU-seconds per wall minute, measured after a 10 s start-up, scaled from the window.
set -e
root=$(cd "${1:-$(dirname "$0")/..}" && pwd)
seconds=${2:-20}
state=${3:-still}
display=:$(( 90 + $$ % 9 ))
Xvfb "$display" -screen 0 1280x1024x24 >/dev/null 2>&1 &
xvfb=$!
data=$(mktemp -d)
if [ "$state" != still ]; then
  DISPLAY=$display VELMOR_FIGHT_SAVE_DIR=$data dotnet exec "$root/tests/Velmor.Desktop.Tests/bin/Debug/net10.0/Velmor.Desktop.Tests.dll" \
    --window-scenario fight-save "$data/.shot" >/dev/null 2>&1
fi
DISPLAY=$display XDG_STATE_HOME=$data/state VELMOR_LOG_LEVEL=info VELMOR_DATA_DIR=$data "$root/src/Velmor.Desktop/bin/Release/net10.0/Velmor.Desktop" >/dev/null 2>&1 &
game=$!
sleep 10
case $state in
  unfocused)
    DISPLAY=$display xmessage -geometry 200x100+900+10 other >/dev/null 2>&1 &
    other=$!
    sleep 1
    DISPLAY=$display xdotool windowfocus "$(DISPLAY=$display xdotool search --sync --name '^xmessage$' | head -1)" ;;
  minimized)
    DISPLAY=$display xdotool windowunmap "$(DISPLAY=$display xdotool search --sync --pid $game | head -1)" ;;
esac
ticks() { awk '{print $14 + $15}' /proc/$game/stat; }
a=$(ticks)
sleep "$seconds"
b=$(ticks)
kill $game; wait $game 2>/dev/null || true
[ -n "${other:-}" ] && kill $other 2>/dev/null
[ -n "${WINDOW_CPU_LOG:-}" ] && cat "$data"/state/Velmor/logs/*.log > "$WINDOW_CPU_LOG"
kill $xvfb; rm -rf "$data"
echo "$b $a $seconds $(getconf CLK_TCK) $state" | awk '{printf "%s: CPU-seconds per wall minute: %.1f\n", $5, ($1 - $2) / $4 / $3 * 60}'
