#!/usr/bin/env bash
# The game for linux-x64 as one folder: the program compiled ahead of time (ReadyToRun) with the
# .NET runtime beside it, the levels, the icon drawn by the game's art code in three sizes and the
# desktop entry. Install it for the current user with tools/install.sh.
#   tools/publish.sh [OUT]      (OUT: dist/beadburst-linux-x64 unless given)
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=$(realpath -m "${1:-$root/dist/beadburst-linux-x64}")
dotnet publish "$root/src/App/App.csproj" -c Release -r linux-x64 --self-contained \
    -p:PublishReadyToRun=true -o "$out" -nologo -v quiet
dotnet build "$root/tools/AppIcon/AppIcon.csproj" -c Release -nologo -v quiet
for size in 48 128 256; do
    dotnet "$root/tools/AppIcon/bin/Release/net10.0/app-icon.dll" "$out/icons/${size}x${size}/beadburst.png" "$size"
done
cp "$root/tools/linux/beadburst.desktop" "$out/beadburst.desktop"
cp "$root/tools/install.sh" "$out/install.sh"
echo "published to $out ($(du -sh "$out" | cut -f1)); install with: $out/install.sh"
