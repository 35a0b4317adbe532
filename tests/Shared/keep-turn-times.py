#!/usr/bin/env python3
"""Keeps the game tests' turn times of the last run, those of a second or more, as the times a first run starts from
(tests/Game.Tests/turn-seconds.json). Run from the repository after a whole `dotnet test`."""
import json
import re
import sys

last = sys.argv[1] if len(sys.argv) > 1 else "tests/Game.Tests/bin/Debug/net10.0/Inkclash.Game.Tests.turn-seconds.json"
with open(last, encoding="utf-8") as f:
    seconds = json.load(f)
# Batches of a class run in fresh processes ("Class 2/5") are cut anew every run; only classes and cases carry over.
kept = {k: round(v, 1) for k, v in sorted(seconds.items()) if v >= 1 and not re.search(r" \d+/\d+$", k)}
with open("tests/Game.Tests/turn-seconds.json", "w", encoding="utf-8") as f:
    json.dump(kept, f, indent=2, ensure_ascii=False)
    f.write("\n")
print(f"{len(kept)} turns kept")
