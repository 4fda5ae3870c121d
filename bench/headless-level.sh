#!/usr/bin/env bash
# The first level in the desktop program's own headless mode, from a cold process each run, draw pass included:
# starts Desktop --headless --play with accepted terms and a fixed seed, notes when it prints that the first stage
# was reached and that the first turn is playable, at which frames, and times from there to the process's exit for N
# more frames. The baseline is the same process stopped at that line's frame (the same start, the same quit), so what
# is left is N frames' time. Prints x real time (N/60 s over that time) for each N from the stage line, the level's
# loading (the stage line to its first playable frame) and x real time for 2,000 frames after that, the median of
# five runs each, and the load average.
# usage: bench/headless-level.sh [Release|Debug|ReadyToRun|Composite|NativeAot] [path/to/Desktop.dll or Desktop]; target
# 500 x real time over the first 2,000 frames. ReadyToRun times a Release publish for this machine's platform, which
# ships precompiled code; Composite the same with the program's own assemblies precompiled together into one image;
# NativeAot a natively compiled Release publish (no JIT at all; needs clang and zlib), run as its own binary.
# STAGE_FRAME and PLAYABLE_FRAME skip the first run that finds them. A build that leaves a compile profile
# ("startup.jitprofile") in its data folder has it seeded in every timed run from one priming run through the level's
# first 2,000 frames, as a returning player's previous start left it; JIT_PROFILE=none times it without one.
set -euo pipefail
cd "$(dirname "$0")/.."
config=${1:-Release}
dll=${2:-}
published=
primed=
trap 'rm -rf "$published" "$primed"' EXIT
if [ -z "$dll" ] && { [ "$config" = ReadyToRun ] || [ "$config" = Composite ]; }; then
    published=$(mktemp -d)
    rid=$(dotnet --info | sed -n 's/^ *RID: *//p' | head -n 1)
    # A publish of the other kind leaves its precompiled assemblies behind, which one of this kind would ship
    # unchanged: a plain image after a composite one aborts at start-up.
    rm -rf src/*/obj/Release/net10.0/"$rid"
    dotnet publish src/Desktop/Desktop.csproj -c Release -r "$rid" --self-contained false -p:PublishReadyToRunComposite=$([ "$config" = Composite ] && echo true || echo false) \
        -o "$published" -v q -nologo >/dev/null
    dll="$published/Desktop.dll"
elif [ -z "$dll" ] && [ "$config" = NativeAot ]; then
    published=$(mktemp -d)
    rid=$(dotnet --info | sed -n 's/^ *RID: *//p' | head -n 1)
    dotnet publish src/Desktop/Desktop.csproj -c Release -r "$rid" -p:NativeAot=true -o "$published" -v q -nologo >/dev/null
    dll="$published/Desktop"
elif [ -z "$dll" ]; then
    dotnet build src/Desktop/Desktop.csproj -c "$config" -v q -nologo >/dev/null
    dll="src/Desktop/bin/$config/net10.0/Desktop.dll"
fi
runs=5
# A native binary runs by itself; an assembly through the dotnet host.
if [[ $dll == *.dll ]]; then launch=(dotnet "$dll"); else launch=("$dll"); fi

