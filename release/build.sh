#!/usr/bin/env bash
# Builds the packages to download into dist/: for each runtime, a self-contained, single-file, ReadyToRun
# executable with its font, README and licences, in one archive (a .zip for Windows, a .tar.gz elsewhere).
# The Linux one also carries a .desktop entry and the icon. Usage: release/build.sh [RID...]
set -euo pipefail

cd "$(dirname "$0")/.."
ROOT="$PWD"
DIST="$ROOT/dist"
RIDS=("$@")
[ "${#RIDS[@]}" -gt 0 ] || RIDS=(linux-x64 win-x64 osx-arm64)
VERSION=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)

# The runtime's own licence and notices travel with its self-contained copy.
DOTNET_ROOT_DIR=$(dirname "$(readlink -f "$(command -v dotnet)")")

mkdir -p "$DIST"
for rid in "${RIDS[@]}"; do
  case "$rid" in
    linux-x64 | win-x64 | osx-arm64) ;;
    *) echo "release: no package for \"$rid\"; choose from linux-x64, win-x64, osx-arm64." >&2; exit 2 ;;
  esac

  name="footfall-$VERSION-$rid"
  stage="$DIST/stage/$name"
  rm -rf "$stage"
  echo "release: building $name"
  dotnet publish desktop/Footfall.Desktop.csproj -c Release -r "$rid" --self-contained \
    -p:PublishSingleFile=true -p:PublishReadyToRun=true -p:IncludeNativeLibrariesForSelfExtract=true \
    -p:DebugType=none -o "$stage" -v quiet -nologo

  cp README.md "$stage/"
  mkdir -p "$stage/licences"
  cp release/licences/*.txt "$stage/licences/"
  cp desktop/Assets/DejaVu-LICENSE.txt "$stage/licences/"
  cp "$DOTNET_ROOT_DIR/LICENSE.txt" "$stage/licences/dotnet-LICENSE.txt"
  cp "$DOTNET_ROOT_DIR/ThirdPartyNotices.txt" "$stage/licences/dotnet-ThirdPartyNotices.txt"

  rm -f "$DIST/$name.zip" "$DIST/$name.tar.gz"
  if [ "$rid" = win-x64 ]; then
    command -v zip >/dev/null || { echo "release: the Windows package needs zip (apt-get install zip)." >&2; exit 1; }
    (cd "$DIST/stage" && zip -qr "$DIST/$name.zip" "$name")
  else
    if [ "$rid" = linux-x64 ]; then
      cp release/footfall.desktop "$stage/"
      # The icon is painted by the game itself, as every picture of it is; this needs no display.
      "$stage/footfall" --icon "$stage/footfall.png"
    fi

    tar -czf "$DIST/$name.tar.gz" -C "$DIST/stage" "$name"
  fi

  echo "release: $DIST/$(ls "$DIST" | grep -F "$name." | head -1)"
done
