# Shared by the scripts in this folder (sourced, not run). From any working folder it moves to the repository root,
# builds the game the way the README does (Release, into src/Inkclash/bin/Release) and gives:
#   game ARGS...            runs that build (several may run at once; `dotnet run` may not)
#   scratch                 a new temporary folder, removed with the others however the script ends
#   past_first_fight DIR    makes DIR if missing and takes a new data folder past the first fight, as a player does
#   savetool DIR set ...    the game's save tool (tools/savetool) on DIR
# Set INKCLASH_KEEP=1 to keep the temporary folders (their paths are printed at the end).
set -eu
cd "$(dirname "${BASH_SOURCE[0]}")/../.."

# Every temporary folder lives under one, made now: a folder made in a subshell ($(scratch)) is still removed.
_scratch_root=$(mktemp -d "${TMPDIR:-/tmp}/inkclash-script.XXXXXX")
_cleanup() {
  if [ "${INKCLASH_KEEP:-0}" = 1 ]; then
    echo "kept: $_scratch_root" >&2
  else
    rm -rf "$_scratch_root"
  fi
}
trap _cleanup EXIT
trap 'exit 130' INT
trap 'exit 143' TERM

scratch() { mktemp -d "$_scratch_root/XXXXXX"; }

game_dll=src/Inkclash/bin/Release/net10.0/Inkclash.dll
if [ "${INKCLASH_NO_BUILD:-0}" != 1 ]; then
  dotnet build src/Inkclash -c Release -v q -nologo > /dev/null || { echo "the Release build failed: dotnet build src/Inkclash -c Release" >&2; exit 1; }
fi
[ -f "$game_dll" ] || { echo "no Release build at $game_dll: dotnet build src/Inkclash -c Release" >&2; exit 1; }

game() { dotnet "$game_dll" "$@"; }

# The save's file name: a folder that holds it has played the first fight's start.
save_file=mwovjtpamcjaytifnhyqlbprths

past_first_fight() {
  mkdir -p "$1"
  if [ ! -e "$1/$save_file" ]; then
    game --headless --data-dir "$1" --seed 1 --frames 1400 --input tools/scripts/first-fight-tutorial.jsonl > /dev/null
  fi
}

savetool() { dotnet run tools/savetool/SaveTool.cs -- "$@"; }
