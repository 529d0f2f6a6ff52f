#!/bin/sh
# Adds Brimvale to the desktop's application menu for this user, pointing at this folder wherever it was unpacked.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/brimvale.png" "$icons/brimvale.png"
sed -e "s|^Exec=.*|Exec=\"$here/brimvale\"|" -e "s|^Icon=.*|Icon=$icons/brimvale.png|" "$here/brimvale.desktop" > "$apps/brimvale.desktop"
chmod +x "$apps/brimvale.desktop"
echo "Brimvale is in the application menu ($apps/brimvale.desktop)"
