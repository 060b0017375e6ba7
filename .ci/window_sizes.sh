#!/usr/bin/env bash
# Screenshots of the hub, its settings panel and one game of each kind (2D and 3D, puzzle and arcade) at a
# small portrait window, a landscape laptop window and a full-HD one; each run's report is checked.
# Usage: .ci/window_sizes.sh OUT GAME...   (GAME: the command that runs the game)
set -euo pipefail
OUT=$1; shift
GAME=("$@")
DIR=$(dirname "$0")
SHOTS=$OUT/shots/sizes
mkdir -p "$SHOTS"
XVFB=(xvfb-run -a -s "-screen 0 1920x1200x24")
echo "0.3 button Settings" > "$OUT/open-settings.txt"

for size in 360x640 1280x720 1920x1080; do
  for scene in Hub Settings Game1Level Game8_SandBalls Game4_petnashki Game_5_TrafficRun; do
    args=(--scene "$scene"); [ "$scene" = Settings ] && args=(--input "$OUT/open-settings.txt")
    # the truck puzzle's level scene is opened by its level select, which sets the level first
    [ "$scene" = Game1Level ] && args+=(--set levelTruckGame1=2)
    "${XVFB[@]}" "${GAME[@]}" "${args[@]}" --size "$size" --data-dir "$OUT/data-size-$scene-$size" --no-ads --seed 3 \
      --seconds 1.6 --screenshot "$SHOTS/$scene-$size.png" --at 1.5 --report "$OUT/size-$scene-$size.json" 2> /dev/null
    python3 "$DIR/check_report.py" "$OUT/size-$scene-$size.json"
    python3 "$DIR/check_inside.py" "$OUT/size-$scene-$size.json"
  done
done
echo "window sizes: screenshots in $SHOTS"
