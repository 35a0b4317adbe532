#!/usr/bin/env bash
# Prepares DIR for story-unlock.jsonl: a folder past the first fight (made and taken there if need be) that holds
# 100 diamonds, enough for the first chapter's diamond fighter (80), set through the game's own save code
# (tools/savetool). From any folder:
#   tools/scripts/story-unlock.prep.sh DIR
[ $# -eq 1 ] || { echo "usage: tools/scripts/story-unlock.prep.sh DIR" >&2; exit 2; }
dir=$(realpath -m "$1")
. "$(dirname "$0")/lib.sh"
past_first_fight "$dir"
savetool "$dir" set SaveGameData HardCurrency 100
