#!/usr/bin/env bash
# Screenshots of moments a new player meets in the arcade games, each checked in its run's report:
# a trap hit in the truck run, a traffic crash with its card, the dump truck's pin pulled by a drag
# on its knob, and a completed house.
# Usage: .ci/play_feel.sh OUT GAME...   (GAME: the command that runs the game)
set -euo pipefail
OUT=$1; shift
GAME=("$@")
XVFB=(xvfb-run -a -s "-screen 0 1280x1024x24")
SHOTS=$OUT/shots/play-feel
mkdir -p "$SHOTS"
run() { # NAME ARGS...: a windowed run at a fixed frame time, its report in OUT/feel-NAME.json
  local name=$1; shift
  "${XVFB[@]}" "${GAME[@]}" --data-dir "$OUT/data-feel-$name" --no-ads --dt 0.0166667 --report "$OUT/feel-$name.json" "$@" 2> /dev/null
  python3 .ci/check_report.py "$OUT/feel-$name.json"
}
expect() { # NAME PYTHON-CONDITION (on the report r, its sounds fx): fails CI with the condition when it does not hold
  FEEL_REPORT="$OUT/feel-$1.json" FEEL_CONDITION="$2" python3 -c "import json, os, sys
r = json.load(open(os.environ['FEEL_REPORT'])); fx = [s['effect'] for s in r['sounds']]
cond = os.environ['FEEL_CONDITION']
sys.exit(0 if eval(cond) else os.environ['FEEL_REPORT'] + ': expected ' + cond)"
}

# Truck run: the first truck held down from the start runs into the sliding block of the seed-1 track.
printf '0.5 down 0.5 0.55\n' > "$OUT/feel-hold.txt"
run truck-hit --scene Game3Level --set CurrentTruck=0 --set levelTruckGame3=3 --seed 1 --input "$OUT/feel-hold.txt" \
  --seconds 11 --screenshot "$SHOTS/truckrun-trap-hit.png" --at 10.15 --screenshot "$SHOTS/truckrun-put-back.png" --at 10.9
expect truck-hit "'TRUCKCRASH' in fx and 'GAMEOVER' not in fx"

# Traffic run: started and never held, the car drives into the cross traffic of level 3.
printf '0.5 button TapToPlay\n' > "$OUT/feel-go.txt"
run traffic-crash --scene Game_5_TrafficRun --set Game9TrafficRun=3 --seed 2 --input "$OUT/feel-go.txt" \
  --seconds 8 --screenshot "$SHOTS/traffic-start.png" --at 0.3 --screenshot "$SHOTS/traffic-crash.png" --at 7.6
expect traffic-crash "'TRUCKCRASH' in fx and 'LevelRestart' in r['activeObjects']"

# Dump truck: level 1's pin pulled by pressing its red knob and dragging away; the crate drops in the bed.
printf '1.0 down 0.552 0.339\n1.05 move 0.6 0.339\n1.1 move 0.66 0.339\n1.15 move 0.72 0.34\n1.2 up 0.75 0.34\n' > "$OUT/feel-pin.txt"
run pin-drag --scene Game6_PuzzleTruck --set Game6PuzzleTruck=1 --input "$OUT/feel-pin.txt" --seconds 3 \
  --screenshot "$SHOTS/dumptruck-pin-sliding.png" --at 1.15 --screenshot "$SHOTS/dumptruck-crate-in.png" --at 2.6
expect pin-drag "'PLACEPART' in fx and 'COIN' in fx and 'FinishMove' in r['activeObjects']"

# House building: the ninth stage of house 3 driven by its autoplay, the whole house and its card.
run house-complete --scene Game7_BuildingHouse --set Game7BuildHouse=3 --set CurrentStageHouseG7=8 --seed 1 --autoplay \
  --screenshot "$SHOTS/house-complete.png" --at 21.8
expect house-complete "'GAMEWIN' in fx and r['settings']['Game7BuildHouse'] == 4"
echo "play feel: screenshots in $SHOTS"
