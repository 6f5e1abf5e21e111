#!/bin/sh
# Builds the game, then edits a comment in fight code and builds again; says whether content was rebuilt.
set -e
cd "${1:-$(dirname "$0")/..}"
echo "first build: content tool runs $(dotnet build -c Release src/Velmor.Desktop -v:n 2>&1 | grep -c 'Velmor.Content.dll" build' || true)"
f=src/Velmor/Battle/Units/BattleHero.cs
echo "// probe" >> $f
start=$(date +%s.%N)
out=$(dotnet build -c Release src/Velmor.Desktop -v:n 2>&1)
end=$(date +%s.%N)
git checkout -q -- $f
echo "after a comment edit: content tool runs $(echo "$out" | grep -c 'Velmor.Content.dll" build'), build $(echo "$end - $start" | bc) s"
