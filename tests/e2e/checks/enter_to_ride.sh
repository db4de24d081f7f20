# In a window under a virtual display, real key taps and no mouse: Enter three times goes from the
# main menu (PLAY) through the course list (course 1) and the showroom (RIDE) into a ride, and the
# focus ring is on each screen's pictures.
set -eu
command -v xvfb-run >/dev/null || { echo "xvfb-run missing"; exit 1; }
command -v xdotool >/dev/null || { echo "xdotool missing"; exit 1; }
SKYRAIL="$SKYRAIL" ROOT="$ROOT" xvfb-run -a -s "-screen 0 1280x720x24" bash "$ROOT/tests/e2e/keys/enter_to_ride.sh"
. "$ROOT/tests/e2e/keys/drive.sh"
for shot in ring-menu ring-courses ring-showroom; do png_ok "$shot.png"; done
grep -q '"kind":"analytics","name":"LevelSelection"' t.jsonl || { echo "the course list never opened"; exit 1; }
grep -q '"kind":"analytics","name":"VehicleSelection"' t.jsonl || { echo "the showroom never opened"; exit 1; }
grep -q '"kind":"script","name":"click"' t.jsonl && { echo "something was clicked"; exit 1; }
exit 0
