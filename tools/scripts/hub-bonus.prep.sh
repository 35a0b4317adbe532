#!/usr/bin/env bash
# Prepares DIR for hub-bonus.jsonl: a folder past the first fight (made and taken there if need be) whose free gifts
# are not due, so the hub's bonus button offers the diamonds for a rewarded ad. Every daily gift counts as given and
# the free coin and diamond gifts wait a day (edited through the game's own save code, tools/savetool). From any
# folder:
#   tools/scripts/hub-bonus.prep.sh DIR
[ $# -eq 1 ] || { echo "usage: tools/scripts/hub-bonus.prep.sh DIR" >&2; exit 2; }
dir=$(realpath -m "$1")
. "$(dirname "$0")/lib.sh"
past_first_fight "$dir"
tomorrow=$(date -u -d '+1 day' +%Y-%m-%dT%H:%M:%SZ)
savetool "$dir" set \
  dailytask DailyRewardClaimedTime 7 \
  SaveGameData NextFreeZenieTime "\"$tomorrow\"" \
  SaveGameData NextFreeDiamondTime "\"$tomorrow\""
