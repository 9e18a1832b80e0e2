#!/bin/bash
# Plays the game in a real window driven by xdotool: wins level 1 by dragging, clicks the result
# screen's next button, switches music on in the settings, quits, starts again on the same data
# folder and checks that level 2 and the music switch came back. Screenshots go to OUT.
#   tools/window_run.sh [OUT] [DISPLAY]   (needs Xvfb or a desktop, xdotool and imagemagick's import)
set -u
OUT=${1:-/tmp/bankroll-window-run}
export DISPLAY=${2:-${DISPLAY:-:0}}
ROOT=$(cd "$(dirname "$0")/.." && pwd)
GAME="$ROOT/src/Bankroll.Desktop/bin/Debug/net10.0/Bankroll.dll"
DATA=$(mktemp -d)
mkdir -p "$OUT"
export BANKROLL_CONTENT="$ROOT/content"
fail=0

start() {
  dotnet "$GAME" --scene Game --data-dir "$DATA" > "$OUT/log$1.txt" 2>&1 &
  PID=$!
  for _ in $(seq 1 40); do
    W=$(xdotool search --pid $PID --name Bankroll 2>/dev/null | head -1)
    [ -n "$W" ] && break
    sleep 0.5
  done
  sleep 5
  eval "$(xdotool getwindowgeometry --shell "$W")"
}
# A press held for a few frames, as a finger would, so the game sees both edges.
tap() { xdotool mousemove $((X + $1)) $((Y + $2)); sleep 0.2; xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; }
drag() { xdotool mousemove $((X + $1)) $((Y + $2)) mousedown 1; sleep 0.2; xdotool mousemove $((X + $3)) $((Y + $4)); sleep "$5"; xdotool mouseup 1; }
shot() { import -window "$W" "$OUT/$1.png"; }
check() { if eval "$2"; then echo "PASS $1"; else echo "FAIL $1"; fail=1; fi; }

start 1
drag 270 700 280 690 0.3          # the first drag starts the card
sleep 38
drag 270 700 310 600 5            # steer the person up to the finish
sleep 3
shot 1-result
tap 270 700                       # next level
sleep 6
shot 2-level2
check "next level loads level 2" "grep -q 'load scene:Level2' '$OUT/log1.txt'"
tap 55 60                         # the HUD's gear
sleep 1.5
tap 415 305                       # music on
sleep 1
shot 3-settings
kill $PID; wait $PID 2>/dev/null

start 2
tap 55 60
sleep 1.5
shot 4-settings-after-restart
check "the level comes back" "grep -q 'load scene:Level2' '$OUT/log2.txt'"
check "the music switch comes back" "grep -q '\"_GameSetting_BGM_\": *1' '$DATA/prefs.json'"
kill $PID; wait $PID 2>/dev/null
rm -rf "$DATA"
exit $fail
