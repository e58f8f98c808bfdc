#!/usr/bin/env bash
# Samples the bench's steady play frames (simulation only) with perf and prints where the time goes.
#
#   tools/profile-frame.sh [--level N [--runs R]] [OUT.data] [FILLS]
#
# Builds the bench, starts `bench -- profile` (FILLS fills of the play field, 1,200 frames (20 s of play) after
# every fill, as the table measures), attaches `perf record -g` when the warm-up is over, then prints
# the functions by time including callees and by self time, counting only samples inside the
# measured frames (not the fills between them). Every sample's named stack is kept in
# OUT.data.stacks.txt. Needs perf (linux-perf).
# With --level N it profiles the real level N instead, played to its end by the built-in player R
# times (10 by default) and drawn every frame, as a headless run plays it; start-up is left out.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
level="" runs=10
while [[ "${1:-}" == --* ]]; do
  case "$1" in
    --level) level="$2"; shift 2 ;;
    --runs) runs="$2"; shift 2 ;;
    *) echo "profile-frame: unknown option $1" >&2; exit 2 ;;
  esac
done
data="${1:-/tmp/beadburst-frame.perf.data}"
fills="${2:-20}"
if [[ -n "$level" ]]; then
  mode=(profile --level "$level" --runs "$runs"); filter='LevelProfile::MeasuredFrames'; done_line='^simulation'
else
  mode=(profile --fills "$fills" --frames 1200); filter='ProfileCommand::MeasuredSteps'; done_line='^simulation'
fi
dotnet build -c Release "$root/bench" -v quiet -nologo >/dev/null
log="$(mktemp)"
trap 'rm -f "$log"' EXIT
# perf maps for the JIT's code, and code that is not mapped twice so perf can name it
DOTNET_PerfMapEnabled=1 DOTNET_EnableWriteXorExecute=0 \
  dotnet "$root/bench/bin/Release/net10.0/Bench.dll" "${mode[@]}" >"$log" 2>&1 &
bench=$!
until grep -q '^measuring pid' "$log"; do
  kill -0 "$bench" 2>/dev/null || { cat "$log"; exit 1; }
  sleep 0.2
done
perf record -F 4000 -g -p "$bench" -o "$data" >/dev/null 2>&1 &
perf_pid=$!
until grep -q "$done_line" "$log"; do
  kill -0 "$bench" 2>/dev/null || break
  sleep 0.2
done
# the runtime's symbol map of the JIT's code, kept before anything tidies /tmp
map="/tmp/perf-$bench.map"
cp "$map" "$data.map" 2>/dev/null || true
wait "$bench"
kill -INT "$perf_pid" 2>/dev/null || true
wait "$perf_pid" || true
grep 'simulation' "$log"
[[ -f "$map" ]] || cp "$data.map" "$map" 2>/dev/null || true
perf script -i "$data" -F ip,sym >"$data.stacks.txt" 2>/dev/null
echo "stacks with names: $data.stacks.txt"
python3 - "$data.stacks.txt" "$filter" <<'PY'
import collections, re, sys

def name(frame):
    """Type::Method of a JIT frame, else the native symbol."""
    m = re.search(r'([\w`<>]+(?:/[\w`<>]+)?)::([\w`<>.]+)\(', frame)
    return m.group(1).split('.')[-1] + '::' + m.group(2) if m else frame.strip()[:70]

samples, cur = [], []
for line in open(sys.argv[1]):
    parts = line.split(None, 1)
    if not parts:
        if cur: samples.append(cur)
        cur = []
    else:
        cur.append(name(parts[1]) if len(parts) > 1 else parts[0])
if cur: samples.append(cur)
measured = [s[:s.index(sys.argv[2])] for s in samples if sys.argv[2] in s]
n = max(1, len(measured))
inclusive = collections.Counter(f for s in measured for f in set(s))
own = collections.Counter(s[0] for s in measured if s)
print(f"{len(measured)} samples in the measured frames")
print("--- including callees")
for f, c in inclusive.most_common(60):
    if c / n >= 0.01: print(f"{100 * c / n:6.1f}%  {f}")
print("--- self")
for f, c in own.most_common(50):
    if c / n >= 0.004: print(f"{100 * c / n:6.1f}%  {f}")
PY
