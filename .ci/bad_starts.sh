#!/usr/bin/env bash
# Starts that cannot go on end with exit 2 and one line, and runs cut off from outside keep their report:
# no display, an option value forgotten, files on a device that takes no writes, the display lost
# mid-run; and the play script takes relative paths from the folder it is started in.
# Usage: .ci/bad_starts.sh OUT (from the repository root, after ./play has been built once)
set -euo pipefail
OUT=$1
mkdir -p "$OUT"
OUT=$(cd "$OUT" && pwd)
ROOT=$PWD
GAME=(dotnet "$ROOT/build/play/TruckYard.dll")
fail() { echo "FAIL: $*" >&2; exit 1; }

# expect_one_line CODE LINE COMMAND...: the command exits CODE having printed exactly LINE
expect_one_line() {
  local code=$1 line=$2; shift 2
  local rc=0
  "$@" > /dev/null 2> "$OUT/err.txt" || rc=$?
  [ "$rc" = "$code" ] || fail "$* exited $rc, not $code: $(head -c 400 "$OUT/err.txt")"
  [ "$(cat "$OUT/err.txt")" = "$line" ] || fail "$* said: $(head -c 400 "$OUT/err.txt")"
  echo "ok: $*"
}

nodisplay="truckyard: no display: run with a desktop, under Xvfb, or with --headless"
expect_one_line 2 "$nodisplay" env -u DISPLAY -u WAYLAND_DISPLAY "${GAME[@]}" --frames 5
expect_one_line 2 "$nodisplay" env DISPLAY=:97 "${GAME[@]}" --frames 5
expect_one_line 2 "truckyard: --screenshot needs a value" "${GAME[@]}" --screenshot --headless
expect_one_line 2 "truckyard: --record: cannot write '/dev/full': No space left on device : '/dev/full'" \
  "${GAME[@]}" --headless --frames 5 --data-dir "$OUT/data-full" --record /dev/full
expect_one_line 2 "truckyard: --audio-out: cannot write '/dev/full': No space left on device : '/dev/full'" \
  "${GAME[@]}" --headless --frames 5 --data-dir "$OUT/data-full" --audio-out /dev/full
expect_one_line 2 "truckyard: unknown option '--bogus' (--help lists them)" "${GAME[@]}" --bogus

# ./play started elsewhere writes a relative --report where it was started
mkdir -p "$OUT/elsewhere"
rm -f "$OUT/elsewhere/rel.json" "$ROOT/rel.json"
(cd "$OUT/elsewhere" && "$ROOT/play" --headless --frames 2 --data-dir data --report rel.json)
[ -f "$OUT/elsewhere/rel.json" ] && [ -d "$OUT/elsewhere/data" ] && [ ! -e "$ROOT/rel.json" ] \
  || fail "./play did not take its relative paths from the folder it was started in"
echo "ok: ./play --report rel.json from another folder"

# the X server goes away mid-run: the game ends as a hangup does, its report and settings written
rm -rf "$OUT/lost"; mkdir -p "$OUT/lost"
exec 3< <(Xvfb -displayfd 1 -screen 0 1280x1024x24 2> /dev/null & echo "pid $!")
# the two lines (its pid, the display number it took) may come in either order
for _ in 1 2; do
  read -r a b <&3
  if [ "$a" = pid ]; then XPID=$b; else NUM=$a; fi
done
DISPLAY=:$NUM "${GAME[@]}" --scene Game4_petnashki --seconds 600 --no-ads --set Game4Petnashki=3 \
  --data-dir "$OUT/lost/data" --report "$OUT/lost/report.json" 2> "$OUT/lost/err.txt" &
GPID=$!
for _ in $(seq 200); do [ -f "$OUT/lost/data/settings.json" ] && break; sleep 0.1; done
sleep 2
kill "$XPID"
rc=0; wait "$GPID" || rc=$?
[ "$rc" = 129 ] || fail "the game exited $rc when its display went away: $(head -c 400 "$OUT/lost/err.txt")"
python3 - "$OUT/lost/report.json" <<'PY'
import json, sys
r = json.load(open(sys.argv[1]))
assert r["scene"] == "Game4_petnashki" and r["frames"] > 0 and r["settings"]["Game4Petnashki"] == 3, r
PY
echo "ok: the display lost mid-run (exit 129, report written)"
