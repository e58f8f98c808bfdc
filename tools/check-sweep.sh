#!/usr/bin/env bash
# Plays every level with the built-in player and --check, once per seed, one process per core, and
# prints a summary: wins and losses, runs with errors or a bad exit code, the invariant violations,
# and, for every lost level, the longest stretch without a shot (a dead cannon shows up there).
#
#   tools/check-sweep.sh [--levels "1 2 3"] [--seeds N] [--jobs N] [--out DIR]
#
# Defaults: every level in content/levels, seeds 1 to 30, one job per core, a fresh temporary folder.
# Builds the Release program first. Exits 1 when any run had an error, a violation or a bad exit code.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
levels=""
seeds=30
jobs="$(nproc)"
out=""
while [[ $# -gt 0 ]]; do
  case "$1" in
    --levels) levels="$2"; shift 2 ;;
    --seeds) seeds="$2"; shift 2 ;;
    --jobs) jobs="$2"; shift 2 ;;
    --out) out="$2"; shift 2 ;;
    -h|--help) sed -n '2,9p' "$0"; exit 0 ;;
    *) echo "check-sweep: unknown option $1" >&2; exit 2 ;;
  esac
done
if [[ -z "$levels" ]]; then
  levels="$(ls "$root/content/levels" | sed -n 's/^Level_\([0-9]*\)\.json$/\1/p' | sort -n | tr '\n' ' ')"
fi
[[ -n "$out" ]] || out="$(mktemp -d -t beadburst-sweep-XXXXXX)"
mkdir -p "$out"

dotnet build -c Release "$root/src/App" -v quiet -nologo >/dev/null
# the sweep plays its own copy of the program, so a rebuild meanwhile does not change it half-way
mkdir -p "$out/bin"
cp -r "$root/src/App/bin/Release/net10.0/." "$out/bin/"
dll="$out/bin/beadburst.dll"

run_one() {
  local dll="$1" out="$2" levels_dir="$3" level="$4" seed="$5" name="l${4}_s${5}"
  local code=0
  dotnet "$dll" --headless --level "$level" --seed "$seed" --autoplay --check --mute \
    --levels "$levels_dir" --data-dir "$out/data/$name" \
    --report "$out/$name.json" --trace "$out/$name.jsonl" >"$out/$name.log" 2>&1 || code=$?
  echo "$code" >"$out/$name.code"
}
export -f run_one

SECONDS=0
for l in $levels; do for s in $(seq 1 "$seeds"); do echo "$l $s"; done; done |
  xargs -P "$jobs" -n 2 bash -c 'run_one "$0" "$1" "$2" "$3" "$4"' "$dll" "$out" "$root/content/levels"
wall=$SECONDS

won=0; lost=0; other=0; bad=0
failures=()
for l in $levels; do
  lw=0; ll=0
  for s in $(seq 1 "$seeds"); do
    name="l${l}_s${s}"
    code="$(cat "$out/$name.code" 2>/dev/null || echo missing)"
    outcome="$(sed -n 's/.*"outcome": "\([a-z]*\)".*/\1/p' "$out/$name.json" 2>/dev/null || true)"
    case "$outcome" in won) won=$((won + 1)); lw=$((lw + 1)) ;; lost) lost=$((lost + 1)); ll=$((ll + 1)) ;; *) other=$((other + 1)) ;; esac
    errors="$(tr -d '\n' <"$out/$name.json" 2>/dev/null | sed -n 's/.*"errors": \[\(.*\)\].*/\1/p' | tr -d ' ')"
    # a run that ends without a win or a loss never finished its level (it ran into the one-hour limit)
    if [[ "$code" != 0 || -n "$errors" || ( "$outcome" != won && "$outcome" != lost ) ]]; then
      bad=$((bad + 1)); failures+=("$name (exit $code)")
    fi
  done
  printf 'level %2s: %2d won, %2d lost\n' "$l" "$lw" "$ll"
done

echo
echo "runs: $((won + lost + other)), won $won, lost $lost, unfinished $other; runs with errors or a bad exit: $bad"
printf 'wall time: %d s with %s jobs; output in %s\n' "$wall" "$jobs" "$out"

if [[ ${#failures[@]} -gt 0 ]]; then
  echo
  echo "failing runs:"
  for f in "${failures[@]}"; do
    n="${f%% *}"
    echo "  $f"
    grep -h -o '"invariant: [^"]*"\|"[^"]*Exception[^"]*"' "$out/$n.json" 2>/dev/null | head -3 | sed 's/^/      /'
  done
fi

# A lost level: the longest time between two shots (or from the last shot to the end).
echo
echo "lost levels, longest wait between shots:"
for l in $levels; do for s in $(seq 1 "$seeds"); do
  name="l${l}_s${s}"
  grep -q '"outcome": "lost"' "$out/$name.json" 2>/dev/null || continue
  awk -v name="$name" '
    /"event":"shotFired"/ { match($0, /"frame":[0-9]+/); f = substr($0, RSTART + 8, RLENGTH - 8) + 0; if (last) { if (f - last > gap) { gap = f - last; at = last } } last = f }
    /"event":"levelEnd"/ { match($0, /"frame":[0-9]+/); f = substr($0, RSTART + 8, RLENGTH - 8) + 0; if (last && f - last > gap) { gap = f - last; at = last } }
    END { printf "  %-10s %5.1f s from %6.1f s\n", name, gap / 60, at / 60 }' "$out/$name.jsonl"
done; done | sort -k2 -n -r | head -15

[[ $bad -eq 0 ]]
