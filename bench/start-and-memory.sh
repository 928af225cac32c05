#!/usr/bin/env bash
# Start time and peak memory of the game against a bare Raylib-cs window of the same size (bench/BareWindow), on
# one display, each figure against the anchor built the same way: the package (single-file, ReadyToRun) against
# a single-file bare window, the installed copy (ReadyToRun) against a ReadyToRun bare window, and the built dll
# as `dotnet footfall.dll` starts it against `dotnet bare-window.dll`. Each start runs one frame and quits; game
# and bare runs alternate, and medians are compared. Peak memory comes from runs of 240 frames (4 s at the
# scripted 60 frames a second), without a sound server and, when `pulseaudio` is installed, with one of the
# script's own (a null sink, in a runtime folder of its own), which a real desktop always has. The last figure
# is a minute of play under the built-in player in a window made twice the size (1080 x 1920) by xdotool, against
# the bare window drawing one window-sized texture a frame, made that size the same way.
#   bench/start-and-memory.sh [rounds, default 9]      SECONDS_2X=60 sets how long each 2x run lasts
# The display is DISPLAY's when it is set; otherwise the script runs itself under xvfb-run. The package figure
# needs dist/footfall-*-linux-x64.tar.gz (bash release/build.sh linux-x64); without it that line says so. With
# wine installed and dist/footfall-*-win-x64.zip built (bash release/build.sh win-x64), the Windows package's start
# is measured too, under Wine, against the bare window published for Windows the same way, in a prefix of its own.
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/common.sh
need_gnu_time "$0" %M

rounds="${1:-9}"
if [ "${2:-}" != "--built" ]; then
  dotnet build desktop -c Release -v q -nologo >/dev/null
  dotnet build bench/BareWindow -c Release -v q -nologo >/dev/null
  # Published afresh, and ReadyToRun-compiled afresh: after a rebase the compiler's kept images can be older
  # than the assemblies they were made from, and such a copy aborts as it starts.
  rm -rf bench/bin/installed bench/bin/bare bench/bin/bare-single desktop/obj/Release/net10.0/linux-x64
  dotnet publish desktop -c Release -r linux-x64 --self-contained false -o bench/bin/installed -v q -nologo >/dev/null
  dotnet publish bench/BareWindow -c Release -r linux-x64 --self-contained false -o bench/bin/bare -v q -nologo >/dev/null
  dotnet publish bench/BareWindow -c Release -r linux-x64 --self-contained -p:PublishSingleFile=true \
    -p:IncludeNativeLibrariesForSelfExtract=true -o bench/bin/bare-single -v q -nologo >/dev/null
  if command -v wine >/dev/null; then
    rm -rf bench/bin/bare-windows
    dotnet publish bench/BareWindow -c Release -r win-x64 --self-contained -p:PublishSingleFile=true \
      -p:IncludeNativeLibrariesForSelfExtract=true -o bench/bin/bare-windows -v q -nologo >/dev/null
  fi
  on_display "$0" "$rounds" --built
fi

scratch=$(mktemp -d)
server_pid=
cleanup() {
  [ -z "$server_pid" ] || kill "$server_pid" 2>/dev/null || true
  [ ! -d "$scratch/wine" ] || WINEPREFIX="$scratch/wine" wineserver -k 2>/dev/null || true
  rm -rf "$scratch"
}
trap cleanup EXIT

game=(bench/bin/installed/footfall)
bare=(bench/bin/bare/bare-window)
built=(dotnet desktop/bin/Release/net10.0/footfall.dll)
bare_jit=(dotnet bench/BareWindow/bin/Release/net10.0/bare-window.dll)
bare_single=(bench/bin/bare-single/bare-window)
package=$(ls dist/footfall-*-linux-x64.tar.gz 2>/dev/null | head -1 || true)
packaged=()
if [ -n "$package" ]; then
  tar -xzf "$package" -C "$scratch"
  packaged=("$(ls -d "$scratch"/footfall-*)/footfall")
fi

# No sound server for these runs: a runtime folder with none in it, and no server named.
mkdir -m 700 "$scratch/silent"
silent=(env -u PULSE_SERVER XDG_RUNTIME_DIR="$scratch/silent")
sound=()
if command -v pulseaudio >/dev/null; then
  start_sound_server "$scratch/sound" bench
  sound=(env -u PULSE_SERVER XDG_RUNTIME_DIR="$scratch/sound")
fi

# Wall microseconds and peak resident kilobytes of one run, on one line.
measure() {
  local start end
  rm -f "$scratch/settings.json"
  start=$(date +%s%N)
  /usr/bin/time -f "%M" -o "$scratch/rss" "$@" >/dev/null 2>&1
  end=$(date +%s%N)
  echo "$(((end - start) / 1000)) $(cat "$scratch/rss")"
}

# Peak resident kilobytes of a run whose window xdotool makes 1080 x 1920 as soon as it shows.
measure_2x() {
  local name=$1
  shift
  rm -f "$scratch/settings.json"
  /usr/bin/time -f "%M" -o "$scratch/rss" "$@" >/dev/null 2>&1 &
  local run=$!
  local window
  window=$(timeout 30 xdotool search --sync --onlyvisible --name "$name" | head -1 || true)
  [ -z "$window" ] || xdotool windowsize "$window" 1080 1920
  wait "$run"
  cat "$scratch/rss"
}

# The medians of a pair's game and bare runs, on one line.
pair_medians() { echo "$(median <"$scratch/$1-game") $(median <"$scratch/$1-bare")"; }

