#!/usr/bin/env bash
# Whether the engine's and the game's code, compiled for other processors, fuses any multiply and add: a fused
# multiply-add rounds once where a multiply then an add round twice, so a world stepped with one drifts from a
# world stepped without. The runtime's own compiler (crossgen2, which also builds the published game) compiles both
# assemblies for arm64 (macOS) and for x64 with every extension up to AVX-512 (Windows), printing every method's
# instructions; the script counts and names the methods with a fused instruction. A method written with one on
# purpose shows up, so the count is known to be looked for. The framework's own maths (System.Numerics, MathF) is
# compiled apart and is kept out of the engine and the game by src/BannedSymbols.txt.
#   dotnet build -c Release src/Desktop && bench/Determinism/fused-multiply-adds.sh
# crossgen2 comes with the SDK's ReadyToRun package, restored by any published build, for example
#   dotnet publish src/Desktop -c Release -r linux-x64 --self-contained
set -uo pipefail
cd "$(dirname "$0")/../.."
built=src/Desktop/bin/Release/net10.0
for assembly in Engine Game; do [ -f "$built/HeroBrawl.$assembly.dll" ] || { echo "$built/HeroBrawl.$assembly.dll is not built" >&2; exit 1; }; done
packages=${NUGET_PACKAGES:-$HOME/.nuget/packages}
crossgen=$(ls -d "$packages"/microsoft.netcore.app.crossgen2.linux-x64/*/tools/crossgen2 2>/dev/null | sort -V | tail -1)
[ -n "$crossgen" ] || { echo "no crossgen2 under $packages: publish the game once with ReadyToRun (see above)" >&2; exit 1; }
framework=$(dotnet --list-runtimes | awk '/^Microsoft.NETCore.App 10\./ { gsub(/[][]/, "", $3); print $3 "/" $2 }' | sort -V | tail -1)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# A method that fuses on purpose, to show the search finds what it looks for.
mkdir -p "$work/control"
cat >"$work/control/control.csproj" <<'PROJECT'
<Project Sdk="Microsoft.NET.Sdk"><PropertyGroup><TargetFramework>net10.0</TargetFramework></PropertyGroup></Project>
PROJECT
echo 'public static class Control { public static float Fused(float a, float b, float c) => System.MathF.FusedMultiplyAdd(a, b, c); }' >"$work/control/Control.cs"
dotnet build -c Release -v q "$work/control/control.csproj" -o "$work/control/bin" >"$work/control.log" 2>&1 || { cat "$work/control.log" >&2; exit 1; }

fused=0
for target in "osx arm64 armv8-a fmadd|fmsub|fnmadd|fnmsub|fmla|fmls" "windows x64 x86-64-v4 vfn?m(add|sub)[0-9]+(ss|sd|ps|pd)"; do
  read -r os arch isa pattern <<<"$target"
  for assembly in "$built/HeroBrawl.Engine.dll" "$built/HeroBrawl.Game.dll" "$work/control/bin/control.dll"; do
    name=$(basename "$assembly" .dll)
    "$crossgen" "$assembly" -o "$work/$name-$arch.dll" --targetos "$os" --targetarch "$arch" --instruction-set "$isa" -O \
      --parallelism 1 -r "$framework/*.dll" -r "$built/*.dll" --codegenopt 'JitDisasm=*' >"$work/$name-$arch.txt" 2>&1 ||
      { echo "crossgen2 failed on $name for $arch:" >&2; tail -5 "$work/$name-$arch.txt" >&2; exit 1; }
    methods=$(grep -a -c '; Assembly listing for method' "$work/$name-$arch.txt")
    with=$(awk -v pattern="^[ \t]+($pattern)[ \t]" '/; Assembly listing for method/ { method = $0; sub(/.*for method /, "", method) }
      $0 ~ pattern && !(method in seen) { seen[method] = 1; print "    " method }' "$work/$name-$arch.txt")
    count=$(printf '%s' "$with" | grep -c . || true)
    echo "$name for $os $arch ($isa): $methods methods, $count with a fused multiply-add"
    [ -n "$with" ] && echo "$with"
    [ "$name" = control ] && [ "$count" -eq 0 ] && { echo "the control method showed no fused instruction: the search is broken" >&2; exit 1; }
    [ "$name" != control ] && fused=$((fused + count))
  done
done
[ "$fused" -eq 0 ]
