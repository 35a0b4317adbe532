#!/usr/bin/env bash
# Prepares DIR, a data folder past the first fight, for lucky-spin.jsonl: the 60 diamonds of a ten-spin, written
# with the game's save tool. Run from the repository root: tools/scripts/lucky-spin.prep.sh DIR
set -eu
dotnet run tools/savetool/SaveTool.cs -- "$1" set \
  SaveGameData HardCurrency 60
