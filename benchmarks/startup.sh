#!/bin/sh
# Seconds from a start command to the game's first drawn frame, under Xvfb, on a fresh save.
# Usage: benchmarks/startup.sh [runs (default 3)]
# Times the play command (./play) with nothing changed, the built game started directly, and the
# ReadyToRun package's program (built first with `sh packaging/build.sh linux-x64`) when present.
# Set PLAY_COMMAND to time another start command in the play command's place.
set -e
cd "$(dirname "$0")/.."
runs=${1:-3}
display=:$(( 80 + $$ % 9 ))
Xvfb "$display" -screen 0 1280x1024x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true' EXIT
sleep 1
package=$(ls -d artifacts/package-work/linux-x64/velmor 2>/dev/null || true)

first_frame() {
  state=$(mktemp -d)
  start=$(date +%s.%N)
  DISPLAY=$display XDG_STATE_HOME=$state VELMOR_DATA_DIR=$state/data "$@" >/dev/null 2>&1 &
  pid=$!
  until grep -qs "First game frame drawn" "$state"/Velmor/logs/*.log; do sleep 0.02; done
  end=$(date +%s.%N)
  kill -TERM $pid; wait $pid 2>/dev/null || true
  rm -rf "$state"
  echo "$end - $start" | bc
}

play=${PLAY_COMMAND:-./play}
# The first start builds whatever changed, so the timed ones see nothing changed.
first_frame $play >/dev/null
for i in $(seq 1 "$runs"); do
  echo "play command: $(first_frame $play) s"
  echo "built game:   $(first_frame src/Velmor.Desktop/bin/Release/net10.0/Velmor.Desktop) s"
  [ -n "$package" ] && echo "package:      $(first_frame "$package/Velmor.Desktop") s"
done
