#!/bin/sh
# Prepares the data folder DIR for hub-bonus.jsonl: a folder past the first fight whose free gifts are not due, so
# the hub's bonus button offers the diamonds for a rewarded ad. Every daily gift counts as given and the free coin
# and diamond gifts wait a day (edited through the game's own save code, tools/savetool).
# Usage, from anywhere, after a build: tools/scripts/hub-bonus.prep.sh DIR
set -e
dir=$(cd "$1" && pwd)
cd "$(dirname "$0")/../.."
# A new folder is first taken past the first fight (the prep runs after a build, like the scripts themselves).
if [ ! -e "$dir/mwovjtpamcjaytifnhyqlbprths" ]; then
  tools/scripts/past-first-fight.sh "$dir"
fi
tomorrow=$(date -u -d '+1 day' +%Y-%m-%dT%H:%M:%SZ)
save="dotnet run tools/savetool/SaveTool.cs -- $dir set"
$save dailytask DailyRewardClaimedTime 7
$save SaveGameData NextFreeZenieTime "\"$tomorrow\""
$save SaveGameData NextFreeDiamondTime "\"$tomorrow\""
