#!/usr/bin/env bash
# Prepares DIR, a data folder past the first fight, for battle-pass.jsonl, with the game's save tool: story progress
# at the level that unlocks the battle pass, a season started now and on tier 3 with 4 points toward tier 4, and the
# ads-pack promotion that sells the premium track for 2 rewarded ads (as the remote configuration would deliver it).
# Run from the repository root: tools/scripts/battle-pass.prep.sh DIR
set -eu
now=$(( ($(date +%s) + 11644473600) * 10000000 ))
dotnet run tools/savetool/SaveTool.cs -- "$1" set \
  SaveGameData listLevelChapter.0 5 \
  SaveGameData listLevelChapter.2 5 \
  battlepass currentState 1 \
  battlepass activateDay "$now" \
  battlepass currentLv 3 \
  battlepass currentPoint 4 \
  remote_config adsPackData '0;9999999;battlepasspack;2'
