#!/usr/bin/env bash
# Prepares DIR for lucky-spin.jsonl: a folder past the first fight (made and taken there if need be) that holds the
# 60 diamonds of a ten-spin, written with the game's save tool. From any folder:
#   tools/scripts/lucky-spin.prep.sh DIR
[ $# -eq 1 ] || { echo "usage: tools/scripts/lucky-spin.prep.sh DIR" >&2; exit 2; }
dir=$(realpath -m "$1")
. "$(dirname "$0")/lib.sh"
past_first_fight "$dir"
savetool "$dir" set SaveGameData HardCurrency 60
