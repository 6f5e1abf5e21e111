#!/bin/sh
# Frame CPU of the steady stage-73 fight against a bare MonoGame window drawing as much, run in
# turn under one Xvfb: the game's `late-fight-profile` window scenario, then the bare window with
# the sprite, text and glyph counts that run reported, N times each.
# Usage: benchmarks/frame-vs-bare.sh [runs (default 5)] [warm-up frames (default 3600)]
# Both programs leave the same warm-up unprofiled: a minute of steps at 60 a second, by when the
# runtime has compiled both programs' hot code at its optimised tier, as in a fight that has run
# for a while (420, the reference late fight's own, profiles the game while it still compiles).
# Prints each run's cpu p50/p99 (ms on the wall, update and draw of one frame, present excluded),
# how much of a frame the main thread spent waiting rather than running (p50/p99 of wall time less
# the thread's CPU time) and what it ran (the thread's CPU time, p50/p99), then the median of each
# and the game's ratio to the bare window, on the wall and as run.
set -e
cd "$(dirname "$0")/.."
runs=${1:-5}
warmup=${2:-3600}
display=:$(( 70 + $$ % 9 ))
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
out=$(mktemp -d)
trap 'kill $xvfb 2>/dev/null || true; rm -rf "$out"' EXIT
dotnet build -c Release tests/Velmor.Desktop.Tests -v:q -nologo >/dev/null
dotnet build -c Release benchmarks/Velmor.BareWindow -v:q -nologo >/dev/null
sleep 1

figure() { sed -n "s/^$1=//p" "$2" | head -n 1; }

for i in $(seq 1 "$runs"); do
  DISPLAY=$display VELMOR_PROFILE_WARMUP=$warmup dotnet exec tests/Velmor.Desktop.Tests/bin/Release/net10.0/Velmor.Desktop.Tests.dll \
    --window-scenario late-fight-profile "$out/game" >/dev/null 2>&1
  [ -n "$sprites" ] || {
    sprites=$(figure spritesP50 "$out/game.txt"); texts=$(figure textsP50 "$out/game.txt"); glyphs=$(figure glyphsP50 "$out/game.txt")
    echo "per frame (median): $sprites sprites, $texts texts, $glyphs glyphs, $(figure batchesP50 "$out/game.txt") sprite batch(es)"
  }
  DISPLAY=$display benchmarks/Velmor.BareWindow/bin/Release/net10.0/Velmor.BareWindow \
    --sprites "$sprites" --texts "$texts" --glyphs "$glyphs" --profile-frames 300 --profile-warmup "$warmup" >"$out/bare.txt" 2>/dev/null
  game50=$(figure cpuP50 "$out/game.txt"); game99=$(figure cpuP99 "$out/game.txt")
  bare50=$(figure cpuP50 "$out/bare.txt"); bare99=$(figure cpuP99 "$out/bare.txt")
  printf 'run %s  game p50 %.3f p99 %.3f (update p50 %.3f, draw p50 %.3f; waited p50 %.3f p99 %.3f)  bare p50 %.3f p99 %.3f (waited p50 %.3f p99 %.3f)\n' "$i" \
    "$game50" "$game99" "$(figure updateP50 "$out/game.txt")" "$(figure drawP50 "$out/game.txt")" \
    "$(figure waitedP50 "$out/game.txt")" "$(figure waitedP99 "$out/game.txt")" "$bare50" "$bare99" \
    "$(figure waitedP50 "$out/bare.txt")" "$(figure waitedP99 "$out/bare.txt")"
  printf '       ran: game p50 %.3f p99 %.3f  bare p50 %.3f p99 %.3f\n' \
    "$(figure runningP50 "$out/game.txt")" "$(figure runningP99 "$out/game.txt")" \
    "$(figure runningP50 "$out/bare.txt")" "$(figure runningP99 "$out/bare.txt")"
  echo "$game50 $game99 $bare50 $bare99 $(figure runningP50 "$out/game.txt") $(figure runningP99 "$out/game.txt") $(figure runningP50 "$out/bare.txt") $(figure runningP99 "$out/bare.txt")" >>"$out/runs"
done

median() { cut -d' ' -f"$1" "$out/runs" | sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
g50=$(median 1); g99=$(median 2); b50=$(median 3); b99=$(median 4)
printf 'median of %s, warm-up %s frames  game p50 %.3f p99 %.3f  bare p50 %.3f p99 %.3f  ratio p50 %.2fx p99 %.2fx\n' "$runs" "$warmup" \
  "$g50" "$g99" "$b50" "$b99" "$(echo "$g50 / $b50" | bc -l)" "$(echo "$g99 / $b99" | bc -l)"
r50=$(median 5); r99=$(median 6); s50=$(median 7); s99=$(median 8)
printf 'as run (thread CPU)  game p50 %.3f p99 %.3f  bare p50 %.3f p99 %.3f  ratio p50 %.2fx p99 %.2fx\n' \
  "$r50" "$r99" "$s50" "$s99" "$(echo "$r50 / $s50" | bc -l)" "$(echo "$r99 / $s99" | bc -l)"
