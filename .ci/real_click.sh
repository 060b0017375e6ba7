#!/usr/bin/env bash
# Runs inside Xvfb: starts the game at the hub, clicks one hub card with the real X pointer.
set -euo pipefail
OUT=$1; shift
"$@" --data-dir "$OUT/data-click" --no-ads --seconds 6 --report "$OUT/click.json" --screenshot "$OUT/shots/click.png" --at 5 &
PID=$!
WID=$(xdotool search --sync --onlyvisible --name TruckYard | head -n1)
read -r X Y < <(python3 - "$OUT/hub.json" <<'PY'
import json, sys
b = json.load(open(sys.argv[1]))["buttons"]["Game4_petnashki"]
print(int((b["x"] + b["width"] / 2) * 540), int((b["y"] + b["height"] / 2) * 960))
PY
)
sleep 2
xdotool mousemove --window "$WID" "$X" "$Y"
sleep 0.2
xdotool mousedown 1
sleep 0.1
xdotool mouseup 1
wait $PID
