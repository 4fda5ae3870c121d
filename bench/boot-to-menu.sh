#!/usr/bin/env bash
# Boot to the menu and on into the first stage, headless, from process start: launches the built Desktop program
# five times with --play (the menu's play button is pressed as soon as the menu is up) and reports the medians of the
# wall time until it prints that the menu, then the first stage, was reached. Target: under 2 s to the menu.
# usage: bench/boot-to-menu.sh [Release|Debug]
set -euo pipefail
cd "$(dirname "$0")/.."
config=${1:-Release}
dotnet build src/Desktop/Desktop.csproj -c "$config" -v q -nologo >/dev/null
exe="src/Desktop/bin/$config/net10.0/Desktop"
runs=5
menus=()
stages=()
for i in $(seq 1 $runs); do
    data=$(mktemp -d)
    start=$(date +%s%N)
    # Enough frames at 1/60 s for the boot's fades and bar and the battle's; the clock stops at the stage line.
    marks=$("$exe" --headless --frames 900 --play --data-dir "$data" 2>/dev/null \
        | while IFS= read -r line; do
            [[ $line == *"menu reached"* ]] && echo "menu $(date +%s%N)"
            [[ $line == *"first stage reached"* ]] && { echo "stage $(date +%s%N)"; break; }
        done || true)
    rm -rf "$data"
    menu=$(sed -n 's/^menu //p' <<<"$marks")
    stage=$(sed -n 's/^stage //p' <<<"$marks")
    [ -n "$menu" ] || { echo "run $i: the menu was never reached"; exit 1; }
    [ -n "$stage" ] || { echo "run $i: the first stage was never reached"; exit 1; }
    menus+=("$(( (menu - start) / 1000000 ))")
    stages+=("$(( (stage - start) / 1000000 ))")
    echo "run $i: ${menus[-1]} ms to the menu, ${stages[-1]} ms to the first stage"
done
median() { printf '%s\n' "$@" | sort -n | sed -n "$(( (runs + 1) / 2 ))p"; }
echo "boot to menu, headless, median of $runs: $(median "${menus[@]}") ms (target 2000 ms)"
echo "boot to the first stage, headless, median of $runs: $(median "${stages[@]}") ms"