# One start of each pair, alternating, per round, after one of each not counted (the disk cache, the display
# and the package's first unpacking warm up).
start_pair() {
  local name=$1 env_name=$2
  shift 2
  local -n runner=$env_name
  local split
  for ((split = 1; split <= $#; split++)); do [ "${!split}" = "--" ] && break; done
  local game_cmd=("${@:1:split-1}") bare_cmd=("${@:split+1}")
  measure "${runner[@]}" "${bare_cmd[@]}" --frames 1 >/dev/null
  measure "${runner[@]}" "${game_cmd[@]}" --frames 1 --settings "$scratch/settings.json" >/dev/null
  for ((i = 0; i < rounds; i++)); do
    measure "${runner[@]}" "${bare_cmd[@]}" --frames 1 | cut -d' ' -f1 >>"$scratch/$name-bare"
    measure "${runner[@]}" "${game_cmd[@]}" --frames 1 --settings "$scratch/settings.json" | cut -d' ' -f1 >>"$scratch/$name-game"
  done
  local g b
  read -r g b < <(pair_medians "$name")
  awk -v n="$name" -v g="$g" -v b="$b" 'BEGIN { printf "%s-ratio=%.2f (game %.0f ms, bare %.0f ms)\n", n, g / b, g / 1000, b / 1000 }'
}

# Peak memory over 240 frames, the game's over the bare window's, in megabytes.
memory_pair() {
  local name=$1 env_name=$2
  local -n runner=$env_name
  for ((i = 0; i < (rounds < 5 ? rounds : 5); i++)); do
    measure "${runner[@]}" "${bare[@]}" --frames 240 | cut -d' ' -f2 >>"$scratch/$name-bare"
    measure "${runner[@]}" "${game[@]}" --frames 240 --settings "$scratch/settings.json" | cut -d' ' -f2 >>"$scratch/$name-game"
  done
  local g b
  read -r g b < <(pair_medians "$name")
  awk -v n="$name" -v g="$g" -v b="$b" 'BEGIN { printf "%s-over-bare-mb=%.0f (game %.0f MB, bare %.0f MB)\n", n, (g - b) / 1024, g / 1024, b / 1024 }'
}

# The Windows package and the bare window for Windows, under Wine, in a prefix of the script's own with its server
# kept running between starts. Wine's windows are left unmanaged: with no window manager, Wine would wait 2 s for
# one at every exit. The settings path is the same file as the Linux runs', by Wine's Z: drive.
windows_start() {
  local zip
  zip=$(ls dist/footfall-*-win-x64.zip 2>/dev/null | head -1 || true)
  if ! command -v wine >/dev/null; then
    echo "start-windows-ratio: not measured, wine is not installed (apt-get install wine64 wine)"
    return
  elif [ -z "$zip" ]; then
    echo "start-windows-ratio: not measured, no dist/footfall-*-win-x64.zip (bash release/build.sh win-x64)"
    return
  fi
  mkdir -p "$scratch/windows"
  unzip -q "$zip" -d "$scratch/windows"
  wine_env=(env WINEPREFIX="$scratch/wine" WINEDEBUG=-all WINEDLLOVERRIDES="mscoree,mshtml=" DOTNET_PELoader_DisableMapping=1)
  {
    timeout 120 "${wine_env[@]}" wineboot -i
    timeout 60 "${wine_env[@]}" wineserver -w
    timeout 60 "${wine_env[@]}" wine reg delete 'HKLM\Software\Microsoft\Windows NT\CurrentVersion\AeDebug' /v Debugger /f
    timeout 60 "${wine_env[@]}" wine reg add 'HKCU\Software\Wine\X11 Driver' /v Managed /d N /f
    timeout 60 "${wine_env[@]}" wineserver -w
    "${wine_env[@]}" wineserver -p
  } >/dev/null 2>&1
  local exe
  exe=$(ls "$scratch"/windows/footfall-*/footfall.exe)
  start_pair start-windows wine_env wine "$exe" -- wine bench/bin/bare-windows/bare-window.exe
}

echo "display $DISPLAY, $rounds rounds, load average $(cut -d' ' -f1-3 /proc/loadavg)"
if [ ${#packaged[@]} -gt 0 ]; then
  start_pair start-packaged silent "${packaged[@]}" -- "${bare_single[@]}"
else
  echo "start-packaged-ratio: not measured, no dist/footfall-*-linux-x64.tar.gz (bash release/build.sh linux-x64)"
fi
windows_start
start_pair start-installed silent "${game[@]}" -- "${bare[@]}"
start_pair start-built silent "${built[@]}" -- "${bare_jit[@]}"
memory_pair rss silent
if [ ${#sound[@]} -gt 0 ]; then
  start_pair start-installed-sound sound "${game[@]}" -- "${bare[@]}"
  memory_pair rss-sound sound
else
  echo "with a sound server: not measured, pulseaudio is not installed (apt-get install pulseaudio)"
fi

if command -v xdotool >/dev/null; then
  frames_2x=$((${SECONDS_2X:-60} * 60))
  for ((i = 0; i < 3; i++)); do
    measure_2x '^bare$' "${silent[@]}" "${bare[@]}" --textured --frames "$frames_2x" >>"$scratch/rss-2x-bare"
    measure_2x '^Footfall$' "${silent[@]}" "${game[@]}" --autoplay --frames "$frames_2x" --settings "$scratch/settings.json" >>"$scratch/rss-2x-game"
  done
  g=$(median <"$scratch/rss-2x-game")
  b=$(median <"$scratch/rss-2x-bare")
  awk -v g="$g" -v b="$b" -v s="${SECONDS_2X:-60}" 'BEGIN { printf "rss-2x-over-textured-bare-mb=%.0f (game %.0f MB, textured bare %.0f MB, %d s at 1080 x 1920)\n", (g - b) / 1024, g / 1024, b / 1024, s }'
else
  echo "rss-2x: not measured, xdotool is not installed (apt-get install xdotool)"
fi
