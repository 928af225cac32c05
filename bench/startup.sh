#!/usr/bin/env bash
# How fast the packaged game starts against `dotnet run` and against the built (JIT-compiled) program: each run
# opens the window, loads the looks, draws one frame, saves it and quits. The three alternate, RUNS times each,
# inside one Xvfb; medians and their ratios to the packaged one.
# Usage (from the repository root, after release/build.sh linux-x64): xvfb-run -a -s "-screen 0 1080x1920x24" bench/startup.sh
set -euo pipefail

cd "$(dirname "$0")/.."
source bench/common.sh
RUNS=${RUNS:-7}
package=$(ls dist/footfall-*-linux-x64.tar.gz 2>/dev/null | head -1 || true)
if [ -z "$package" ]; then
  echo "bench/startup.sh: no dist/footfall-*-linux-x64.tar.gz; build the package first: bash release/build.sh linux-x64" >&2
  exit 1
fi
if [ -z "${DISPLAY:-}" ]; then
  echo "bench/startup.sh: no display; run it under Xvfb: xvfb-run -a -s \"-screen 0 1080x1920x24\" bench/startup.sh" >&2
  exit 1
fi
WORK=$(mktemp -d)
trap 'rm -rf "$WORK"' EXIT
tar -xzf "$package" -C "$WORK"
packaged=("$(ls -d "$WORK"/footfall-*)/footfall")
source_run=(dotnet run --project desktop -c Release --)
built=(dotnet desktop/bin/Release/net10.0/footfall.dll)
dotnet build desktop -c Release -v quiet -nologo >/dev/null

# Wall milliseconds of one run.
milliseconds() {
  local start
  start=$(date +%s%N)
  "$@" --frames 1 --screenshot "$WORK/shot.png" --settings "$WORK/settings.json" >/dev/null 2>&1
  echo $((($(date +%s%N) - start) / 1000000))
}

# One untimed run of each: the package unpacks its native library on its first start, once per machine.
milliseconds "${packaged[@]}" >/dev/null
milliseconds "${source_run[@]}" >/dev/null
: >"$WORK/packaged"
: >"$WORK/source"
: >"$WORK/built"
for _ in $(seq "$RUNS"); do
  milliseconds "${packaged[@]}" >>"$WORK/packaged"
  milliseconds "${source_run[@]}" >>"$WORK/source"
  milliseconds "${built[@]}" >>"$WORK/built"
done

p=$(median <"$WORK/packaged")
s=$(median <"$WORK/source")
b=$(median <"$WORK/built")
awk -v p="$p" -v s="$s" -v b="$b" -v runs="$RUNS" 'BEGIN {
  printf "packaged %.2f s, dotnet run %.2f s (%.2fx the packaged), built dll %.2f s (%.2fx); %d runs each, alternating, medians\n",
    p / 1000, s / 1000, s / p, b / 1000, b / p, runs
}'
