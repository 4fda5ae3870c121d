#!/usr/bin/env bash
# Regenerates the battle sprite sheet (content/art/battle.png and battle.json) from the shapes in src/Tools/SpriteGen.
# Usage: tools/make-sprites.sh   (from anywhere)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
dotnet run --project "$root/tools/SpriteGen" -c Release -- "$root/content/art"
