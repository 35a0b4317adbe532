#!/bin/sh
# Prepares the data folder DIR for story-unlock.jsonl: a folder past the first fight that holds 100 diamonds, enough
# for the first chapter's diamond fighter (80), set through the game's own save code (tools/savetool).
# Usage, from anywhere, after a build: tools/scripts/story-unlock.prep.sh DIR
set -e
dir=$(cd "$1" && pwd)
cd "$(dirname "$0")/../.."
# A new folder is first taken past the first fight (the prep runs after a build, like the scripts themselves).
if [ ! -e "$dir/mwovjtpamcjaytifnhyqlbprths" ]; then
  tools/scripts/past-first-fight.sh "$dir"
fi
dotnet run tools/savetool/SaveTool.cs -- "$dir" set SaveGameData HardCurrency 100
