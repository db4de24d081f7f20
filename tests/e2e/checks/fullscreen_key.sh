# F11 takes the window to borderless full screen at the display's size and back to the size it had;
# Alt+Enter does the same. The window opens at the size stored by the run before, and stores it again.
set -eu
command -v xvfb-run >/dev/null && command -v xdotool >/dev/null || { echo "xvfb-run or xdotool missing"; exit 1; }
mkdir -p prefs
echo '{ "int": { "ConsentAccepted": 1, "Window_Width": 900, "Window_Height": 500 } }' >prefs/prefs.json
cat >inner.sh <<'INNER'
set -eu
"$SKYRAIL" --scene 1 --prefs prefs --seconds 25 >game.log 2>&1 &
pid=$!
wid=
for _ in $(seq 100); do
  wid=$(xdotool search --pid "$pid" 2>/dev/null | head -n 1 || true)
  [ -n "$wid" ] && break
  sleep 0.2
done
[ -n "$wid" ] || { echo "no window"; kill "$pid"; exit 1; }
size() { xdotool getwindowgeometry "$wid" | sed -n 's/.*Geometry: *//p'; }
# Waits up to 5 s for the window to take the size $1.
expect() {
  for _ in $(seq 50); do [ "$(size)" = "$1" ] && return 0; sleep 0.1; done
  echo "$2: the window is $(size), expected $1"; kill "$pid"; exit 1
}
focus() { xdotool windowfocus --sync "$wid" 2>/dev/null || true; }
press() { focus; xdotool key "$1"; }
# Alt held as a hand holds it, across a few frames.
alt_enter() { focus; xdotool keydown alt; sleep 0.3; xdotool key Return; sleep 0.3; xdotool keyup alt; }
expect 900x500 "at start"
sleep 2
press F11; expect 1280x720 "after F11"
press F11; expect 900x500 "after the second F11"
alt_enter; expect 1280x720 "after Alt+Enter"
alt_enter; expect 900x500 "after the second Alt+Enter"
wait "$pid"
INNER
xvfb-run -a -s "-screen 0 1280x720x24" bash inner.sh || { tail -n 3 game.log 2>/dev/null; exit 1; }
grep -q '"Window_Width": 900' prefs/prefs.json && grep -q '"Window_Borderless": 0' prefs/prefs.json \
  || { echo "the window was not stored as it was left:"; cat prefs/prefs.json; exit 1; }
