#!/usr/bin/env bash
# Measures the computer's difficulty: for each rule set and each difficulty, seeded headless fights against the
# computer of two players, and per row the player's win rate and mean HP left:
#   self    the self-playing player (--autoplay: the computer's own AI drives the player's fighter);
#   masher  a player who only mashes ATTACK (held 2 frames of every 6, about seven presses a second, from the
#           hand-over to the result), never moving, blocking or charging. EASY must fall to it, HARD must not.
# From any folder:
#   tools/scripts/balance.sh [fights-per-row] [fights-at-a-time]        (default 20 and 4)
# Rows:
#   second  VERSUS at difficulty EASY, MEDIUM, HARD (the difficulty the mode screen offers for versus and the
#           tournament; both read the same AI rows): fighter 18 against a seeded random opponent, as quick versus.
#   classic the classic rule set is played in story chapters, whose missions set the AI level themselves (the mode
#           screen offers no difficulty for story): EASY, MEDIUM, HARD are the AI levels 0, 1, 2, each the twelve
#           missions of chapter 2 (fighter 18, the first fight's) that use it, fight n playing mission n mod 12.
# Each fight has a new data folder. A fight ends at its result popup; one without a result after 27000 frames
# (10 minutes of play) counts as lost.
# Set BALANCE_PLAYERS=self or BALANCE_PLAYERS=masher to measure one player, BALANCE_RULES=classic or
# BALANCE_RULES=second to measure one rule set, BALANCE_LEVELS="0 2" to measure some difficulties, BALANCE_DLL=PATH to measure another build (a copy of an older
# build's output folder, for a before and after), BALANCE_KEEP=1 to keep each fight's data folder and dump (their
# paths are printed), BALANCE_P1=ID for another player fighter, BALANCE_CHAPTER=N (with a fighter of that chapter's
# family) for another classic chapter.
fights="${1:-20}"
jobs="${2:-4}"
players="${BALANCE_PLAYERS:-self masher}"
rules="${BALANCE_RULES:-classic second}"
levels="${BALANCE_LEVELS:-0 1 2}"
p1="${BALANCE_P1:-18}"
chapter="${BALANCE_CHAPTER:-2}"
[ "${BALANCE_KEEP:-0}" = 1 ] && export INKCLASH_KEEP=1
. "$(dirname "$0")/lib.sh"
set +e
dll="${BALANCE_DLL:-$game_dll}"

work=$(scratch)
cat > "$work/until-result.jsonl" <<'EOF'
{"wait":["UI/WinPopup","UI/WinStoryPopup","UI/LosePopup"],"timeout":27000}
{"after":1,"quit":true}
EOF
# A script that waits runs its lines one after another, so the masher cannot wait for the result while it presses:
# it presses through the whole budget, and the dump at the last frame tells who won.
python3 -c '
import sys
with open(sys.argv[1], "w") as f:
    for frame in range(60, 27000, 6):
        f.write("{\"frame\":%d,\"down\":\"ATK\"}\n{\"frame\":%d,\"up\":\"ATK\"}\n" % (frame, frame + 2))
' "$work/masher.jsonl"

# One line per fight: player rule-set difficulty seed fight-spec
for player in $players; do
  for rule in $rules; do
    for level in $levels; do
      for seed in $(seq 1 "$fights"); do
        if [ "$rule" = classic ]; then
          spec="p1=$p1,p2=-1,chapter=$chapter,mode=STORY,mission=$(( level * 12 + (seed - 1) % 12 ))"
        else
          spec="p1=$p1,p2=-1,chapter=0,mode=VERSUS,difficulty=$level"
        fi
        echo "$player $rule $level $seed $spec"
      done
    done
  done
done > "$work/fights.txt"

fight() {
  local player=$1 rule=$2 level=$3 seed=$4 spec=$5 dir="$work/$1-$2-$3-$4"
  mkdir -p "$dir"
  if [ "$player" = masher ]; then
    set -- --input "$work/masher.jsonl"
  else
    set -- --autoplay --input "$work/until-result.jsonl"
  fi
  dotnet "$dll" --headless --data-dir "$dir/data" --seed "$seed" --fight "$spec" "$@" \
    --frames 27100 --dump-state "$dir/state.json" > "$dir/out.txt" 2>&1
  python3 - "$dir/state.json" "$player" "$rule" "$level" "$seed" <<'EOF'
import json, sys
path, player, rule, level, seed = sys.argv[1:]
try:
    s = json.load(open(path))
    b = s.get("battle") or {}
    f = {x["side"]: x for x in b.get("fighters", [])}
    hp = lambda side: max(0, f[side]["hp"]) / f[side]["maxHp"] if side in f and f[side]["maxHp"] > 0 else 0.0
    won = b.get("ended") and b.get("winner") == "player"
    enemy = f.get("enemy", {}).get("id", -1)
    seconds = b.get("fightTime", s.get("elapsedTime", 0))
    print(player, rule, level, seed, 1 if won else 0, "%.4f" % hp("player"), "%.4f" % hp("enemy"), "%.1f" % seconds, enemy, s.get("errorsLogged", -1))
except Exception as e:
    print(player, rule, level, seed, 0, 0, 0, 0, -1, -1)
EOF
}
export -f fight
export work dll

xargs -P "$jobs" -L 1 bash -c 'fight "$0" "$1" "$2" "$3" "$4"' < "$work/fights.txt" > "$work/results.txt"

python3 - "$work/results.txt" <<'EOF'
import sys
rows = {}
for line in open(sys.argv[1]):
    player, rule, level, seed, won, php, ehp, seconds, enemy, errors = line.split()
    rows.setdefault((player, rule, int(level)), []).append((int(won), float(php), float(ehp), float(seconds), int(errors)))
names = ["EASY", "MEDIUM", "HARD"]
print("%-7s %-8s %-7s %6s %6s %9s %12s %11s %10s %7s" % ("player", "rules", "level", "fights", "wins", "win rate", "player HP", "enemy HP", "fight time", "errors"))
for (player, rule, level) in sorted(rows, key=lambda k: (k[0] != "self", k[1] != "classic", k[2])):
    r = rows[(player, rule, level)]
    n = len(r)
    wins = sum(x[0] for x in r)
    print("%-7s %-8s %-7s %6d %6d %8.0f%% %11.0f%% %10.0f%% %9.0fs %7d" % (
        player, rule, names[level], n, wins, 100.0 * wins / n, 100.0 * sum(x[1] for x in r) / n,
        100.0 * sum(x[2] for x in r) / n, sum(x[3] for x in r) / n, sum(1 for x in r if x[4] != 0)))
EOF

if [ "${BALANCE_KEEP:-0}" = 1 ]; then
  echo "fights kept in $work (results.txt: player rules level seed won playerHP enemyHP seconds enemy errors)"
fi
