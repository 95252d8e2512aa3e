#!/usr/bin/env bash
# Computes the Sun noise textures in C (gcc -O3 -march=native -ffp-contract=off: the fastest scalar
# build that keeps the texels bit-identical) and in C# (Release) on this machine, side by side.
# The two programs take turns (rounds) so that a change of machine load hits both; each round's pair
# gives a ratio, and the figures are the lowest best and median times and the median of the ratios.
# Usage: benchmarks/Cpu.Bench/run.sh [repeats] [rounds]
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
repeats="${1:-9}"
rounds="${2:-3}"
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
gcc -O3 -march=native -ffp-contract=off -o "$out/sun_noise" "$here/sun_noise.c" -lm
dotnet build "$here/Cpu.Bench.csproj" -c Release -v q -o "$out/cs" >/dev/null
field() { sed -E "s/.*$1=([0-9a-f.]+).*/\1/" <<<"$2"; }
c_best=""; c_med=""; cs_best=""; cs_med=""; c_sum=""; cs_sum=""; ratios=""
lower() { awk -v a="$1" -v b="$2" 'BEGIN { print (a == "" || b < a) ? b : a }'; }
for ((r = 1; r <= rounds; r++)); do
  c_line="$("$out/sun_noise" "$repeats")"
  cs_line="$(dotnet "$out/cs/Cpu.Bench.dll" sun-noise-line "$repeats")"
  echo "round $r: $c_line"
  echo "round $r: $cs_line"
  c_best="$(lower "$c_best" "$(field best_ms "$c_line")")"
  c_med="$(lower "$c_med" "$(field median_ms "$c_line")")"
  cs_best="$(lower "$cs_best" "$(field best_ms "$cs_line")")"
  cs_med="$(lower "$cs_med" "$(field median_ms "$cs_line")")"
  pair="$(awk -v s="$(field median_ms "$cs_line")" -v c="$(field median_ms "$c_line")" 'BEGIN { printf "%.3f", s / c }')"
  echo "round $r: ratio csharp/c (medians) $pair"
  ratios="$ratios $pair"
  c_sum="$(field checksum "$c_line")"
  cs_sum="$(field checksum "$cs_line")"
  if [[ "$c_sum" != "$cs_sum" ]]; then
    echo "texels differ between C and C#" >&2
    exit 1
  fi
done
awk -v cb="$c_best" -v cm="$c_med" -v sb="$cs_best" -v sm="$cs_med" 'BEGIN {
  printf "c: best %.1f ms, median %.1f ms; csharp: best %.1f ms, median %.1f ms\n", cb, cm, sb, sm
  printf "ratio csharp/c: best %.2f, median %.2f\n", sb / cb, sm / cm }'
echo "median of the paired ratios: $(tr ' ' '\n' <<<"$ratios" | sed '/^$/d' | sort -g | awk '{ a[NR] = $1 } END { print a[int((NR + 1) / 2)] }')"
echo "texels identical (checksum $c_sum)"
