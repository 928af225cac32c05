#!/usr/bin/env bash
# Garbage and collections in play, as the game's own --stats counts them from the runtime's counters: the bytes the
# game's thread allocates in each frame after the first 600 (mean and largest), and the collections of each
# generation over the whole session. Headless at the fixed frame time (seeded, so every run plays the same game),
# with and without a settings file (whose saves and the records' run behind the frames), for one long run (the
# built-in player at skill 1) and for many short ones (at 0.7); then in a window under Xvfb, without and, when
# `pulseaudio` is installed, with a sound server of the script's own (a null sink in a runtime folder of its own).
# These are counts, not times: they do not move with the machine's load, so no anchor is needed.
#   bench/allocations.sh [footfall.dll, default the built one]
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/common.sh

game="${1:-}"
if [ -z "$game" ]; then
  dotnet build desktop -c Release -v q -nologo >/dev/null
  game=desktop/bin/Release/net10.0/footfall.dll
fi
game=$(realpath "$game")

scratch=$(mktemp -d)
server_pid=
cleanup() {
  [ -z "$server_pid" ] || kill "$server_pid" 2>/dev/null || true
  rm -rf "$scratch"
}
trap cleanup EXIT

# One line: the case, then the figures that say how much garbage play made.
figures() {
  local name=$1
  shift
  local out
  out=$(cd "$scratch" && "$@" 2>/dev/null | grep -E '^(bytes-per-frame-mean|bytes-per-frame-max|gc[012]|runs): ' | tr '\n' ' ')
  echo "$name: $out"
}

headless() {
  local name=$1
  shift
  rm -rf "$scratch/settings"
  mkdir -p "$scratch/settings"
  figures "$name" dotnet "$game" --headless --autoplay --seed 3 --stats "$@"
}

headless headless-36000 --frames 36000
headless headless-360000 --frames 360000
headless headless-36000-skill-0.7 --frames 36000 --skill 0.7
headless headless-36000-settings --frames 36000 --settings "$scratch/settings/settings.json"
headless headless-36000-skill-0.7-settings --frames 36000 --skill 0.7 --settings "$scratch/settings/settings.json"

if ! command -v xvfb-run >/dev/null; then
  echo "window: not measured, xvfb-run is not installed (apt-get install xvfb xauth)"
  exit 0
fi

mkdir -p "$scratch/silent" "$scratch/sound"
chmod 700 "$scratch/silent" "$scratch/sound"
window() {
  local name=$1 runtime=$2
  shift 2
  rm -rf "$scratch/settings"
  mkdir -p "$scratch/settings"
  figures "$name" env -u PULSE_SERVER XDG_RUNTIME_DIR="$runtime" xvfb-run -a -s "-screen 0 1080x1920x24" \
    dotnet "$game" --autoplay --stats --settings "$scratch/settings/settings.json" "$@"
}

window window-600 "$scratch/silent" --frames 600
window window-6000-uncapped "$scratch/silent" --frames 6000 --fps 0
if command -v pulseaudio >/dev/null; then
  start_sound_server "$scratch/sound" allocations
  window window-600-sound "$scratch/sound" --frames 600
  window window-6000-uncapped-sound "$scratch/sound" --frames 6000 --fps 0
else
  echo "window with a sound server: not measured, pulseaudio is not installed (apt-get install pulseaudio)"
fi
