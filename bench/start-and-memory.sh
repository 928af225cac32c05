#!/usr/bin/env bash
# Start time and peak memory of the game as installed (published, ReadyToRun) against a bare Raylib-cs window
# of the same size, on the same display: each run launches a program for one frame and waits for it to exit;
# game and bare runs alternate, and the medians are compared. Peak memory is taken from runs of a few seconds,
# long enough for everything the title screen makes at its start. Prints start-ratio= and rss-over-bare-mb=,
# and a line for the plain build as `dotnet run` starts it, for comparison.
#   bench/start-and-memory.sh [runs per program, default 10]
set -euo pipefail
cd "$(dirname "$0")/.."

# Peak memory comes from GNU time (bash's own time cannot give it); the display from Xvfb.
if ! /usr/bin/time -f %M true >/dev/null 2>&1 || ! command -v xvfb-run >/dev/null; then
  echo "bench/start-and-memory.sh needs GNU time at /usr/bin/time and xvfb-run: apt-get install time xvfb xauth" >&2
  exit 1
fi

runs="${1:-10}"
if [ -z "${FOOTFALL_BENCH_DISPLAY:-}" ]; then
  dotnet build desktop -c Release -v q -nologo >/dev/null
  dotnet publish desktop -c Release -r linux-x64 --self-contained false -o bench/bin/installed -v q -nologo >/dev/null
  dotnet publish bench/BareWindow -c Release -r linux-x64 --self-contained false -o bench/bin/bare -v q -nologo >/dev/null
  FOOTFALL_BENCH_DISPLAY=1 exec xvfb-run -a -s "-screen 0 1080x1920x24" "$0" "$runs"
fi

game=(bench/bin/installed/footfall)
built=(desktop/bin/Release/net10.0/footfall)
bare=(bench/bin/bare/bare-window)
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT

# Wall seconds and peak resident kilobytes of one run, on one line.
measure() {
  local start end
  start=$(date +%s%N)
  /usr/bin/time -f "%M" -o "$scratch/rss" "$@" >/dev/null 2>&1
  end=$(date +%s%N)
  echo "$(( (end - start) / 1000 )) $(cat "$scratch/rss")"
}

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# One of each first, not counted: the disk cache and the display warm up.
measure "${bare[@]}" --frames 1 >/dev/null
measure "${game[@]}" --frames 1 --settings "$scratch/settings.json" >/dev/null
for ((i = 0; i < runs; i++)); do
  measure "${bare[@]}" --frames 1 >>"$scratch/bare"
  rm -f "$scratch/settings.json"
  measure "${game[@]}" --frames 1 --settings "$scratch/settings.json" >>"$scratch/game"
  rm -f "$scratch/settings.json"
  measure "${built[@]}" --frames 1 --settings "$scratch/settings.json" >>"$scratch/built"
done

# Peak memory over the first seconds: the adverts are lettered and the backdrop flattened in the first frames.
for ((i = 0; i < 3; i++)); do
  measure "${bare[@]}" --frames 240 | cut -d' ' -f2 >>"$scratch/bare-rss"
  rm -f "$scratch/settings.json"
  measure "${game[@]}" --frames 240 --settings "$scratch/settings.json" | cut -d' ' -f2 >>"$scratch/game-rss"
done

bare_us=$(cut -d' ' -f1 "$scratch/bare" | median)
game_us=$(cut -d' ' -f1 "$scratch/game" | median)
bare_kb=$(median <"$scratch/bare-rss")
game_kb=$(median <"$scratch/game-rss")
built_us=$(cut -d' ' -f1 "$scratch/built" | median)
echo "start game-ms=$((${game_us%.*} / 1000)) bare-ms=$((${bare_us%.*} / 1000)) built-game-ms=$((${built_us%.*} / 1000)) runs=$runs"
echo "rss game-mb=$((${game_kb%.*} / 1024)) bare-mb=$((${bare_kb%.*} / 1024))"
awk -v g="$game_us" -v b="$bare_us" 'BEGIN { printf "start-ratio=%.2f\n", g / b }'
awk -v g="$game_kb" -v b="$bare_kb" 'BEGIN { printf "rss-over-bare-mb=%.0f\n", (g - b) / 1024 }'
