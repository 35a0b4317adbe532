#!/usr/bin/env bash
# Takes a data folder past the first fight, the way a new player does (the battle tutorial played through, the
# fight it leads into started), so that menu walks start on the hub. Run from the repository root after a build:
#   tools/scripts/past-first-fight.sh DIR
set -euo pipefail
dir="${1:?usage: tools/scripts/past-first-fight.sh DIR}"
dotnet run --project src/Inkclash -c Release --no-build -- --headless --data-dir "$dir" --seed 1 --frames 1400 \
  --input tools/scripts/first-fight-tutorial.jsonl > /dev/null
