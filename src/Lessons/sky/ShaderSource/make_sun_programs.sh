#!/usr/bin/env bash
# Writes the eight Sun fragment programs into ../shaders: each is its header (version, name,
# variant switches) followed by sun_core.frag. Run after changing the core; a test checks the
# programs are up to date.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
out="$here/../shaders"
write() {
  local file="$1" name="$2" defines="$3"
  {
    echo "#version 330"
    echo "// $name (written by ShaderSource/make_sun_programs.sh from sun_core.frag)"
    for d in $defines; do echo "#define $d"; done
    echo
    cat "$here/sun_core.frag"
  } > "$out/$file"
}
write sun_soft_rnd.frag "Space/Star/Sun_soft_rnd" "SOFT NOISE_TEX3D"
write sun_soft_low.frag "Space/Star/Sun_soft_low" "SOFT LOW"
write sun_soft.frag "Space/Star/Sun_soft" "SOFT"
write sun_rnd_low.frag "Space/Star/Sun_rnd_low" "LOW NOISE_TEX3D"
write sun_rnd2_low.frag "Space/Star/Sun_rnd2_low" "LOW NOISE_TEX2D"
write sun_low.frag "Space/Star/Sun_low" "LOW"
write sun_rnd.frag "Space/Star/Sun_rnd" "NOISE_TEX3D"
write sun.frag "Space/Star/Sun" ""
