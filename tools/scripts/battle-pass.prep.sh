#!/usr/bin/env bash
# Prepares DIR for battle-pass.jsonl: a folder past the first fight (made and taken there if need be) with, through
# the game's save tool, story progress at the level that unlocks the battle pass, a season started now and on tier 3
# with 4 points toward tier 4, and the ads-pack promotion that sells the premium track for 2 rewarded ads (as the
# remote configuration would deliver it). From any folder:
#   tools/scripts/battle-pass.prep.sh DIR
[ $# -eq 1 ] || { echo "usage: tools/scripts/battle-pass.prep.sh DIR" >&2; exit 2; }
dir=$(realpath -m "$1")
. "$(dirname "$0")/lib.sh"
past_first_fight "$dir"
now=$(( ($(date +%s) + 11644473600) * 10000000 ))
savetool "$dir" set \
  SaveGameData listLevelChapter.0 5 \
  SaveGameData listLevelChapter.2 5 \
  battlepass currentState 1 \
  battlepass activateDay "$now" \
  battlepass currentLv 3 \
  battlepass currentPoint 4 \
  remote_config adsPackData '0;9999999;battlepasspack;2'
