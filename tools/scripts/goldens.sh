#!/usr/bin/env bash
# The --dump-state goldens: seeded headless runs (the roster's fights at several seeds, the skill sweep, the beam
# clash, the first fight, the menu walks) whose dumps are kept in tests/Game.Tests/Goldens/dumps. See docs/goldens.md.
#   tools/scripts/goldens.sh check [TEXT]    play every case and compare its dump with the recorded one
#   tools/scripts/goldens.sh record [TEXT]   play every case twice and record its dump (refused where the two differ)
#   tools/scripts/goldens.sh suite [TEXT]    play only the share the test suite plays
# TEXT keeps the cases whose name holds it (e.g. "versus-", "-s1-", "skill-sweep"). Run from anywhere.
set -euo pipefail
cd "$(dirname "$0")/../.."
mode="${1:-check}"
case "$mode" in
  check) export INKCLASH_GOLDENS=all ;;
  record) export INKCLASH_GOLDENS=record ;;
  suite) export INKCLASH_GOLDENS=suite ;;
  *) echo "usage: tools/scripts/goldens.sh check|record|suite [TEXT]" >&2; exit 2 ;;
esac
export INKCLASH_GOLDENS_MATCH="${2:-}"
dotnet test tests/Game.Tests --filter "FullyQualifiedName~Inkclash.Game.Tests.Goldens.DumpGoldenTests" --logger "console;verbosity=normal"
if [ "$mode" = record ]; then
  git status --short tests/Game.Tests/Goldens/dumps | head -n 40
fi
