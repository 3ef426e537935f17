#!/usr/bin/env bash
# Start-up benchmark: the published game showing its first menu frame (--scene MainMenu --frames 1)
# beside a bare Raylib-cs window of the same size showing one frame (bench/BareWindow, published the
# same way), interleaved run by run under one display. Also times the build `dotnet run` uses.
# Prints the medians and their ratios. Target: the published game within 1.2 times the bare window.
# Usage: bench/startup.sh [RUNS]   (default 11, at least 9; starts its own Xvfb when DISPLAY is unset)
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-11}"
if [ "$runs" -lt 9 ]; then echo "startup: use at least 9 runs" >&2; exit 2; fi
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$@"; fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

echo "startup: publishing the game and the bare window, building the dotnet run build..."
dotnet publish src/Stillshot.Desktop -p:PublishProfile=linux-x64 -v q -nologo >/dev/null
dotnet publish bench/BareWindow -c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true \
    -o "$work/bare" -v q -nologo >/dev/null
dotnet build src/Stillshot.Desktop -v q -nologo >/dev/null

game=publish/stillshot/stillshot
debug=src/Stillshot.Desktop/bin/Debug/net10.0/Stillshot.Desktop
bare="$work/bare/BareWindow"

# Milliseconds from start to exit of one run; its output goes to a log.
time_ms() {
    local start end
    start=$(date +%s%N)
    "$@" >>"$work/runs.log" 2>&1 || { echo "startup: failed: $*" >&2; tail -5 "$work/runs.log" >&2; exit 1; }
    end=$(date +%s%N)
    echo $(((end - start) / 1000000))
}

# One warm-up of each, so every timed run finds its files in the page cache.
time_ms "$bare" >/dev/null
time_ms "$game" --scene MainMenu --frames 1 --prefs "$work/prefs.json" >/dev/null
time_ms "$debug" --scene MainMenu --frames 1 --prefs "$work/prefs.json" >/dev/null

bare_ms=(); game_ms=(); debug_ms=()
for ((i = 1; i <= runs; i++)); do
    bare_ms+=("$(time_ms "$bare")")
    game_ms+=("$(time_ms "$game" --scene MainMenu --frames 1 --prefs "$work/prefs.json")")
    debug_ms+=("$(time_ms "$debug" --scene MainMenu --frames 1 --prefs "$work/prefs.json")")
done

median() { printf '%s\n' "$@" | sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
b=$(median "${bare_ms[@]}"); g=$(median "${game_ms[@]}"); d=$(median "${debug_ms[@]}")
echo "runs: $runs (interleaved), display $DISPLAY"
echo "bare window:                 median $b ms   (${bare_ms[*]})"
echo "published game:              median $g ms   (${game_ms[*]})"
echo "dotnet run build (Debug):    median $d ms   (${debug_ms[*]})"
awk -v b="$b" -v g="$g" -v d="$d" 'BEGIN {
    printf "published / bare:        %.2f (target 1.20 at most)\n", g / b
    printf "dotnet run build / bare: %.2f\n", d / b
}'
