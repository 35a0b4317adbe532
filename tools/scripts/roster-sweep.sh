#!/usr/bin/env bash
# Fights every roster fighter once in its own rule set, headless and self-playing, and reports the fights that
# logged an error or never reached a result (with the errors from the fight's log). From any folder:
#   tools/scripts/roster-sweep.sh [frames-per-fight]        (default 5400)
# Ids come in blocks of ten per story chapter: 0-9 chapter 0 (second rule set), 10-19 chapter 2, 20-29 chapter 1,
# 30-39 chapter 3 (classic). Each fighter meets the next one of its block. About 3.5 minutes for the 40 fights;
# the tests ClassicRosterSweepTests and SecondRosterSweepTests play the same sweep in process as short fights.
# INKCLASH_KEEP=1 keeps every fight's data folder and dump.
frames="${1:-5400}"
. "$(dirname "$0")/lib.sh"
set +e
work=$(scratch)
chapter_of() { case $(( $1 / 10 )) in 0) echo 0;; 1) echo 2;; 2) echo 1;; *) echo 3;; esac; }
failed=0
for id in $(seq 0 39); do
  block=$(( id / 10 * 10 ))
  enemy=$(( block + (id + 1) % 10 ))
  chapter=$(chapter_of "$id")
  if [ "$chapter" = 0 ]; then
    spec="p1=$id,p2=$enemy,mode=VERSUS,difficulty=1"
  else
    spec="p1=$id,p2=$enemy,chapter=$chapter,mode=STORY,mission=0,difficulty=1"
  fi
  dir="$work/$id"
  game --headless --data-dir "$dir" --seed "$id" --autoplay --fight "$spec" \
    --frames "$frames" --dump-state "$dir/state.json" > /dev/null 2>&1
  errors=$(python3 -c "import json,sys; print(json.load(open(sys.argv[1])).get('errorsLogged', -1))" "$dir/state.json" 2>/dev/null || echo -1)
  if [ "$errors" != 0 ]; then
    echo "fighter $id vs $enemy (chapter $chapter): $errors errors"
    grep -h "ERROR" "$dir/log.txt" 2>/dev/null | head -5 | sed 's/^/    /'
    failed=$(( failed + 1 ))
  else
    ended=$(python3 -c "import json,sys; print((json.load(open(sys.argv[1])).get('battle') or {}).get('ended', False))" "$dir/state.json" 2>/dev/null)
    [ "$ended" = True ] || echo "fighter $id vs $enemy (chapter $chapter): no result within $frames frames (not an error)"
  fi
done
echo "$failed of 40 fights logged errors"
[ "$failed" = 0 ]
