#!/usr/bin/env bash
# Checks the Windows build's F12 under wine on a virtual X display (apt-get install wine64 wine
# xvfb xdotool): the window library never acts on F12 or Ctrl+F12 (no screenshot of its own, no
# GIF recording, no crash on a resize while one would run), and the game's own F12 screenshot
# still lands. Give a published win-x64 folder to check that one (a build of an older commit
# shows what the check catches); without one, a build of this tree is published into a temp folder.
# Wine 8 starts neither a single-file build nor the runtime with its write-xor-execute pages, so
# the build is published as separate files and that runtime setting is off.
set -uo pipefail
cd "$(dirname "$0")/.."

for tool in wine wineboot wineserver xvfb-run xdotool; do
  command -v "$tool" >/dev/null || { echo "$tool is missing (apt-get install wine64 wine xvfb xdotool)" >&2; exit 2; }
done

temp=$(mktemp -d)
trap 'WINEPREFIX="$temp/prefix" wineserver -k 2>/dev/null; rm -rf "$temp"' EXIT
build=${1:-}
if [ -z "$build" ]; then
  build="$temp/build"
  dotnet publish src/Desktop -c Release -r win-x64 --self-contained -p:PublishAot=false \
    -p:PublishSingleFile=false -o "$build" >"$temp/publish.log" 2>&1 || { cat "$temp/publish.log"; exit 1; }
fi
build=$(cd "$build" && pwd)

cat >"$temp/drive.sh" <<'EOF'
#!/usr/bin/env bash
# One run: $1 is "library" (a script keeps frames coming while the display holds the keys, as the
# library acts on a key only if a frame sees it held) or "player" (the game reads the keys).
set -u
mode=$1 work=$2
mkdir -p "$work/data"
cd "$work"
args=(--data-dir "$work/data")
if [ "$mode" = library ]; then
  printf 'wait 30\nresize 900 600\nwait 2\nresize 1280 720\nwait 8\nquit\n' >run.script
  args+=(--script "$work/run.script")
fi
wine "$BUILD/DressUp.exe" "${args[@]}" >game.out 2>&1 &
game=$!
wid=$(timeout 120 xdotool search --sync --onlyvisible --name 'Tintlet Dress-Up' | head -1)
[ -n "$wid" ] || { echo "the window never appeared"; kill "$game"; exit 1; }
xdotool mousemove --window "$wid" 20 20
chord() { xdotool keydown ctrl sleep 0.2 keydown F12 sleep 0.5 keyup F12 sleep 0.2 keyup ctrl; }
if [ "$mode" = library ]; then
  sleep 3
  for _ in 1 2 3; do xdotool keydown F12 sleep 0.5 keyup F12; sleep 1; done
  for _ in 1 2 3 4; do chord; sleep 1.5; chord; sleep 1.5; done
  # A recording that would still run across the script's resize.
  chord
  wait "$game"
  echo "exit $?" >exit
else
  for _ in $(seq 1 60); do
    xdotool key F12
    sleep 1
    ls data/Pictures/*.png >/dev/null 2>&1 && break
  done
  chord
  sleep 2
  kill "$game"
fi
EOF

export WINEPREFIX="$temp/prefix" WINEDEBUG=-all DOTNET_EnableWriteXorExecute=0 BUILD="$build"
# A new prefix finishes setting itself up on its first program with a display; the game's window
# is not opened before that.
xvfb-run -a -s "-screen 0 1280x720x24" bash -c 'wineboot -i && wine "$BUILD/DressUp.exe" --version && wineserver -w' >/dev/null 2>&1
failed=0
fail() { echo "FAIL: $*"; failed=1; }
for mode in library player; do
  timeout 240 xvfb-run -a -s "-screen 0 1280x720x24" bash "$temp/drive.sh" "$mode" "$temp/$mode" 2>/dev/null
  wineserver -k 2>/dev/null
done

log="$temp/library/data/dressup.log"
grep -q "Started scenes/Main.json" "$log" 2>/dev/null || fail "the scripted run never started"
grep -q "still sees F12" "$log" && fail "$(grep -h 'still sees F12' "$log")"
grep -q "window library's own F12 capture" "$log" && fail "the library acted on F12: $(grep -h "own F12 capture" "$log" | tr '\n' ' ')"
[ "$(cat "$temp/library/exit" 2>/dev/null)" = "exit 0" ] \
  || fail "the scripted run did not finish ($(cat "$temp/library/exit" 2>/dev/null)): $(grep -v '^ALSA' "$temp/library/game.out" | grep -A2 'Fatal' | tr '\n' ' ')"
ls "$temp/library" "$temp/player" | grep -E '^(screenshot|screenrec)[0-9]+' && fail "the library wrote into the working folder"
shots=$(ls "$temp/player/data/Pictures"/*.png 2>/dev/null | wc -l)
[ "$shots" -ge 1 ] || fail "F12 saved no screenshot of the game's"

if [ "$failed" = 0 ]; then
  echo "passed: the library never saw F12 (scripted run finished across a resize), F12 saved $shots screenshots"
fi
exit "$failed"
