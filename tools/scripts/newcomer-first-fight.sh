#!/usr/bin/env bash
# Plays tools/scripts/newcomer-first-fight.jsonl on a new data folder for each seed and prints who won and the HP
# both fighters kept; fails when the newcomer wins fewer than 8 of the 10 fights. From any folder:
#   tools/scripts/newcomer-first-fight.sh [first-seed] [last-seed] [fights-at-a-time]    (default 1 10 4)
first="${1:-1}"
last="${2:-10}"
jobs="${3:-4}"
. "$(dirname "$0")/lib.sh"
set +e
dll=$game_dll
work=$(scratch)

fight() {
  local seed=$1 dir="$work/$1"
  mkdir -p "$dir"
  dotnet "$dll" --headless --data-dir "$dir/data" --seed "$seed" --input tools/scripts/newcomer-first-fight.jsonl \
    --frames 8000 --dump-state "$dir/state.json" > "$dir/out.txt" 2>&1
  python3 - "$dir/state.json" "$seed" <<'PY'
import json, sys
path, seed = sys.argv[1:]
try:
    s = json.load(open(path))
    b = s.get("battle") or {}
    f = {x["side"]: x for x in b.get("fighters", [])}
    hp = lambda side: "%d/%d" % (max(0, f[side]["hp"]), f[side]["maxHp"]) if side in f else "-"
    won = b.get("ended") and b.get("winner") == "player"
    print(seed, "won " if won else "lost", "player", hp("player"), "enemy", hp("enemy"), "errors", s.get("errorsLogged", -1))
except Exception as e:
    print(seed, "lost", "no state:", e)
PY
}
export -f fight
export work dll

seq "$first" "$last" | xargs -P "$jobs" -I{} bash -c 'fight {}' | sort -n > "$work/results.txt"
cat "$work/results.txt"
wins=$(grep -c " won " "$work/results.txt")
total=$(( last - first + 1 ))
echo "the newcomer won $wins of $total"
[ $(( wins * 10 )) -ge $(( total * 8 )) ]
