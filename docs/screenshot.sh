#!/usr/bin/env bash
# Regenerates docs/screenshot.png with the program's own --screenshot: a counted run with a fixed seed steps a
# fixed 1/60 s a frame, so the same build draws the same picture. Needs xvfb-run (see .ci/run for the packages).
set -euo pipefail
cd "$(dirname "$0")/.."
# The boot screen speaks the system's language; the picture is the English one. By frame 360 the menu is up.
export LC_ALL=C.UTF-8

data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
# A player who accepted the shipped terms ("cons", "constpver"), so the picture is the game rather than the terms
# window, and has one run behind him, so the start opens the menu's battle page rather than the first chapter.
printf '{"strings":{"constpver":"1.0"},"ints":{"cons":1},"floats":{}}' > "$data/playerprefs.json"
mkdir -p "$data/Saves.Guest.Guest"
printf '{"$Version":2,"Classic":{"OverallRunCount":1,"Levels":[{"RunCount":1}]}}' > "$data/Saves.Guest.Guest/LevelsManager.json"
dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" \
    dotnet src/Desktop/bin/Release/net10.0/Desktop.dll --frames 360 --seed 1 --data-dir "$data" --screenshot docs/screenshot.png
echo "wrote docs/screenshot.png"
