#!/usr/bin/env bash
# What a frame costs the game against a bare Raylib-cs window of the same size drawing a clear and one full-view
# texture a frame (bench/BareWindow --textured), both built the same way (`dotnet x.dll`): the CPU a frame at the
# scripted 60 frames a second (user and system time of the whole process, every thread, as GNU time gives it),
# and the wall time a frame with no cap (--fps 0). The game plays under the built-in player from a new player's
# settings, with no sound server. Each figure is a long run less a short one of the same program, over the
# frames between them, so that the start and the quit drop out. Game and bare runs alternate; medians.
#   bench/frames.sh [rounds, default 5]      FRAMES=3600 sets the long runs' frames, SHORT=120 the short runs'
# GAME_DLL=PATH measures another build of the game (footfall.dll), such as an older one for a before and after.
# The display is DISPLAY's when it is set; otherwise the script runs itself under xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/common.sh
need_gnu_time "$0" %U

rounds="${1:-5}"
long="${FRAMES:-3600}"
short="${SHORT:-120}"
if [ "$long" -le "$short" ]; then
  echo "bench/frames.sh: FRAMES ($long) must be more than SHORT ($short)" >&2
  exit 2
fi

if [ "${2:-}" != "--built" ]; then
  dotnet build desktop -c Release -v q -nologo >/dev/null
  dotnet build bench/BareWindow -c Release -v q -nologo >/dev/null
  on_display "$0" "$rounds" --built
fi

scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
mkdir -m 700 "$scratch/silent"
silent=(env -u PULSE_SERVER XDG_RUNTIME_DIR="$scratch/silent")
game=(dotnet "${GAME_DLL:-desktop/bin/Release/net10.0/footfall.dll}" --autoplay --seed 1 --settings "$scratch/settings.json")
bare=(dotnet bench/BareWindow/bin/Release/net10.0/bare-window.dll --textured)

# Wall, user and system seconds of one run, on one line.
measure() {
  rm -f "$scratch/settings.json"
  /usr/bin/time -f "%e %U %S" -o "$scratch/times" "${silent[@]}" "$@" >/dev/null 2>&1
  cat "$scratch/times"
}


# Milliseconds a frame of the column asked for (wall, or user plus system), the long runs' median less the
# short runs', over the frames between.
per_frame() {
  local name=$1 column=$2
  local l s
  l=$(awk -v c="$column" '{ print c == "wall" ? $1 : $2 + $3 }' "$scratch/$name-long" | median)
  s=$(awk -v c="$column" '{ print c == "wall" ? $1 : $2 + $3 }' "$scratch/$name-short" | median)
  awk -v l="$l" -v s="$s" -v n=$((long - short)) 'BEGIN { printf "%.4f", (l - s) * 1000 / n }'
}

# The runs of one cap, alternating game and bare, after one of each not counted (the disk cache warms up).
pair() {
  local tag=$1 fps=$2
  measure "${bare[@]}" --fps "$fps" --frames "$short" >/dev/null
  measure "${game[@]}" --fps "$fps" --frames "$short" >/dev/null
  for ((i = 0; i < rounds; i++)); do
    measure "${bare[@]}" --fps "$fps" --frames "$long" >>"$scratch/$tag-bare-long"
    measure "${game[@]}" --fps "$fps" --frames "$long" >>"$scratch/$tag-game-long"
    measure "${bare[@]}" --fps "$fps" --frames "$short" >>"$scratch/$tag-bare-short"
    measure "${game[@]}" --fps "$fps" --frames "$short" >>"$scratch/$tag-game-short"
  done
}

report() {
  local name=$1 tag=$2 column=$3 what=$4
  local g b
  g=$(per_frame "$tag-game" "$column")
  b=$(per_frame "$tag-bare" "$column")
  awk -v n="$name" -v g="$g" -v b="$b" -v w="$what" 'BEGIN { printf "%s-ratio=%.2f (game %.3f ms, bare %.3f ms a frame, %s)\n", n, g / b, g, b, w }'
}

echo "display $DISPLAY, $rounds rounds of $long and $short frames, load average $(cut -d' ' -f1-3 /proc/loadavg)"
pair capped 60
report cpu-per-frame capped cpu "user and system, 60 frames a second"
pair uncapped 0
report wall-per-frame uncapped wall "no cap"
echo "load average at the end $(cut -d' ' -f1-3 /proc/loadavg)"
