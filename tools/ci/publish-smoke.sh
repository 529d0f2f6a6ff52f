#!/usr/bin/env bash
# Makes the installable linux-x64 build and starts it for a few frames with no .NET in reach, as on a player's
# machine: a self-contained folder started by its one executable. Needs a display (DISPLAY).
set -euo pipefail
cd "$(dirname "$0")/../.."
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
out="$work/brimvale-linux-x64"
dotnet publish src/Brimvale.Desktop -c Release -r linux-x64 --self-contained -o "$out" -nologo -v quiet
for f in brimvale brimvale.desktop brimvale.png install-desktop-entry.sh fonts/NotoSans-Regular.ttf levels/classic.txt levels/challenge.txt libraylib.so libSkiaSharp.so libHarfBuzzSharp.so; do
    [ -e "$out/$f" ] || { echo "publish-smoke: $f is missing from the build" >&2; exit 1; }
done
data="$work/data"
mkdir -p "$work/empty-path"
env -i PATH="$work/empty-path" DISPLAY="${DISPLAY:?publish-smoke needs a display}" HOME="$work" DOTNET_ROOT="$work/no-dotnet" \
    "$out/brimvale" --data-dir "$data" --server off --frames 30 --screenshot "$data/shot.png"
[ -s "$data/shot.png" ] || { echo "publish-smoke: the build ran but drew nothing" >&2; exit 1; }
echo "publish-smoke: the linux-x64 build starts and draws ($(du -sh "$out" | cut -f1))"
