#!/usr/bin/env bash
# The desktop program in its window: how long it takes from start to the first frame on screen and what its first
# 300 frames take while the runtime warms up (RUNS starts, each drawing 310 frames), then the peak resident memory
# of SECONDS of autoplay in the window, with the sound bank playing into a PulseAudio null sink of its own (or, with
# --silent, without any audio device).
#   dotnet build src/Desktop -c Release && bench/Window/start-and-memory.sh [--silent] [RUNS] [SECONDS]
# GAME=path picks the program: a .dll is started with dotnet, anything else (a published HeroBrawl.Desktop) as it is;
# by default the Release build. Needs DISPLAY, a display of its own (e.g. Xvfb :161 -screen 0 1280x720x24 &).
set -uo pipefail
cd "$(dirname "$0")/../.."
silent=0
if [ "${1:-}" = "--silent" ]; then silent=1; shift; fi
runs=${1:-5}
seconds=${2:-60}
game=${GAME:-src/Desktop/bin/Release/net10.0/HeroBrawl.Desktop.dll}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
[ -n "${DISPLAY:-}" ] || { echo "no DISPLAY: start Xvfb and set DISPLAY" >&2; exit 1; }
[ -f "$game" ] || { echo "$game is not built" >&2; exit 1; }
case "$game" in *.dll) launch=(dotnet "$game") ;; *) launch=("$game") ;; esac

# On a machine without a sound card, no server to reach means no audio device: the game plays silent.
. bench/Window/audio-sink.sh

median() { sort -n | sed -n "$(((runs + 1) / 2))p"; }
starts=()
for i in $(seq 1 "$runs"); do
  "${launch[@]}" --data-dir "$work/start$i" --screenshot "$work/frame.png" --frames 310 >"$work/out" 2>&1
  starts+=("$(grep -o 'First frame drawn [0-9.]* s' "$work/out" | grep -o '[0-9.]*' | head -1)")
  grep -o 'The first 300 frames took.*' "$work/out" | sed "s/^/  run $i: /"
done
echo "start to first frame: ${starts[*]} s (median $(printf '%s\n' "${starts[@]}" | median) s), load $(cut -d' ' -f1-3 /proc/loadavg), $(nproc) cores"
grep -q "No audio device" "$work/out" && echo "  (no audio device)"

/usr/bin/time -v "${launch[@]}" --data-dir "$work/minute" --autoplay --seconds "$seconds" --seed 1 >"$work/out" 2>"$work/err"
peak=$(grep "Maximum resident set size" "$work/err" | grep -o '[0-9]*')
echo "peak resident memory of $seconds s of windowed autoplay: $((peak / 1024)) MiB ($peak kB), load $(cut -d' ' -f1-3 /proc/loadavg)"
grep -q "No audio device" "$work/err" && echo "  (no audio device)"
tail -1 "$work/out"
