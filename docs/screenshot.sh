#!/usr/bin/env bash
# Regenerates docs/screenshot.png with the program's own --screenshot: a counted run with a fixed seed steps a
# fixed 1/60 s a frame, so the same build draws the same picture. Needs xvfb-run (see .ci/run for the packages).
set -euo pipefail
cd "$(dirname "$0")/.."
# The boot screen speaks the system's language; the picture is the English one. By frame 420 the battle is on.
export LC_ALL=C.UTF-8

data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
# A player who accepted the shipped terms ("cons", "constpver"), so the picture is the game rather than the terms
# window; a first launch then plays the first chapter.
printf '{"strings":{"constpver":"1.0"},"ints":{"cons":1},"floats":{}}' > "$data/playerprefs.json"
dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" \
    dotnet src/Desktop/bin/Release/net10.0/Desktop.dll --frames 420 --seed 1 --data-dir "$data" --screenshot docs/screenshot.png
echo "wrote docs/screenshot.png"
