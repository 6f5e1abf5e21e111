#!/bin/sh
# Seconds from a start command to the first drawn frame, under Xvfb, on a fresh save.
# Usage: benchmarks/startup.sh [runs (default 3)]
# Times the play command (./play) with nothing changed, the built game started directly, and
# the bare MonoGame window (benchmarks/Velmor.BareWindow, built the same way) as the reference;
# when the ReadyToRun package is present (built first with `sh packaging/build.sh linux-x64`),
# its program too, against the bare window published the same way. Ends with the median of each,
# the play command's ratio to the built game and the game's ratios to the bare window.
# Set PLAY_COMMAND to time another start command in the play command's place.
set -e
cd "$(dirname "$0")/.."
runs=${1:-3}
display=:$(( 80 + $$ % 9 ))
Xvfb "$display" -screen 0 1280x1024x24 >/dev/null 2>&1 &
xvfb=$!
times=$(mktemp)
trap 'kill $xvfb 2>/dev/null || true; rm -f "$times"' EXIT
sleep 1
dotnet build -c Release benchmarks/Velmor.BareWindow -v:q -nologo >/dev/null
bare=benchmarks/Velmor.BareWindow/bin/Release/net10.0/Velmor.BareWindow
package=$(ls -d artifacts/package-work/linux-x64/velmor 2>/dev/null || true)
bare_package=artifacts/bare-window/linux-x64
if [ -n "$package" ]; then
  dotnet publish benchmarks/Velmor.BareWindow -c Release -r linux-x64 --self-contained \
    -p:PublishReadyToRun=true -o "$bare_package" -v:q -nologo >/dev/null
fi

# The game logs its first frame to its log file, the bare window to its standard output.
first_frame() {
  state=$(mktemp -d)
  start=$(date +%s.%N)
  DISPLAY=$display XDG_STATE_HOME=$state VELMOR_DATA_DIR=$state/data "$@" >"$state/stdout" 2>&1 &
  pid=$!
  until grep -qs "First game frame drawn\|First frame drawn" "$state"/Velmor/logs/*.log "$state/stdout"; do sleep 0.02; done
  end=$(date +%s.%N)
  kill -TERM $pid; wait $pid 2>/dev/null || true
  rm -rf "$state"
  echo "$end - $start" | bc
}

timed() {
  seconds=$(first_frame "$@")
  echo "$label $seconds" >>"$times"
  printf '%-16s %s s\n' "$label:" "$seconds"
}

play=${PLAY_COMMAND:-./play}
# The first start builds whatever changed, so the timed ones see nothing changed.
first_frame $play >/dev/null
for i in $(seq 1 "$runs"); do
  label=play; timed $play
  label=built; timed src/Velmor.Desktop/bin/Release/net10.0/Velmor.Desktop
  label=bare; timed "$bare"
  if [ -n "$package" ]; then
    label=package; timed "$package/Velmor.Desktop"
    label=bare-package; timed "$bare_package/Velmor.BareWindow"
  fi
done

median() { sed -n "s/^$1 //p" "$times" | sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
printf 'median of %s: play command %.2f s, built game %.2f s: %.2fx\n' "$runs" "$(median play)" "$(median built)" "$(echo "$(median play) / $(median built)" | bc -l)"
printf 'median of %s: built game %.2f s, bare window %.2f s: %.2fx\n' "$runs" "$(median built)" "$(median bare)" "$(echo "$(median built) / $(median bare)" | bc -l)"
if [ -n "$package" ]; then
  printf 'median of %s: package %.2f s, bare window ReadyToRun %.2f s: %.2fx\n' "$runs" "$(median package)" "$(median bare-package)" "$(echo "$(median package) / $(median bare-package)" | bc -l)"
fi
