#!/usr/bin/env bash
# Every game's autoplay sound, mixed to a file: no sample may reach full scale.
# usage: .ci/audio_peaks.sh OUT GAME...   (GAME: the command that runs the game)
set -euo pipefail
OUT=$1; shift
if ! command -v sox >/dev/null; then
  SUDO=""; [ "$(id -u)" -ne 0 ] && SUDO=sudo
  $SUDO apt-get install -y sox > /dev/null
fi
mkdir -p "$OUT/audio"
fail=0
for scene in Game1Level Game2Level Game3Level Game4_petnashki Game5_ClearBox Game6_PuzzleTruck \
  Game7_BuildingHouse Game8_SandBalls Game9_ParkingJam Game_5_TrafficRun Game11_DrawDrive Game12_ColorHole; do
  wav="$OUT/audio/$scene.wav"
  "$@" --headless --scene "$scene" --autoplay --levels 3 --no-ads --data-dir "$OUT/audio/data-$scene" --audio-out "$wav" > /dev/null
  peak=$(sox "$wav" -n stats 2>&1 | awk '/^Pk lev dB/ {print $4}')
  echo "$scene: peak $peak dB"
  # the limiter's ceiling is -1 dB; full scale is 0
  if awk -v p="$peak" 'BEGIN { exit !(p > -0.5) }'; then echo "$scene: the mix reaches full scale"; fail=1; fi
done
exit $fail
