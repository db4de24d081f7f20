# Real X clicks from the main menu to a ride: PLAY, course 1, RIDE, each one `xdotool click 1`, whose
# press and release reach the window together, inside one frame (as a touchpad tap does). Each click
# must land: the course list, the showroom and then the course follow in the trace; then Escape pauses.
set -eu
command -v xvfb-run >/dev/null || { echo "xvfb-run missing"; exit 1; }
command -v xdotool >/dev/null || { echo "xdotool missing"; exit 1; }
mkdir -p prefs
echo '{ "int": { "ConsentAccepted": 1 } }' >prefs/prefs.json
cat >clicks.sh <<'INNER'
set -eu
"$SKYRAIL" --prefs prefs --width 1280 --height 720 --trace trace.jsonl --seconds 150 >game.log 2>&1 &
game=$!
trap 'kill $game 2>/dev/null || true' EXIT
# Waits up to 60 s for a line of the trace.
seen() {
  for _ in $(seq 600); do
    grep -q "$1" trace.jsonl 2>/dev/null && return 0
    kill -0 $game 2>/dev/null || { echo "the game exited while waiting for $2"; tail -n 3 game.log; exit 1; }
    sleep 0.1
  done
  echo "no $2 after the click"; exit 1
}
seen '"kind":"scene","name":"menu"' "menu"
window=$(xdotool search --sync --pid $game | head -n 1)
# Past the menu's one-second loading overlay.
sleep 2
# Centres of the controls at 1280x720: the layout's 1920x1080 reference positions scaled by 2/3.
click() { xdotool mousemove --window "$window" "$1" "$2"; sleep 0.3; xdotool click 1; }
click 253 413   # PlayButton
seen '"kind":"analytics","name":"LevelSelection"' "course list"
sleep 0.5
click 253 206   # LevelButton1
seen '"kind":"analytics","name":"VehicleSelection"' "showroom"
sleep 1
click 746 603   # selectButton (RIDE)
seen '"kind":"scene","name":"gameplay"' "ride"
# A key tap, pressed and let go between two frames, is the back key all the same: it pauses the ride.
sleep 6
xdotool key Escape
seen '"kind":"analytics","name":"Game_Paused_1"' "pause"
INNER
SKYRAIL="$SKYRAIL" xvfb-run -a -s "-screen 0 1280x720x24" bash clicks.sh
