#!/usr/bin/env bash
# Installs a published Bead Burst (tools/publish.sh) for the current user, nothing system-wide:
#   the program in ~/.local/lib/beadburst, a link ~/.local/bin/beadburst, the desktop entry in
#   $XDG_DATA_HOME/applications and the icons in $XDG_DATA_HOME/icons/hicolor.
# The player's data ($XDG_DATA_HOME/beadburst) is never touched, not even by --uninstall.
#   install.sh [PUBLISHED_FOLDER]   (the folder this script is in when it holds the program,
#                                    else dist/beadburst-linux-x64 of the repository)
#   install.sh --uninstall
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data_home" in /*) ;; *) data_home=$HOME/.local/share ;; esac
lib_dir=$HOME/.local/lib/beadburst
bin_link=$HOME/.local/bin/beadburst
desktop_file=$data_home/applications/beadburst.desktop
icons=$data_home/icons/hicolor

refresh() {
    command -v update-desktop-database >/dev/null && update-desktop-database -q "$data_home/applications" || true
    command -v gtk-update-icon-cache >/dev/null && gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
}

if [ "${1:-}" = "--uninstall" ]; then
    rm -rf "$lib_dir"
    [ -L "$bin_link" ] && rm -f "$bin_link"
    rm -f "$desktop_file"
    for size in 48 128 256; do rm -f "$icons/${size}x${size}/apps/beadburst.png"; done
    refresh
    echo "Bead Burst removed (your progress in $data_home/beadburst is kept)"
    exit 0
fi

if [ $# -ge 1 ]; then src=$1
elif [ -x "$here/beadburst" ]; then src=$here
else src=$here/../dist/beadburst-linux-x64
fi
src=$(realpath -m "$src")
if [ ! -x "$src/beadburst" ] || [ ! -f "$src/beadburst.desktop" ]; then
    echo "install.sh: no published game in $src (make one with tools/publish.sh)" >&2
    exit 2
fi

# a fresh copy beside the old one, swapped in at the end: a failed copy leaves the old install working
mkdir -p "$(dirname "$lib_dir")"
staging=$(mktemp -d "$lib_dir.new.XXXXXX")
trap 'rm -rf "$staging"' EXIT
cp -a "$src/." "$staging/"
rm -rf "$lib_dir.old"
[ -e "$lib_dir" ] && mv "$lib_dir" "$lib_dir.old"
mv "$staging" "$lib_dir"
rm -rf "$lib_dir.old"
trap - EXIT

mkdir -p "$(dirname "$bin_link")" "$(dirname "$desktop_file")"
ln -sfn "$lib_dir/beadburst" "$bin_link"
for size in 48 128 256; do
    install -D -m 644 "$lib_dir/icons/${size}x${size}/beadburst.png" "$icons/${size}x${size}/apps/beadburst.png"
done
# the Exec line is the program's full path, quoted and escaped as the desktop entry format wants
exec_path=$lib_dir/beadburst
# (inside the quotes \, ", ` and $ take a backslash, and every backslash is doubled once more in the file)
exec_path=${exec_path//'\'/'\\\\'}
for ch in '"' '`' '$'; do exec_path=${exec_path//"$ch"/"\\\\$ch"}; done
exec_path=${exec_path//%/%%}
entry=$(<"$lib_dir/beadburst.desktop")
printf '%s\n' "${entry//@EXEC@/"\"$exec_path\""}" > "$desktop_file.tmp"
mv "$desktop_file.tmp" "$desktop_file"
chmod 644 "$desktop_file"
refresh
echo "Bead Burst installed: $lib_dir (menu entry $desktop_file, command $bin_link)"
