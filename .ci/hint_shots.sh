#!/usr/bin/env bash
# Runs inside Xvfb: the hint's hand shown in three games (a tile to turn, a car to pull, a path to draw),
# each a screenshot a moment after the Hint button is pressed; each run must log its Hint event.
set -euo pipefail
OUT=$1; shift
echo "== the hint shown in three games"
mkdir -p "$OUT/shots"
printf '1.20 button Hint\n' > "$OUT/hint.txt"
for game in "Game4_petnashki Game4Petnashki=5" "Game9_ParkingJam Game9ParkingJam=6" "Game11_DrawDrive Game11DrawDrive=4"; do
  read -r scene level <<< "$game"
  "$@" --scene "$scene" --set "$level" --data-dir "$OUT/data-hint-$scene" --no-ads --seed 1 --input "$OUT/hint.txt" \
    --seconds 2.2 --screenshot "$OUT/shots/hint-$scene.png" --at 1.9 --report "$OUT/hint-$scene.json"
  python3 .ci/check_report.py "$OUT/hint-$scene.json" --expect-scene "$scene"
  python3 - "$OUT/hint-$scene.json" "Hint_${scene}_${level#*=}" <<'PY'
import json, sys
report, event = json.load(open(sys.argv[1])), sys.argv[2]
names = [a["name"] for a in report["analytics"]]
if event not in names:
    sys.exit(f"{sys.argv[1]}: no {event} logged (logged: {names})")
print(f"{event}: logged, hand pictured")
PY
done
