#!/usr/bin/env bash
# Starts two headless games at once on one data folder, PAIRS times, and counts what happened: with the folder's
# lock, exactly one of each pair plays and the other says "HeroBrawl is already running with the data folder DIR".
#   dotnet build src/Desktop && bench/SaveKill/two-games.sh [PAIRS]
set -uo pipefail
cd "$(dirname "$0")/../.."
pairs=${1:-180}
dll=src/Desktop/bin/Debug/net10.0/HeroBrawl.Desktop.dll
work=$(mktemp -d)
both=0; one=0; refused=0; in_use=0; unreadable=0
for i in $(seq 1 "$pairs"); do
  dir=$work/$i
  mkdir -p "$dir"
  dotnet $dll --headless --autoplay --seconds 20 --seed "$i" --data-dir "$dir" >"$dir/a.out" 2>"$dir/a.err" & a=$!
  dotnet $dll --headless --autoplay --seconds 20 --seed "$((i + 1000))" --data-dir "$dir" >"$dir/b.out" 2>"$dir/b.err" & b=$!
  wait $a; ra=$?; wait $b; rb=$?
  [ $ra -eq 0 ] && [ $rb -eq 0 ] && both=$((both + 1))
  [ $((ra + rb)) -eq 1 ] && one=$((one + 1))
  refused=$((refused + $(cat "$dir/a.err" "$dir/b.err" | grep -c "HeroBrawl is already running with the data folder")))
  in_use=$((in_use + $(cat "$dir/a.err" "$dir/b.err" | grep -c "being used by another process")))
  python3 -c "import json; json.load(open('$dir/progress.json'))" 2>/dev/null || unreadable=$((unreadable + 1))
done
echo "pairs=$pairs both_played=$both exactly_one_played=$one refusals=$refused in_use_errors=$in_use unreadable_progress=$unreadable"
rm -rf "$work"