profile=
# One cold run of $1 frames, its compile profile kept as $2 if given and written: prints "<stage frame> <ms from the
# stage line to exit> <playable frame> <ms from the playable line to exit> <ms from the stage line to the playable
# one>", a dash for a line the run did not reach.
run() {
    local data
    data=$(mktemp -d)
    # The terms the packaged consent settings ship, accepted before: the game starts straight into the menu.
    echo '{"strings":{"constpver":"1.0"},"ints":{"cons":1},"floats":{}}' >"$data/playerprefs.json"
    # A returning player: a first launch goes straight into the first chapter, without the menu and its play button.
    mkdir -p "$data/Saves.Guest.Guest"
    echo '{"$Version":2,"Classic":{"OverallRunCount":1,"Levels":[{"RunCount":1}]}}' >"$data/Saves.Guest.Guest/LevelsManager.json"
    echo '{"CompletedTutorials":["Tutorial_StartLevel"]}' >"$data/Saves.Guest.Guest/TutorialManager.json"
    [ -z "$profile" ] || cp "$profile" "$data/startup.jitprofile"
    local out
    out=$( { "${launch[@]}" --headless --play --seed 1 --frames "$1" --data-dir "$data" 2>/dev/null; echo "exit $EPOCHREALTIME"; } \
        | while IFS= read -r line; do
            case $line in
                *"first stage reached"*) echo "stage $EPOCHREALTIME ${line##* }" ;;
                *"first turn playable"*) echo "playable $EPOCHREALTIME ${line##* }" ;;
                "exit "*) echo "$line" ;;
            esac
        done)
    [ -z "${2:-}" ] || cp "$data/startup.jitprofile" "$2" 2>/dev/null || true
    rm -rf "$data"
    local stage frame end playable pframe
    read -r _ stage frame < <(grep '^stage' <<<"$out") || { echo "the first stage was never reached in $1 frames" >&2; exit 1; }
    end=$(sed -n 's/^exit //p' <<<"$out")
    read -r _ playable pframe < <(grep '^playable' <<<"$out") || { playable=; pframe=-; }
    awk -v f="$frame" -v a="$stage" -v b="$end" -v pf="$pframe" -v p="$playable" 'BEGIN {
        if (p == "") printf "%s %.1f - - -\n", f, (b - a) * 1000
        else printf "%s %.1f %s %.1f %.1f\n", f, (b - a) * 1000, pf, (b - p) * 1000, (p - a) * 1000 }'
}

median() { printf '%s\n' "$@" | sort -g | sed -n "$(( ($# + 1) / 2 ))p"; }

# The stage and playable frames are the same every run: the seed and the fixed 1/60 s steps fix them. A first run finds them.
stage=${STAGE_FRAME:-}
playable=${PLAYABLE_FRAME:-}
if [ -z "$stage" ] || [ -z "$playable" ]; then
    read -r found _ pfound _ < <(run 100000)
    stage=${stage:-$found}
    playable=${playable:-$pfound}
fi
[ "$playable" != - ] || { echo "the first turn never became playable" >&2; exit 1; }
if [ "${JIT_PROFILE:-}" != none ]; then
    primed=$(mktemp)
    rm -f "$primed"
    run $(( stage + 2000 )) "$primed" >/dev/null
    if [ -f "$primed" ]; then
        profile=$primed
        echo "seeded with a previous start's startup.jitprofile ($(stat -c %s "$profile") bytes)"
    fi
fi
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg); first stage at frame $stage, first playable frame $playable; $dll"
loads=()
# Times N more frames after the line at frame $2 (the stage's or the playable one's) and prints x real time.
measure() {
    local what=$1 from=$2 column=$3 extra times ms load m x
    for extra in 0 2000 ${4:-}; do
        times=()
        for i in $(seq 1 $runs); do
            read -r -a fields < <(run $(( from + extra )))
            times+=("${fields[$column]}")
            load=${fields[4]}
            [ "$load" = - ] || loads+=("$load")
        done
        m=$(median "${times[@]}")
        if [ "$extra" -eq 0 ]; then
            base=$m
            echo "stopped at the $what (baseline): $what line to exit, median of $runs: $base ms (${times[*]})"
        else
            x=$(awk -v n="$extra" -v t="$m" -v b="$base" 'BEGIN { d = t - b; if (d <= 0) print "unmeasurable"; else printf "%.0f", n / 60 * 1000 / d }')
            echo "$extra more frames after the $what: median $m ms (${times[*]}); less the baseline: x real time $x"
        fi
    done
}
measure stage "$stage" 1 20000
measure "first playable frame" "$playable" 3
echo "the level's loading (stage line to first playable frame, $(( playable - stage )) frames): median $(median "${loads[@]}") ms of ${#loads[@]} runs"
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg)"
