#!/usr/bin/env bash
# Where the peak resident memory of SECONDS of windowed autoplay goes: the resident set sampled every 100 ms (the
# curve shows whether the peak comes at a load, a scene change or creeps up), /proc/PID/smaps kept at its highest,
# and that summed by what each mapping holds, with every anonymous mapping of a megabyte or more listed by size.
#   dotnet build src/Desktop -c Release && bench/Window/memory-peak.sh [--silent] [SECONDS]
# GAME= and the audio device as for start-and-memory.sh; OUT=folder keeps the curve and the smaps (default: a
# temporary folder, removed).
set -uo pipefail
cd "$(dirname "$0")/../.."
silent=0
if [ "${1:-}" = "--silent" ]; then silent=1; shift; fi
seconds=${1:-60}
game=${GAME:-src/Desktop/bin/Release/net10.0/HeroBrawl.Desktop.dll}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
out=${OUT:-$work}
mkdir -p "$out"
[ -n "${DISPLAY:-}" ] || { echo "no DISPLAY: start Xvfb and set DISPLAY" >&2; exit 1; }
[ -f "$game" ] || { echo "$game is not built" >&2; exit 1; }
case "$game" in *.dll) launch=(dotnet "$game") ;; *) launch=("$game") ;; esac
. bench/Window/audio-sink.sh

"${launch[@]}" --data-dir "$work/data" --autoplay --seconds "$seconds" --seed 1 >"$work/out" 2>&1 &
pid=$!
highest=0
start=$(date +%s.%N)
while kill -0 "$pid" 2>/dev/null; do
  rss=$(awk '/^VmRSS:/ { print $2 }' "/proc/$pid/status" 2>/dev/null)
  if [ -n "$rss" ]; then
    echo "$(echo "$(date +%s.%N) - $start" | bc) $rss" >>"$out/curve"
    if [ "$rss" -gt "$highest" ] && cp "/proc/$pid/smaps" "$out/smaps.new" 2>/dev/null; then
      highest=$rss
      mv "$out/smaps.new" "$out/smaps"
    fi
  fi
  sleep 0.1
done
wait "$pid"
grep -q "No audio device" "$work/out" && echo "(no audio device)"
echo "resident set every 10 s (s, MiB):" $(awk '$1 >= next_t { printf "%d:%d ", $1, $2 / 1024; next_t = $1 + 10 }' "$out/curve")
echo "highest sample: $((highest / 1024)) MiB ($highest kB), load $(cut -d' ' -f1-3 /proc/loadavg); at that sample:"
awk '
  /^[0-9a-f]+-[0-9a-f]+ / {
    name = $6; what = "anonymous"
    if (name ~ /libLLVM/) what = "libLLVM (the software renderer compiles its shaders with it)"
    else if (name ~ /doublemapper/) what = "code the JIT compiled, and its stubs"
    else if (name == "[heap]") what = "the C heap (main arena)"
    else if (name ~ /SYSV/) what = "the X shared-memory image"
    else if (name ~ /dotnet\/shared/) what = ".NET runtime and libraries (mapped files)"
    else if (name ~ /^\//) what = "other mapped files (system libraries, the game)"
    else if (name != "") what = name
    next
  }
  /^Size:/ { size = $2 }
  /^Rss:/ {
    sum[what] += $2
    if (what == "anonymous" && $2 >= 1024) big = big sprintf("  anonymous mapping of %d kB, %d kB resident\n", size, $2)
  }
  END {
    for (w in sum) printf "%8d kB  %s\n", sum[w], w | "sort -rn"
    close("sort -rn")
    printf "%s", big
  }' "$out/smaps"
tail -1 "$work/out"
