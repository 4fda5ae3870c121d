#!/usr/bin/env bash
# Regenerates the battle and menu sprite sheets (content/art/battle.png, meta.png and their .json atlases) from the
# shapes in src/Tools/SpriteGen.
# Usage: tools/make-sprites.sh   (from anywhere)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
dotnet run --project "$root/tools/SpriteGen" -c Release -- "$root/content/art"
