#!/usr/bin/env bash
# Unpacks the Linux archive into a temporary folder and starts the game from it under a virtual display with
# no .NET SDK on PATH, to show the archive runs on its own: it must draw a frame, save a screenshot and exit 0.
set -euo pipefail
cd "$(dirname "$0")/.."
archive="$(ls out/release/Ringwave-*-linux-x64.tar.gz | head -n 1)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
tar -C "$work" -xzf "$archive"
game="$(ls -d "$work"/Ringwave-*-linux-x64)"
shot="$work/shot.png"
env -i HOME="$work" PATH=/usr/bin:/bin LANG=C.UTF-8 \
  xvfb-run -a -s "-screen 0 1280x720x24" "$game/Ringwave" --data-dir "$work/data" --screenshot-after 3 --screenshot "$shot"
[ -s "$shot" ] || { echo "check-release: the unpacked game wrote no screenshot" >&2; exit 1; }
echo "check-release: $(basename "$archive") starts, draws and exits cleanly ($(du -h "$archive" | cut -f1) packed)."
