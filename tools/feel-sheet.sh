#!/usr/bin/env bash
# A contact sheet of the play scene as a player sees it: levels × moments × window sizes, played by
# the built-in player under Xvfb, plus the same frames under red-green (deuteranopia) and blue-yellow
# (tritanopia) colour-blindness simulations. Compare two builds by making a sheet of each.
#
#   tools/feel-sheet.sh OUT [--dll F] [--levels "1 5 12 18"] [--times "3 15 40"]
#                           [--sizes "540x960 450x1000 1000x700 1920x1080"] [--jobs 4] [--settings FILE]
#                           [--sheets-only]
#
# Writes OUT/lL_WxH_tT.png for every frame, OUT/sheet_lL.png (one row per size, one column per
# moment) and OUT/sheet_lL_deuteranopia.png / _protanopia.png / _tritanopia.png. Needs xvfb-run;
# the sheets are laid out by tools/FeelSheet (built here when missing).
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="${1:?usage: feel-sheet.sh OUT [options]}"; shift
dll="$root/src/App/bin/Release/net10.0/beadburst.dll"
levels="1 5 12 18"; times="3 15 40"; sizes="540x960 450x1000 1000x700 1920x1080"; jobs=4; settings=""; shots=1
while [[ $# -gt 0 ]]; do
  case "$1" in
    --dll) dll="$2"; shift 2 ;;
    --levels) levels="$2"; shift 2 ;;
    --times) times="$2"; shift 2 ;;
    --sizes) sizes="$2"; shift 2 ;;
    --jobs) jobs="$2"; shift 2 ;;
    --settings) settings="$2"; shift 2 ;;
    --sheets-only) shots=0; shift ;;
    *) echo "feel-sheet: unknown option $1" >&2; exit 2 ;;
  esac
done
mkdir -p "$out"

sheet_dll="$root/tools/FeelSheet/bin/Release/net10.0/feel-sheet.dll"
[[ -f "$sheet_dll" ]] || dotnet build "$root/tools/FeelSheet" -c Release >/dev/null

shot() { # level size time
  local l="$1" s="$2" t="$3" png="$out/l$1_$2_t$3.png" data
  data="$(mktemp -d)"
  [[ -n "$settings" ]] && cp "$settings" "$data/settings.json"
  xvfb-run -a -s "-screen 0 1920x1920x24" dotnet "$dll" --level "$l" --seconds "$t" --seed 1 --autoplay \
    --mute --window "$s" --data-dir "$data" --screenshot "$png" >/dev/null 2>&1 || echo "feel-sheet: run l$l $s t$t failed" >&2
  rm -rf "$data"
}
export -f shot; export out dll settings

if [[ $shots == 1 ]]; then
  for l in $levels; do for s in $sizes; do for t in $times; do echo "$l $s $t"; done; done; done |
    xargs -P "$jobs" -L 1 bash -c 'shot $0 $1 $2'
fi

for l in $levels; do
  rows="$out/.rows_l$l.txt"; : > "$rows"
  for s in $sizes; do
    line=""
    for t in $times; do [[ -f "$out/l${l}_${s}_t$t.png" ]] && line+="$out/l${l}_${s}_t$t.png "; done
    [[ -n "$line" ]] && echo "$line" >> "$rows"
  done
  [[ -s "$rows" ]] || continue
  dotnet "$sheet_dll" "$out/sheet_l$l.png" "$rows"
  for kind in deuteranopia protanopia tritanopia; do
    dotnet "$sheet_dll" "$out/sheet_l${l}_$kind.png" "$rows" --simulate "$kind"
  done
  rm -f "$rows"
done
echo "feel-sheet: $out"
