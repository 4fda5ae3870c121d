#!/usr/bin/env bash
# Start-up from process start, headless: five cold runs each of
#  - a returning player (the shipped terms accepted and one run behind him, seeded as docs/screenshot.sh seeds one):
#    the wall time until the menu is reached, with the phases the game logs on the way (composing, the start-up
#    tasks, the first frame, the menu's build);
#  - a first start (no saved progress; the terms accepted, since the terms window waits for a person): the wall time
#    until the first chapter's first turn is playable.
# Prints each run and the medians. Target: the menu within 1.0 s headless.
# usage: bench/boot-to-menu.sh [Release|Debug]
set -euo pipefail
cd "$(dirname "$0")/.."
config=${1:-Release}
dotnet build src/Desktop/Desktop.csproj -c "$config" -v q -nologo >/dev/null
exe="src/Desktop/bin/$config/net10.0/Desktop"
runs=5

# $1: the data folder; $2: "returning" adds the saved run.
seed() {
    printf '{"strings":{"constpver":"1.0"},"ints":{"cons":1},"floats":{}}' >"$1/playerprefs.json"
    if [ "$2" = returning ]; then
        mkdir -p "$1/Saves.Guest.Guest"
        printf '{"$Version":2,"Classic":{"OverallRunCount":1,"Levels":[{"RunCount":1}]}}' >"$1/Saves.Guest.Guest/LevelsManager.json"
    fi
}

# One cold run; $1 the kind, $2 the line that ends it. Prints "<ms> <phases line or ->".
run() {
    local data start marks
    data=$(mktemp -d)
    seed "$data" "$1"
    start=$EPOCHREALTIME
    # Frames at 1/60 s enough for the boot's fades and bar and the first chapter's loading.
    marks=$("$exe" --headless --frames 1500 --seed 1 --data-dir "$data" 2>/dev/null \
        | while IFS= read -r line; do
            [[ $line == *"Boot phases"* ]] && echo "phases ${line#*Boot phases, }"
            [[ $line == *"$2"* ]] && { echo "end $EPOCHREALTIME"; break; }
        done || true)
    rm -rf "$data"
    local end phases
    end=$(sed -n 's/^end //p' <<<"$marks")
    phases=$(sed -n 's/^phases //p' <<<"$marks")
    [ -n "$end" ] || { echo "never reached: $2" >&2; return 1; }
    awk -v a="$start" -v b="$end" -v p="${phases:--}" 'BEGIN { printf "%.0f %s\n", (b - a) * 1000, p }'
}

median() { printf '%s\n' "$@" | sort -n | sed -n "$(( (runs + 1) / 2 ))p"; }

echo "load average: $(cut -d' ' -f1-3 /proc/loadavg); $exe"
menus=()
for i in $(seq 1 $runs); do
    read -r ms phases < <(run returning "menu reached") || { echo "run $i: the menu was never reached"; exit 1; }
    menus+=("$ms")
    echo "returning player, run $i: $ms ms to the menu; $phases"
done
firsts=()
for i in $(seq 1 $runs); do
    read -r ms _ < <(run first "first turn playable") || { echo "run $i: the first turn never became playable"; exit 1; }
    firsts+=("$ms")
    echo "first start, run $i: $ms ms to the first playable frame"
done
echo "returning player to the menu, headless, median of $runs: $(median "${menus[@]}") ms (target 1000 ms)"
echo "first start to the first playable frame, headless, median of $runs: $(median "${firsts[@]}") ms"
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg)"
