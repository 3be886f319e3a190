#!/usr/bin/env bash
# How many times faster than real time a headless autoplayed campaign runs, for each hero, two ways:
#  - the whole desktop process, as a player or a test script starts it: --seconds 600 against --seconds 60, the
#    difference of the wall times being what 540 s of game time cost (start-up and the first round's JIT cancel out),
#    and the difference of their processor times (all threads, the JIT's optimising thread too), which a loaded
#    machine stretches less than the wall time;
#  - inside one process (bench/Simulation realtime): 600 s played first cold, then again warm.
#   dotnet build src/Desktop -c Release && dotnet build bench/Simulation -c Release && bench/Simulation/realtime.sh [RUNS] [HERO...]
# RUNS (default 5) pairs of whole-process runs per hero, taken in turn, and as many in-process runs; medians printed.
# GAME=path picks the desktop program (a .dll started with dotnet, or a published HeroBrawl.Desktop).
set -uo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-5}
shift || true
heroes=("$@")
[ ${#heroes[@]} -gt 0 ] || heroes=(ZeltorMan BrannokMan Gorrum)
game=${GAME:-src/Desktop/bin/Release/net10.0/HeroBrawl.Desktop.dll}
bench=bench/Simulation/bin/Release/net10.0/HeroBrawl.Bench.Simulation.dll
for built in "$game" "$bench"; do [ -f "$built" ] || { echo "$built is not built" >&2; exit 1; }; done
case "$game" in *.dll) launch=(dotnet "$game") ;; *) launch=("$game") ;; esac
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
wall() { # HERO SECONDS: the wall and processor times of one whole headless process, on a fresh data folder
  rm -rf "$work/data"
  /usr/bin/time -f '%e %U %S' -o "$work/time" "${launch[@]}" --headless --autoplay --hero "$1" --seconds "$2" --seed 1 \
    --data-dir "$work/data" >"$work/out" 2>&1 || { echo "the game failed:" >&2; cat "$work/out" >&2; exit 1; }
  awk '{ printf "%s %.2f\n", $1, $2 + $3 }' "$work/time"
}

echo "load $(cut -d' ' -f1-3 /proc/loadavg), $(nproc) cores, $runs runs each"
for hero in "${heroes[@]}"; do
  short=() long=() diffs=() cpus=()
  for _ in $(seq 1 "$runs"); do
    read -r s sc < <(wall "$hero" 60) && read -r l lc < <(wall "$hero" 600) && [ -n "$s" ] && [ -n "$l" ] || exit 1
    short+=("$s") long+=("$l") diffs+=("$(echo "$l - $s" | bc -l)") cpus+=("$(awk -v a="$lc" -v b="$sc" 'BEGIN { printf "%.2f", a - b }')")
  done
  d=$(printf '%s\n' "${diffs[@]}" | median) c=$(printf '%s\n' "${cpus[@]}" | median)
  printf '%-10s whole process: 60 s in %s s (median %s), 600 s in %s s (median %s); 540 s of game in %.3f s: %.0f times real time\n' \
    "$hero" "${short[*]}" "$(printf '%s\n' "${short[@]}" | median)" "${long[*]}" "$(printf '%s\n' "${long[@]}" | median)" \
    "$d" "$(echo "540 / $d" | bc -l)"
  printf '%-10s whole process, processor time of the 540 s: %s s (median %.3f s)\n' "$hero" "${cpus[*]}" "$c"
  cold=() warm=()
  for _ in $(seq 1 "$runs"); do
    line=$(dotnet "$bench" realtime "$hero" 600) || exit 1
    cold+=("$(grep -o 'first in the process [0-9.]*' <<<"$line" | grep -o '[0-9.]*$')")
    warm+=("$(grep -o 'played again warm [0-9.]*' <<<"$line" | grep -o '[0-9.]*$')")
  done
  c=$(printf '%s\n' "${cold[@]}" | median) w=$(printf '%s\n' "${warm[@]}" | median)
  printf '%-10s in one process: 600 s cold in %s s (median %s: %.0f times), warm in %s s (median %s: %.0f times real time)\n' \
    "$hero" "${cold[*]}" "$c" "$(echo "600 / $c" | bc -l)" "${warm[*]}" "$w" "$(echo "600 / $w" | bc -l)"
done
echo "load $(cut -d' ' -f1-3 /proc/loadavg)"
