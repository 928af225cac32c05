#!/usr/bin/env bash
# Builds the packages to download into dist/: for each runtime, a self-contained, single-file, ReadyToRun
# executable with its baked looks, font, README and licences beside it, in one archive (a .zip for Windows, a
# .tar.gz elsewhere), and SHA256SUMS over every package there. The Linux one also carries a .desktop entry and
# the icon. Runs on Linux, macOS or Windows (Git Bash): nothing built for a target runs on the build machine.
# Usage: release/build.sh [RID...]
set -euo pipefail

cd "$(dirname "$0")/.."
ROOT="$PWD"
DIST="$ROOT/dist"
RIDS=("$@")
[ "${#RIDS[@]}" -gt 0 ] || RIDS=(linux-x64 win-x64 osx-arm64)
VERSION=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)

# The runtime's own licence and notices travel with its self-contained copy.
DOTNET_ROOT_DIR=$(dirname "$(readlink -f "$(command -v dotnet)")")

fail() {
  echo "release: $*" >&2
  exit 1
}

if command -v sha256sum >/dev/null; then
  digest() { sha256sum "$@"; }
elif command -v shasum >/dev/null; then
  digest() { shasum -a 256 "$@"; }
else
  fail "no sha256sum or shasum to write SHA256SUMS with."
fi

for rid in "${RIDS[@]}"; do
  case "$rid" in
    linux-x64 | win-x64 | osx-arm64) ;;
    *) echo "release: no package for \"$rid\"; choose from linux-x64, win-x64, osx-arm64." >&2; exit 2 ;;
  esac
done
if [[ " ${RIDS[*]} " == *" win-x64 "* ]]; then
  command -v zip >/dev/null && command -v unzip >/dev/null ||
    fail "the Windows package needs zip and unzip (apt-get install zip unzip)."
fi

# The looks are baked once, by the plain build on this machine's runtime; every package takes these pages.
HOST_DLL=$(dotnet build desktop/Footfall.Desktop.csproj -c Release -nologo -v quiet -t:Build -getProperty:TargetPath)
LOOKS="$(dirname "$HOST_DLL")/Assets/Looks"
[ -s "$LOOKS/looks-1x.txt" ] || fail "the build baked no looks into $LOOKS."
LOOK_DIGESTS=$(cd "$LOOKS" && digest ./*)

# Fails unless the unpacked package in $1 holds everything a player needs, the pages byte for byte as baked.
check_package() {
  local root=$1 rid=$2 executable=footfall shipped
  [ "$rid" = win-x64 ] && executable=footfall.exe
  local required=("$executable" README.md Assets/DejaVuSans-Bold.ttf Assets/Looks/icon.rgba
    licences/DejaVu-LICENSE.txt licences/dotnet-LICENSE.txt licences/dotnet-ThirdPartyNotices.txt)
  for shipped in release/licences/*.txt; do
    required+=("licences/$(basename "$shipped")")
  done
  [ "$rid" = linux-x64 ] && required+=(footfall.desktop footfall.png)
  for shipped in "${required[@]}"; do
    [ -s "$root/$shipped" ] || fail "$rid: the package has no $shipped."
  done
  [ "$rid" = win-x64 ] || [ -x "$root/$executable" ] || fail "$rid: $executable is not executable."
  [ "$(cd "$root/Assets/Looks" && digest ./*)" = "$LOOK_DIGESTS" ] ||
    fail "$rid: the package's look pages are not the ones baked in $LOOKS."
}

STAGE="$DIST/stage"
mkdir -p "$DIST"
for rid in "${RIDS[@]}"; do
  name="footfall-$VERSION-$rid"
  stage="$STAGE/$name"
  rm -rf "$STAGE"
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
  unpacked="$STAGE/unpacked"
  mkdir -p "$unpacked"
  if [ "$rid" = win-x64 ]; then
    package="$DIST/$name.zip"
    (cd "$STAGE" && zip -qr "$package" "$name")
    unzip -q "$package" -d "$unpacked"
  else
    if [ "$rid" = linux-x64 ]; then
      cp release/footfall.desktop "$stage/"
      # The icon is painted by the game itself, as every picture of it is; this needs no display.
      dotnet "$HOST_DLL" --icon "$stage/footfall.png"
    fi

    package="$DIST/$name.tar.gz"
    tar -czf "$package" -C "$STAGE" "$name"
    tar -xzf "$package" -C "$unpacked"
  fi

  check_package "$unpacked/$name" "$rid"
  echo "release: $package"
done
rm -rf "$STAGE"

# Every package of this version in dist/, those built before this run too.
shopt -s nullglob
cd "$DIST"
packages=(footfall-"$VERSION"-*.zip footfall-"$VERSION"-*.tar.gz)
digest "${packages[@]}" >SHA256SUMS
echo "release: $DIST/SHA256SUMS"
