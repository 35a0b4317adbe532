#!/usr/bin/env bash
# Takes a data folder past the first fight, the way a new player does (the battle tutorial played through, the
# fight it leads into started), so that menu walks start on the hub. DIR is made if it is missing; a folder
# already past the first fight is left as it is. From any folder:
#   tools/scripts/past-first-fight.sh DIR
[ $# -eq 1 ] || { echo "usage: tools/scripts/past-first-fight.sh DIR" >&2; exit 2; }
dir=$(realpath -m "$1")
. "$(dirname "$0")/lib.sh"
past_first_fight "$dir"
