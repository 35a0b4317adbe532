#!/usr/bin/env bash
# Measures the computer's difficulty: for each rule set and each difficulty, seeded headless fights of the
# self-playing player (--autoplay) against the computer, and per row the player's win rate and mean HP left.
# From any folder:
#   tools/scripts/balance.sh [fights-per-row] [fights-at-a-time]        (default 20 and 4)
# Rows:
#   second  VERSUS at difficulty EASY, MEDIUM, HARD (the difficulty the mode screen offers for versus and the
#           tournament; both read the same AI rows): fighter 18 against a seeded random opponent, as quick versus.
#   classic the classic rule set is played in story chapters, whose missions set the AI level themselves (the mode
#           screen offers no difficulty for story): EASY, MEDIUM, HARD are the AI levels 0, 1, 2, each the twelve
#           missions of chapter 2 (fighter 18, the first fight's) that use it, fight n playing mission n mod 12.
# A fight ends at its result popup; one without a result after 27000 frames (10 minutes of play) counts as lost.
# Set BALANCE_RULES=classic or BALANCE_RULES=second to measure one rule set, BALANCE_KEEP=1 to keep each fight's
# data folder and dump (their paths are printed), BALANCE_P1=ID for another player fighter, BALANCE_CHAPTER=N (with a
# fighter of that chapter's family) for another classic chapter.
fights="${1:-20}"
jobs="${2:-4}"
rules="${BALANCE_RULES:-classic second}"
p1="${BALANCE_P1:-18}"
chapter="${BALANCE_CHAPTER:-2}"
[ "${BALANCE_KEEP:-0}" = 1 ] && export INKCLASH_KEEP=1
. "$(dirname "$0")/lib.sh"
set +e
dll=$game_dll

work=$(scratch)
cat > "$work/until-result.jsonl" <<'EOF'
{"wait":["UI/WinPopup","UI/WinStoryPopup","UI/LosePopup"],"timeout":27000}
{"after":1,"quit":true}
EOF

# One line per fight: rule-set difficulty seed fight-spec
for rule in $rules; do
  for level in 0 1 2; do
    for seed in $(seq 1 "$fights"); do
      if [ "$rule" = classic ]; then
        spec="p1=$p1,p2=-1,chapter=$chapter,mode=STORY,mission=$(( level * 12 + (seed - 1) % 12 ))"
      else
        spec="p1=$p1,p2=-1,chapter=0,mode=VERSUS,difficulty=$level"
      fi
      echo "$rule $level $seed $spec"
    done
  done
done > "$work/fights.txt"

fight() {
  local rule=$1 level=$2 seed=$3 spec=$4 dir="$work/$1-$2-$3"
  mkdir -p "$dir"
  dotnet "$dll" --headless --data-dir "$dir/data" --seed "$seed" --autoplay --fight "$spec" \
    --input "$work/until-result.jsonl" --frames 27100 --dump-state "$dir/state.json" > "$dir/out.txt" 2>&1
  python3 - "$dir/state.json" "$rule" "$level" "$seed" <<'EOF'
import json, sys
path, rule, level, seed = sys.argv[1:]
try:
    s = json.load(open(path))
    b = s.get("battle") or {}
    f = {x["side"]: x for x in b.get("fighters", [])}
    hp = lambda side: max(0, f[side]["hp"]) / f[side]["maxHp"] if side in f and f[side]["maxHp"] > 0 else 0.0
    won = b.get("ended") and b.get("winner") == "player"
    enemy = f.get("enemy", {}).get("id", -1)
    print(rule, level, seed, 1 if won else 0, "%.4f" % hp("player"), "%.4f" % hp("enemy"), "%.1f" % s.get("elapsedTime", 0), enemy, s.get("errorsLogged", -1))
except Exception as e:
    print(rule, level, seed, 0, 0, 0, 0, -1, -1)
EOF
}
export -f fight
export work dll

xargs -P "$jobs" -L 1 bash -c 'fight "$0" "$1" "$2" "$3"' < "$work/fights.txt" > "$work/results.txt"

python3 - "$work/results.txt" <<'EOF'
import sys
rows = {}
for line in open(sys.argv[1]):
    rule, level, seed, won, php, ehp, seconds, enemy, errors = line.split()
    rows.setdefault((rule, int(level)), []).append((int(won), float(php), float(ehp), float(seconds), int(errors)))
names = ["EASY", "MEDIUM", "HARD"]
print("%-8s %-7s %6s %6s %9s %12s %11s %10s %7s" % ("rules", "level", "fights", "wins", "win rate", "player HP", "enemy HP", "mean time", "errors"))
for (rule, level) in sorted(rows, key=lambda k: (k[0] != "classic", k[1])):
    r = rows[(rule, level)]
    n = len(r)
    wins = sum(x[0] for x in r)
    print("%-8s %-7s %6d %6d %8.0f%% %11.0f%% %10.0f%% %9.0fs %7d" % (
        rule, names[level], n, wins, 100.0 * wins / n, 100.0 * sum(x[1] for x in r) / n,
        100.0 * sum(x[2] for x in r) / n, sum(x[3] for x in r) / n, sum(1 for x in r if x[4] != 0)))
EOF

if [ "${BALANCE_KEEP:-0}" = 1 ]; then
  echo "fights kept in $work (results.txt: rules level seed won playerHP enemyHP seconds enemy errors)"
fi
