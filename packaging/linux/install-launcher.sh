#!/bin/sh
# Adds Ringwave to the desktop's application menu for this user, pointing at this unpacked folder.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/ringwave.png" "$icons/ringwave.png"
sed "s|^Exec=.*|Exec=\"$here/Ringwave\"|" "$here/ringwave.desktop" > "$apps/ringwave.desktop"
echo "Ringwave is in the application menu (launcher: $apps/ringwave.desktop)."
