#!/usr/bin/env bash
# Builds the player's archives: a self-contained folder per platform (the game, its content, fonts, the
# native raylib library and the licences), packed as out/release/Ringwave-<version>-<rid>.tar.gz (.zip for
# Windows). The Linux archive also holds a .desktop launcher and the game's icon.
#   scripts/package-release.sh [rid...]     default: linux-x64 win-x64 osx-arm64
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
out="out/release"
version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)"
[ -n "$version" ] || { echo "package-release: no <Version> in Directory.Build.props" >&2; exit 1; }
rm -rf "$out"
mkdir -p "$out"

icon="$out/ringwave.png"
dotnet run --project src/Ringwave.ContentTool -c Release -- app-icon "$icon" --size 256 >/dev/null

for rid in "${rids[@]}"; do
  name="Ringwave-$version-$rid"
  folder="$out/$name"
  dotnet publish src/Ringwave.Desktop -c Release -r "$rid" --self-contained true -p:DebugType=none -o "$folder" -v q -nologo
  cp LICENSE "$folder/LICENSE.txt"
  ls "$folder"/fonts/*-OFL.txt >/dev/null 2>&1 || { echo "package-release: $name has no font licences" >&2; exit 1; }
  case "$rid" in
    linux-*)
      cp "$icon" "$folder/ringwave.png"
      cp packaging/linux/ringwave.desktop packaging/linux/install-launcher.sh "$folder/"
      tar -C "$out" -czf "$out/$name.tar.gz" "$name"
      ;;
    win-*)
      (cd "$out" && python3 -m zipfile -c "$name.zip" "$name")
      ;;
    *)
      tar -C "$out" -czf "$out/$name.tar.gz" "$name"
      ;;
  esac
  rm -rf "$folder"
done
ls -l "$out"
