#!/usr/bin/env bash
# Starts the real game in a virtual X screen, clicks and types into its window, closes it as a user's system would,
# and checks that it exited cleanly and that the picture it took of its last frame shows the start scene.
set -euo pipefail
cd "$(dirname "$0")/../.."

for tool in Xvfb xdotool python3; do
  command -v "$tool" >/dev/null || { echo "window test skipped: $tool is missing"; exit 0; }
done

config=${CONFIG:-Release}
game="src/desktop/bin/$config/net10.0/headshunt.dll"
[ -f "$game" ] || dotnet build src/desktop -c "$config" --verbosity quiet -nologo
work=$(mktemp -d)
shot="$work/last-frame.png"

# A display number that no other X server holds.
display=90
while [ -e "/tmp/.X11-unix/X$display" ] || [ -e "/tmp/.X$display-lock" ]; do display=$((display + 1)); done
Xvfb ":$display" -screen 0 1280x720x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb=$!
game_pid=
cleanup() {
  [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null || true
  kill "$xvfb" 2>/dev/null || true
  wait 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
export DISPLAY=":$display"
for _ in $(seq 50); do xdotool getmouselocation >/dev/null 2>&1 && break; sleep 0.1; done

HOME="$work/home" XDG_DATA_HOME="$work/home/share" SDL_AUDIO_DRIVER=dummy dotnet "$game" --test --scene desktop_start --shot "$shot" >"$work/game.out" 2>"$work/game.err" &
game_pid=$!

window=$(timeout 30 xdotool search --sync --onlyvisible --name '^Headshunt$' | head -n 1) || {
  echo "FAIL: the game's window did not appear"
  cat "$work/game.err"
  exit 1
}
echo "window $window is up"
# Give the game a moment to build its scene and draw before it is used.
sleep 2
xdotool mousemove --window "$window" 640 360 click 1
xdotool mousemove --window "$window" 300 200 mousedown 1 mousemove --window "$window" 340 220 mouseup 1
xdotool click --repeat 3 4
xdotool key --window "$window" w Up space c x Escape
xdotool type --window "$window" 'headshunt'
sleep 1
kill -0 "$game_pid" 2>/dev/null || { echo "FAIL: the game ended while it was being used"; cat "$work/game.err"; exit 1; }

# Closing by the system's request stores the settings and ends with success.
kill -TERM "$game_pid"
status=0
wait "$game_pid" || status=$?
game_pid=
if [ "$status" != 0 ]; then
  echo "FAIL: the game exited with $status after SIGTERM"
  cat "$work/game.err"
  exit 1
fi
if grep -v '^ALSA lib' "$work/game.err" | grep -q .; then
  echo "FAIL: the game reported errors:"
  cat "$work/game.err"
  exit 1
fi
[ -s "$shot" ] || { echo "FAIL: no picture of the last frame"; exit 1; }

# Boxes as fractions of the picture from its top-left: the red cube stands right of the middle, the blue one left
# (so +X is on the right), the sky above with the white title on it, and the lamp above the middle has turned
# green: the game saw both the click and the W key.
python3 tests/window/pngcheck.py "$shot" 1280 720 <<'CHECKS'
0.60 0.49 0.64 0.54 191 33 22 45 0.8
0.36 0.49 0.40 0.54 21 54 200 45 0.8
0.40 0.02 0.60 0.10 153 191 230 25 0.6
0.40 0.04 0.60 0.12 255 255 255 40 0.1
0.49 0.26 0.51 0.29 26 230 51 30 0.8
CHECKS
echo "window test passed"
