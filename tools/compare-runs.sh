#!/usr/bin/env bash
# Same seed, same game: plays levels × seeds headless with the built-in player and keeps each run's
# report (without its wall time) and trace, so two builds can be compared byte for byte.
#
#   tools/compare-runs.sh record DIR [--levels-dir D] [--levels "1 2 3"] [--seeds "1 2 3"] [--dll F]
#   tools/compare-runs.sh diff DIR_A DIR_B
#
# record builds the Release program (unless --dll names one), plays every level of the levels folder
# (default content/levels) with seeds 1 to 3, one process per core, and writes DIR/lL_sS.report.json
# and DIR/lL_sS.trace.jsonl. diff compares two recorded folders file by file and exits 1 on any
# difference. Record the level files too (--levels-dir pointing at a kept copy) when the levels may
# change between the two builds.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"

diff_dirs() {
  local a="$1" b="$2" bad=0 n=0
  for f in "$a"/*.report.json "$a"/*.trace.jsonl; do
    n=$((n + 1))
    local g="$b/$(basename "$f")"
    if [[ ! -f "$g" ]]; then echo "missing in $b: $(basename "$f")"; bad=1; continue; fi
    cmp -s "$f" "$g" || { echo "differs: $(basename "$f")"; bad=1; }
  done
  for g in "$b"/*.report.json "$b"/*.trace.jsonl; do
    [[ -f "$a/$(basename "$g")" ]] || { echo "missing in $a: $(basename "$g")"; bad=1; }
  done
  if [[ $bad == 0 ]]; then echo "identical: $n files"; else echo "compare-runs: the runs differ"; fi
  return $bad
}

record() {
  local out="$1"; shift
  local levels_dir="$root/content/levels" levels="" seeds="1 2 3" dll=""
  while [[ $# -gt 0 ]]; do
    case "$1" in
      --levels-dir) levels_dir="$(cd "$2" && pwd)"; shift 2 ;;
      --levels) levels="$2"; shift 2 ;;
      --seeds) seeds="$2"; shift 2 ;;
      --dll) dll="$(realpath "$2")"; shift 2 ;;
      *) echo "compare-runs: unknown option $1" >&2; exit 2 ;;
    esac
  done
  if [[ -z "$levels" ]]; then
    levels="$(ls "$levels_dir" | sed -n 's/^Level_\([0-9]*\)\.json$/\1/p' | sort -n | tr '\n' ' ')"
  fi
  mkdir -p "$out"; out="$(cd "$out" && pwd)"
  if [[ -z "$dll" ]]; then
    dotnet build -c Release "$root/src/App" -v quiet -nologo >/dev/null
    mkdir -p "$out/.bin"; cp -r "$root/src/App/bin/Release/net10.0/." "$out/.bin/"
    dll="$out/.bin/beadburst.dll"
  fi
  one() {
    local dll="$1" out="$2" ld="$3" l="$4" s="$5" name="l${4}_s${5}" tmp
    tmp="$(mktemp -d)"
    dotnet "$dll" --headless --level "$l" --seed "$s" --autoplay --mute --levels "$ld" \
      --data-dir "$tmp/data" --report "$tmp/r.json" --trace "$out/$name.trace.jsonl" >/dev/null 2>&1 || true
    # wall time is the one figure that differs between two runs of the same game
    grep -v '"wallSeconds"' "$tmp/r.json" >"$out/$name.report.json" 2>/dev/null || echo "no report" >"$out/$name.report.json"
    rm -rf "$tmp"
  }
  export -f one
  for l in $levels; do for s in $seeds; do echo "$l $s"; done; done |
    xargs -P "$(nproc)" -n 2 bash -c 'one "$0" "$1" "$2" "$3" "$4"' "$dll" "$out" "$levels_dir"
  echo "recorded $(ls "$out"/*.report.json | wc -l) runs in $out"
}

case "${1:-}" in
  record) shift; record "$@" ;;
  diff) shift; diff_dirs "$1" "$2" ;;
  *) sed -n '2,12p' "$0"; exit 2 ;;
esac
