#!/usr/bin/env bash
# Runs inside Xvfb: the hub showing the levels reached, and its "Quit TruckYard?" card after Escape;
# then, headless, Escape pressed twice quits.
set -euo pipefail
OUT=$1; shift
echo "== the hub's progress and its quit card"
mkdir -p "$OUT/shots"
PROGRESS=(--set levelTruckGame1=7 --set Game4Petnashki=12 --set Game7BuildHouse=3 --set CurrentStageHouseG7=4 --set Game12ColorHole=20)
printf '1.50 key Escape down\n1.60 key Escape up\n' > "$OUT/quit-once.txt"
"$@" --data-dir "$OUT/data-quit" --no-ads "${PROGRESS[@]}" --input "$OUT/quit-once.txt" --seconds 3 \
  --screenshot "$OUT/shots/hub-progress.png" --at 1.2 --screenshot "$OUT/shots/hub-quit-card.png" --at 2.2 --report "$OUT/quit-once.json"
python3 .ci/check_report.py "$OUT/quit-once.json" --expect-scene Hub
printf '1.50 key Escape down\n1.60 key Escape up\n2.00 key Escape down\n' > "$OUT/quit-twice.txt"
"$@" --headless --data-dir "$OUT/data-quit" --input "$OUT/quit-twice.txt" --seconds 5 --report "$OUT/quit-twice.json"
python3 - "$OUT/quit-once.json" "$OUT/quit-twice.json" <<'PY'
import json, sys
once, twice = (json.load(open(f)) for f in sys.argv[1:3])
shown = set(once["texts"].values())
missing = [t for t in ["Level 7", "Level 12", "House 3 · stage 5", "Level 20", "Quit TruckYard?"] if t not in shown]
problems = [f"the hub does not show {t!r}" for t in missing]
if once["scene"] != "Hub" or once["time"] < 2.9:
    problems.append(f"one Escape ended the run at {once['time']:.2f} s in {once['scene']}: it should only ask")
if twice["time"] > 2.2:
    problems.append(f"Escape twice did not quit (the run went on to {twice['time']:.2f} s)")
if problems:
    print("\n".join(problems), file=sys.stderr)
    sys.exit(1)
print("hub: progress shown, one Escape asks, Escape again quits")
PY
