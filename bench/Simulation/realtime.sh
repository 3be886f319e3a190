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
# BEFORE=path adds another build of it, run in turn with GAME pair by pair so a changing load weighs on both alike,
# and prints both builds' figures with the ratio of their medians.
set -uo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-5}
shift || true
heroes=("$@")
[ ${#heroes[@]} -gt 0 ] || heroes=(ZeltorMan BrannokMan Gorrum)
game=${GAME:-src/Desktop/bin/Release/net10.0/HeroBrawl.Desktop.dll}
bench=bench/Simulation/bin/Release/net10.0/HeroBrawl.Bench.Simulation.dll
games=("$game") names=(this)
[ -n "${BEFORE:-}" ] && games=("$BEFORE" "$game") names=(before after)
for built in "${games[@]}" "$bench"; do [ -f "$built" ] || { echo "$built is not built" >&2; exit 1; }; done
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
wall() { # GAME HERO SECONDS: the wall and processor times of one whole headless process, on a fresh data folder
  local launch
  case "$1" in *.dll) launch=(dotnet "$1") ;; *) launch=("$1") ;; esac
  shift
  rm -rf "$work/data"
  /usr/bin/time -f '%e %U %S' -o "$work/time" "${launch[@]}" --headless --autoplay --hero "$1" --seconds "$2" --seed 1 \
    --data-dir "$work/data" >"$work/out" 2>&1 || { echo "the game failed:" >&2; cat "$work/out" >&2; exit 1; }
  awk '{ printf "%s %.2f\n", $1, $2 + $3 }' "$work/time"
}

echo "load $(cut -d' ' -f1-3 /proc/loadavg), $(nproc) cores, $runs runs each"
for hero in "${heroes[@]}"; do
  declare -A short=() long=() diffs=() cpus=()
  for _ in $(seq 1 "$runs"); do
    for g in "${!games[@]}"; do
      read -r s sc < <(wall "${games[$g]}" "$hero" 60) && read -r l lc < <(wall "${games[$g]}" "$hero" 600) && [ -n "$s" ] && [ -n "$l" ] || exit 1
      short[$g]+="$s " long[$g]+="$l " diffs[$g]+="$(echo "$l - $s" | bc -l) "
      cpus[$g]+="$(awk -v a="$lc" -v b="$sc" 'BEGIN { printf "%.2f", a - b }') "
    done
  done
  medians=()
  for g in "${!games[@]}"; do
    d=$(tr ' ' '\n' <<<"${diffs[$g]}" | grep . | median) c=$(tr ' ' '\n' <<<"${cpus[$g]}" | grep . | median)
    medians+=("$d")
    label=$hero; [ ${#games[@]} -gt 1 ] && label="$hero ${names[$g]}"
    printf '%-10s whole process: 60 s in %s s (median %s), 600 s in %s s (median %s); 540 s of game in %.3f s: %.0f times real time\n' \
      "$label" "${short[$g]% }" "$(tr ' ' '\n' <<<"${short[$g]}" | grep . | median)" "${long[$g]% }" "$(tr ' ' '\n' <<<"${long[$g]}" | grep . | median)" \
      "$d" "$(echo "540 / $d" | bc -l)"
    printf '%-10s whole process, processor time of the 540 s: %s s (median %.3f s)\n' "$label" "${cpus[$g]% }" "$c"
  done
  [ ${#games[@]} -gt 1 ] && printf '%-10s after against before: %.2f times the speed\n' "$hero" "$(echo "${medians[0]} / ${medians[1]}" | bc -l)"
  unset short long diffs cpus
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
