#!/usr/bin/env bash
# The game for linux-x64 as one folder: the program and the .NET runtime's libraries compiled ahead
# of time as one ReadyToRun image (see src/App/App.csproj) with the runtime beside it, the levels,
# the icon drawn by the game's art code in three sizes and the desktop entry. Install it for the
# current user with tools/install.sh.
#   tools/publish.sh [OUT]      (OUT: dist/beadburst-linux-x64 unless given)
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=$(realpath -m "${1:-$root/dist/beadburst-linux-x64}")
dotnet publish "$root/src/App/App.csproj" -c Release -r linux-x64 --self-contained \
    -p:PublishReadyToRun=true -o "$out" -nologo -v quiet
# the published program must start and play a frame: a ReadyToRun image that does not match its
# assemblies aborts the runtime before the game can say a word
check=$(mktemp -d)
trap 'rm -rf "$check"' EXIT
status=0
"$out/beadburst" --headless --level 1 --frames 1 --mute --data-dir "$check/data" >"$check/run.txt" 2>&1 || status=$?
if [ "$status" -ne 0 ]; then
    echo "publish.sh: the program published to $out does not start (exit $status):" >&2
    cat "$check/run.txt" >&2
    exit 1
fi
dotnet build "$root/tools/AppIcon/AppIcon.csproj" -c Release -nologo -v quiet
for size in 48 128 256; do
    dotnet "$root/tools/AppIcon/bin/Release/net10.0/app-icon.dll" "$out/icons/${size}x${size}/beadburst.png" "$size"
done
cp "$root/tools/linux/beadburst.desktop" "$out/beadburst.desktop"
cp "$root/tools/install.sh" "$out/install.sh"
echo "published to $out ($(du -sh "$out" | cut -f1)); install with: $out/install.sh"
