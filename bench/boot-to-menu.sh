#!/usr/bin/env bash
# Start-up from process start: five cold processes each of
#  - a returning player (the shipped terms accepted and one run behind him, seeded as docs/screenshot.sh seeds one,
#    plus the compile profile ("startup.jitprofile") that his previous start left in his data folder: one start to
#    the menu in a scratch folder writes it before the timed runs): the wall time until the menu is reached, with the
#    phases the game logs on the way (composing, the start-up tasks, the first frame, the menu's build);
#  - a first start (no saved progress, no profile; the terms accepted, since the terms window waits for a person): the
#    wall time until the first chapter's first turn is playable.
# Prints each run and the medians. Targets: the menu within 1.0 s headless, 2.75 s in the window.
# usage: bench/boot-to-menu.sh [Release|Debug] [--window] [--exe path/to/Desktop]
#   --window  runs the window (real clock) under one Xvfb started for the bench; each run is ended once it reports.
#   --exe     times that build of the game instead of building this tree's.
set -euo pipefail
cd "$(dirname "$0")/.."
config=Release
window=false
exe=
while [ $# -gt 0 ]; do
    case $1 in
        --window) window=true ;;
        --exe) exe=$2; shift ;;
        Release | Debug) config=$1 ;;
        *) echo "usage: $0 [Release|Debug] [--window] [--exe path/to/Desktop]" >&2; exit 2 ;;
    esac
    shift
done
if [ -z "$exe" ]; then
    dotnet build src/Desktop/Desktop.csproj -c "$config" -v q -nologo >/dev/null
    exe="src/Desktop/bin/$config/net10.0/Desktop"
fi
runs=5
# The boot screen speaks the system's language; the timings are the English screen's.
export LC_ALL=C.UTF-8

scratch=$(mktemp -d)
xvfb=
cleanup() {
    [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null
    rm -rf "$scratch"
}
trap cleanup EXIT
if $window; then
    for n in $(seq 90 140); do [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] || break; done
    Xvfb ":$n" -screen 0 1280x1024x24 -noreset >/dev/null 2>&1 &
    xvfb=$!
    export DISPLAY=":$n"
    for _ in $(seq 1 50); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.1; done
fi

# $1: the data folder; $2: "returning" adds the saved run and the profile.
seed() {
    printf '{"strings":{"constpver":"1.0"},"ints":{"cons":1},"floats":{}}' >"$1/playerprefs.json"
    if [ "$2" = returning ]; then
        mkdir -p "$1/Saves.Guest.Guest"
        printf '{"$Version":2,"Classic":{"OverallRunCount":1,"Levels":[{"RunCount":1}]}}' >"$1/Saves.Guest.Guest/LevelsManager.json"
        [ -f "$scratch/startup.jitprofile" ] && cp "$scratch/startup.jitprofile" "$1/"
    fi
    return 0
}

# One cold run; $1 the kind, $2 the line that ends it, $3 the folder to keep the data in (or none). Prints
# "<ms> <phases line or ->". Headless runs their frames out; the window is asked to close (as Ctrl+C would) once it
# reports, so it leaves its profile behind like a closed window.
run() {
    local data start marks pid
    data=${3:-$(mktemp -d)}
    seed "$data" "$1"
    local args=(--seed 1 --data-dir "$data")
    # Frames at 1/60 s enough for the boot's fades and bar and the first chapter's loading.
    $window || args+=(--headless --frames 1500)
    start=$EPOCHREALTIME
    exec 3< <("$exe" "${args[@]}" 2>/dev/null & echo "pid $!"; wait)
    read -r _ pid <&3
    marks=$(while IFS= read -r line; do
        [[ $line == *"Boot phases"* ]] && echo "phases ${line#*Boot phases, }"
        [[ $line == *"$2"* ]] && { echo "end $EPOCHREALTIME"; break; }
    done <&3 || true)
    $window && kill -TERM "$pid" 2>/dev/null
    cat <&3 >/dev/null || true
    exec 3<&-
    while kill -0 "$pid" 2>/dev/null; do sleep 0.05; done
    [ -n "${3:-}" ] || rm -rf "$data"
    local end phases
    end=$(sed -n 's/^end //p' <<<"$marks")
    phases=$(sed -n 's/^phases //p' <<<"$marks")
    [ -n "$end" ] || { echo "never reached: $2" >&2; return 1; }
    awk -v a="$start" -v b="$end" -v p="${phases:--}" 'BEGIN { printf "%.0f %s\n", (b - a) * 1000, p }'
}

median() { printf '%s\n' "$@" | sort -n | sed -n "$(( (runs + 1) / 2 ))p"; }

mode=headless
$window && mode="window ($DISPLAY)"
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg); $exe; $mode"
# The returning player has started before: his previous start's profile seeds every timed run.
mkdir -p "$scratch/previous"
run returning "menu reached" "$scratch/previous" >/dev/null || { echo "the priming start never reached the menu"; exit 1; }
if [ -f "$scratch/previous/startup.jitprofile" ]; then
    cp "$scratch/previous/startup.jitprofile" "$scratch/"
    echo "seeded with the previous start's startup.jitprofile ($(stat -c %s "$scratch/startup.jitprofile") bytes)"
else
    echo "the previous start left no startup.jitprofile: the returning runs compile cold"
fi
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
target=1000
$window && target=2750
echo "returning player to the menu, $mode, median of $runs: $(median "${menus[@]}") ms (target $target ms)"
echo "first start to the first playable frame, $mode, median of $runs: $(median "${firsts[@]}") ms"
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg)"
