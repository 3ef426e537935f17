#!/usr/bin/env bash
# Kills a process writing the preference store many times (SIGKILL at a random moment, mostly in the
# middle of a write) and checks after each kill that the next start finds the store whole (it reads,
# nothing set aside, the last written counter and its filler agree) and leaves no temporary file behind.
# Then the same for a writer that earns progress and resets it in turn: after each kill the settings are
# as written and the progress is either whole at one count or wholly reset, never a mix.
# Usage: bench/prefs-kill.sh [KILLS]   (default 300, for each writer)
set -euo pipefail
cd "$(dirname "$0")/.."
kills="${1:-300}"

dotnet build -c Release bench/Stillshot.Bench -v q -nologo >/dev/null
program=bench/Stillshot.Bench/bin/Release/net10.0/Stillshot.Bench.dll
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
store="$work/prefs.json"

failures=0
last=0
for ((i = 1; i <= kills; i++)); do
    dotnet "$program" prefs-writer "$store" >"$work/writer.out" &
    writer=$!
    # Wait until it writes, then let it run a random 0-99 ms before the kill.
    for _ in $(seq 200); do grep -q writing "$work/writer.out" 2>/dev/null && break; sleep 0.01; done
    sleep "0.0$((RANDOM % 10))$((RANDOM % 10))"
    kill -KILL "$writer" 2>/dev/null || true
    wait "$writer" 2>/dev/null || true

    left=$(find "$work" -maxdepth 1 -name '.prefs.json.*.tmp' | wc -l)
    if ! report=$(dotnet "$program" prefs-check "$store"); then
        failures=$((failures + 1)); echo "kill $i: $report"
    fi
    counter=$(sed -n 's/^counter=\([0-9]*\).*/\1/p' <<<"$report")
    if [ "${counter:-0}" -lt "$last" ]; then failures=$((failures + 1)); echo "kill $i: counter went back from $last to $counter"; fi
    last="${counter:-0}"
    temps_left=$((${temps_left:-0} + left))
done
echo "kills: $kills, temporary files left by the killed writers: $temps_left, removed at the next start; failures: $failures; last counter: $last"

rm -f "$store"
reset_failures=0
declare -A states=()
for ((i = 1; i <= kills; i++)); do
    dotnet "$program" prefs-reset-writer "$store" >"$work/writer.out" &
    writer=$!
    for _ in $(seq 200); do grep -q writing "$work/writer.out" 2>/dev/null && break; sleep 0.01; done
    sleep "0.0$((RANDOM % 10))$((RANDOM % 10))"
    kill -KILL "$writer" 2>/dev/null || true
    wait "$writer" 2>/dev/null || true
    if ! report=$(dotnet "$program" prefs-reset-check "$store"); then
        reset_failures=$((reset_failures + 1)); echo "reset kill $i: $report"
    fi
    state=$(sed -n 's/.*state=\([a-z]*\).*/\1/p' <<<"$report")
    states[$state]=$((${states[$state]:-0} + 1))
done
echo "reset kills: $kills, found reset: ${states[reset]:-0}, found earned: ${states[earned]:-0}; failures: $reset_failures"
[ "$failures" -eq 0 ] && [ "$reset_failures" -eq 0 ]
