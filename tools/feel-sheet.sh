#!/usr/bin/env bash
# A contact sheet of the play scene as a player sees it: levels × moments × window sizes, played by
# the built-in player under Xvfb, plus the same frames under red-green (deuteranopia) and blue-yellow
# (tritanopia) colour-blindness simulations. Compare two builds by making a sheet of each.
#
#   tools/feel-sheet.sh OUT [--dll F] [--levels "1 5 12 18"] [--times "3 15 40"]
#                           [--sizes "540x960 450x1000 1000x700 1920x1080"] [--jobs 4] [--settings FILE]
#
# Writes OUT/lL_WxH_tT.png for every frame, OUT/sheet_lL.png (one row per size, one column per
# moment) and OUT/sheet_lL_deutan.png / _tritan.png. Needs xvfb-run and ImageMagick's convert.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="${1:?usage: feel-sheet.sh OUT [options]}"; shift
dll="$root/src/App/bin/Release/net10.0/beadburst.dll"
levels="1 5 12 18"; times="3 15 40"; sizes="540x960 450x1000 1000x700 1920x1080"; jobs=4; settings=""
while [[ $# -gt 0 ]]; do
  case "$1" in
    --dll) dll="$2"; shift 2 ;;
    --levels) levels="$2"; shift 2 ;;
    --times) times="$2"; shift 2 ;;
    --sizes) sizes="$2"; shift 2 ;;
    --jobs) jobs="$2"; shift 2 ;;
    --settings) settings="$2"; shift 2 ;;
    *) echo "feel-sheet: unknown option $1" >&2; exit 2 ;;
  esac
done
mkdir -p "$out"

# Machado, Oliveira & Fernandes (2009) simulation matrices at full severity, linear in sRGB values.
deutan="0.367322 0.860646 -0.227968 0.280085 0.672501 0.047413 -0.011820 0.042940 0.968881"
tritan="1.255528 -0.076749 -0.178779 -0.078411 0.930809 0.147602 0.004733 0.691367 0.303900"

shot() { # level size time
  local l="$1" s="$2" t="$3" png="$out/l$1_$2_t$3.png" data
  data="$(mktemp -d)"
  [[ -n "$settings" ]] && cp "$settings" "$data/settings.json"
  xvfb-run -a -s "-screen 0 1920x1920x24" dotnet "$dll" --level "$l" --seconds "$t" --seed 1 --autoplay \
    --mute --window "$s" --data-dir "$data" --screenshot "$png" >/dev/null 2>&1 || echo "feel-sheet: run l$l $s t$t failed" >&2
  rm -rf "$data"
}
export -f shot; export out dll settings

for l in $levels; do for s in $sizes; do for t in $times; do echo "$l $s $t"; done; done; done |
  xargs -P "$jobs" -L 1 bash -c 'shot $0 $1 $2'

for l in $levels; do
  rows=()
  for s in $sizes; do
    row="$out/.row_l${l}_$s.png"; frames=()
    for t in $times; do [[ -f "$out/l${l}_${s}_t$t.png" ]] && frames+=("$out/l${l}_${s}_t$t.png"); done
    [[ ${#frames[@]} -gt 0 ]] || continue
    convert "${frames[@]}" -resize x480 -background '#202020' -splice 8x8 +append "$row"
    rows+=("$row")
  done
  [[ ${#rows[@]} -gt 0 ]] || continue
  convert "${rows[@]}" -background '#202020' -gravity west -append "$out/sheet_l$l.png"
  convert "$out/sheet_l$l.png" -color-matrix "$deutan" "$out/sheet_l${l}_deutan.png"
  convert "$out/sheet_l$l.png" -color-matrix "$tritan" "$out/sheet_l${l}_tritan.png"
  rm -f "${rows[@]}"
done
echo "feel-sheet: $out"
