#!/usr/bin/env bash
# CI: the archives a player downloads. The Linux one is unpacked into an empty folder and run from there
# with no .NET to be found (no dotnet on PATH, no DOTNET_ROOT, and, as root, the machine's own .NET
# hidden); the Windows and macOS ones are listed and checked, and the Windows one is run under wine.
set -euo pipefail
cd "$(dirname "$0")/.."
ROOT=$PWD
OUT=$ROOT/.ci/out/package
rm -rf "$OUT"; mkdir -p "$OUT"
began=$(date +%s)

SUDO=""; [ "$(id -u)" -ne 0 ] && SUDO=sudo
need=()
command -v Xvfb >/dev/null || need+=(xvfb)
command -v xprop >/dev/null || need+=(x11-utils)
command -v wine >/dev/null || need+=(wine64)
if ((${#need[@]})); then
  $SUDO apt-get update -qq
  # wine is a convenience: without it the Windows build is only checked, not run
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq "${need[@]}" > "$OUT/apt.log" 2>&1 \
    || DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq xvfb x11-utils > "$OUT/apt.log" 2>&1
fi

echo "== package: building the archives"
./package
version=$(dotnet msbuild src/TruckYard -getProperty:Version)
DIST=$ROOT/build/dist

echo "== package: what each archive holds"
for archive in linux-x64.tar.gz:linux-x64 win-x64.zip:win-x64 osx-arm64.tar.gz:osx-arm64; do
  file=$DIST/TruckYard-$version-${archive%%:*}
  python3 .ci/check_archive.py "$file" "${archive##*:}" "$version" content > "$OUT/${archive##*:}.list"
  tail -1 "$OUT/${archive##*:}.list"
done

echo "== package: the Linux build, unpacked into an empty folder, with no .NET on the machine"
tar -C "$OUT" -xzf "$DIST/TruckYard-$version-linux-x64.tar.gz"
GAME=$OUT/TruckYard-$version-linux-x64/TruckYard
mkdir -p "$OUT/empty-path" "$OUT/home"
before=$(cd "$OUT/TruckYard-$version-linux-x64" && find . | sort)
# A clean environment: a home of its own, a PATH with nothing on it.
CLEAN=(env -i HOME="$OUT/home" PATH="$OUT/empty-path")
if "${CLEAN[@]}" /bin/sh -c 'command -v dotnet' > /dev/null; then echo "dotnet is still on the clean PATH" >&2; exit 1; fi
# As root, the machine's .NET is also hidden under empty folders for the run.
HIDE=()
if [ "$(id -u)" -eq 0 ] && unshare --mount true 2> /dev/null; then
  HIDE=(unshare --mount /bin/sh -c 'for d in /usr/share/dotnet /usr/lib/dotnet "$HOME/.dotnet"; do [ -d "$d" ] && mount -t tmpfs none "$d"; done; exec "$@"' hide)
  "${HIDE[@]}" /bin/sh -c '! ls /usr/share/dotnet/dotnet 2> /dev/null' > /dev/null
fi
"${HIDE[@]}" "${CLEAN[@]}" "$GAME" --headless --scene Game9_ParkingJam --autoplay --report "$OUT/linux-game9.json"
"${HIDE[@]}" "${CLEAN[@]}" "$GAME" --headless --seconds 2 --report "$OUT/linux-hub.json"
python3 .ci/check_report.py "$OUT/linux-game9.json" --expect-scene Game9_ParkingJam --no-screenshots
python3 .ci/check_report.py "$OUT/linux-hub.json" --expect-scene Hub --no-screenshots

echo "== package: every scene of every game, won by its autoplay player in the trimmed build"
"${HIDE[@]}" "${CLEAN[@]}" "$GAME" --list-games > "$OUT/games.json"
games=$(python3 -c 'import json, sys; print(" ".join(s for g in json.load(open(sys.argv[1]))["games"] for s in g["scenes"]))' "$OUT/games.json")
for scene in $games; do
  "${HIDE[@]}" "${CLEAN[@]}" "$GAME" --headless --scene "$scene" --autoplay --data-dir "$OUT/data-$scene" \
    --report "$OUT/linux-$scene.json" > "$OUT/linux-$scene.log" 2>&1 &
done
failed=0
for job in $(jobs -p); do wait "$job" || failed=1; done
for scene in $games; do
  python3 .ci/check_report.py "$OUT/linux-$scene.json" --expect-scene "$scene" --no-screenshots > /dev/null || { echo "$scene:"; cat "$OUT/linux-$scene.log"; failed=1; } >&2
done
[ "$failed" -eq 0 ] || { echo "an autoplay run of the trimmed build failed" >&2; exit 1; }
echo "$(wc -w <<< "$games") scenes won"
# the progress is in the per-user folders the README names, and nothing was written beside the program
grep -q '"Game9ParkingJam": 2' "$OUT/home/.config/TruckYard/settings.json"
ls "$OUT/home/.cache/TruckYard/"*.jitprofile > /dev/null
after=$(cd "$OUT/TruckYard-$version-linux-x64" && find . | sort)
[ "$before" = "$after" ] || { echo "the game wrote into its own folder:"; diff <(echo "$before") <(echo "$after"); exit 1; } >&2

echo "== package: the Linux build in a window: the hub, its title and icon"
exec 3> "$OUT/display"
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 2> "$OUT/xvfb.log" &
xvfb=$!
trap 'kill $xvfb 2> /dev/null || true' EXIT
for _ in $(seq 50); do [ -s "$OUT/display" ] && break; sleep 0.1; done
DISPLAY=:$(cat "$OUT/display")
"${HIDE[@]}" "${CLEAN[@]}" DISPLAY="$DISPLAY" "$GAME" --no-ads --screenshot "$OUT/hub.png" --at 1 --seconds 3 \
  --report "$OUT/linux-window.json" 2> "$OUT/linux-window.err" &
game=$!
sleep 1.5
DISPLAY=$DISPLAY xprop -name TruckYard -f _NET_WM_ICON 32c ' = $0 x $1\n' WM_NAME _NET_WM_ICON > "$OUT/window.props"
wait $game    # exits 3 when the screenshot is a blank frame
python3 .ci/check_report.py "$OUT/linux-window.json" --expect-scene Hub
grep -q 'WM_NAME(STRING) = "TruckYard"' "$OUT/window.props"
grep -q '_NET_WM_ICON(CARDINAL) = 256 x 256' "$OUT/window.props"
kill $xvfb; trap - EXIT

echo "== package: the Windows build under wine"
if command -v wine > /dev/null; then
  mkdir -p "$OUT/windows"
  python3 -m zipfile -e "$DIST/TruckYard-$version-win-x64.zip" "$OUT/windows"
  export WINEPREFIX=$OUT/windows/prefix WINEDEBUG=-all
  wine "$OUT/windows/TruckYard-$version-win-x64/TruckYard.exe" --headless --scene Game9_ParkingJam --autoplay \
    --report 'C:\game9.json' > "$OUT/windows/wine.log" 2>&1 || { cat "$OUT/windows/wine.log"; exit 1; } >&2
  python3 .ci/check_report.py "$WINEPREFIX/drive_c/game9.json" --expect-scene Game9_ParkingJam --no-screenshots
  ls "$WINEPREFIX"/drive_c/users/*/AppData/Roaming/TruckYard/settings.json > /dev/null
else
  echo "wine could not be installed: the Windows build was only checked, not run"
fi
echo "== package: passed in $(($(date +%s) - began)) s; archives in build/dist"
