#!/usr/bin/env bash
# Computes the Sun noise textures in C (gcc -O2) and in C# (Release) on this machine, side by side.
# Usage: benchmarks/SunNoise/run.sh [repeats]
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
repeats="${1:-9}"
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
gcc -O2 -o "$out/sun_noise" "$here/sun_noise.c" -lm
dotnet build "$here/SunNoise.Bench.csproj" -c Release -v q -o "$out/cs" >/dev/null
c_line="$("$out/sun_noise" "$repeats")"
cs_line="$(dotnet "$out/cs/SunNoise.Bench.dll" "$repeats")"
echo "$c_line"
echo "$cs_line"
c_ms="$(sed -E 's/.*median_ms=([0-9.]+).*/\1/' <<<"$c_line")"
cs_ms="$(sed -E 's/.*median_ms=([0-9.]+).*/\1/' <<<"$cs_line")"
c_sum="$(sed -E 's/.*checksum=([0-9a-f]+).*/\1/' <<<"$c_line")"
cs_sum="$(sed -E 's/.*checksum=([0-9a-f]+).*/\1/' <<<"$cs_line")"
awk -v c="$c_ms" -v s="$cs_ms" 'BEGIN { printf "ratio csharp/c (median) = %.2f\n", s / c }'
if [[ "$c_sum" != "$cs_sum" ]]; then
  echo "texels differ between C and C#" >&2
  exit 1
fi
echo "texels identical"
