#!/bin/sh
# Builds the linux-x64 package and starts it the way a player without .NET would: unpacked in
# a fresh folder, no dotnet on the PATH, DOTNET_ROOT empty, under its own Xvfb. Passes when the
# game logs its first frame and then quits cleanly on SIGTERM.
set -e
cd "$(dirname "$0")/.."
started=$(date +%s)
sh packaging/build.sh linux-x64
package=$(ls -t artifacts/packages/velmor-*-linux-x64.tar.gz | head -1)
trial=$(mktemp -d)
trap 'kill $game $xvfb 2>/dev/null || true; rm -rf "$trial"' EXIT
tar -C "$trial" -xzf "$package"
display=:$(( 70 + $$ % 9 ))
Xvfb "$display" -screen 0 1280x1024x24 >/dev/null 2>&1 &
xvfb=$!
sleep 1
# An empty folder is the whole PATH: the host's dotnet (often in /usr/bin) stays out of reach.
mkdir -p "$trial/state" "$trial/data" "$trial/config" "$trial/bin"
env -i HOME="$trial" PATH="$trial/bin" DOTNET_ROOT= DISPLAY="$display" \
  XDG_STATE_HOME="$trial/state" XDG_DATA_HOME="$trial/data" XDG_CONFIG_HOME="$trial/config" \
  "$trial/velmor/Velmor.Desktop" >"$trial/console.txt" 2>&1 &
game=$!
if PATH="$trial/bin" command -v dotnet >/dev/null 2>&1; then
  echo "smoke test: dotnet is still reachable from the game's PATH" >&2
  exit 1
fi
for _ in $(seq 1 120); do
  if grep -qs "First game frame drawn" "$trial"/state/Velmor/logs/*.log; then
    kill -TERM $game
    wait $game
    code=$?
    grep -h "First game frame drawn" "$trial"/state/Velmor/logs/*.log
    echo "smoke test: the package reached its first frame and quit with $code; $(( $(date +%s) - started )) s in all"
    exit $code
  fi
  if ! kill -0 $game 2>/dev/null; then
    echo "smoke test: the packaged game exited before its first frame:" >&2
    cat "$trial/console.txt" "$trial"/state/Velmor/logs/*.log >&2 2>/dev/null || true
    exit 1
  fi
  sleep 0.5
done
echo "smoke test: no first frame within a minute" >&2
cat "$trial/console.txt" >&2
exit 1
