#!/usr/bin/env bash
# Boot to the menu, headless, from process start: launches the built Desktop program five times and reports the
# median of the wall time until it prints that the menu was reached. Target: under 2 s.
# usage: bench/boot-to-menu.sh [Release|Debug]
set -euo pipefail
cd "$(dirname "$0")/.."
config=${1:-Release}
dotnet build src/Desktop/Desktop.csproj -c "$config" -v q -nologo >/dev/null
exe="src/Desktop/bin/$config/net10.0/Desktop"
runs=5
times=()
for i in $(seq 1 $runs); do
    data=$(mktemp -d)
    start=$(date +%s%N)
    # Enough frames at 1/60 s for the fade-in, the bar and the fade-out; the clock stops when the menu line arrives.
    end=$("$exe" --headless --frames 600 --data-dir "$data" 2>/dev/null \
        | while IFS= read -r line; do [[ $line == *"menu reached"* ]] && { date +%s%N; break; }; done || true)
    rm -rf "$data"
    [ -n "$end" ] || { echo "run $i: the menu was never reached"; exit 1; }
    ms=$(( (end - start) / 1000000 ))
    times+=("$ms")
    echo "run $i: ${ms} ms from launch to the menu"
done
median=$(printf '%s\n' "${times[@]}" | sort -n | sed -n "$(( (runs + 1) / 2 ))p")
echo "boot to menu, headless, median of $runs: ${median} ms (target 2000 ms)"
