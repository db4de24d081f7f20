# After the autopilot's ride of course 1, in a window under a virtual display: a ride by hand shows the
# ghost of that ride (pictures kept), the course list shows the course's best time, and the records
# screen opens from it, is walked by the keys and closes on Escape.
set -eu
command -v xvfb-run >/dev/null || { echo "xvfb-run missing"; exit 1; }
"$SKYRAIL" --headless --level 1 --autopilot --prefs prefs --trace auto.jsonl --seconds 200 >auto.out 2>&1
xvfb-run -a -s "-screen 0 1280x720x24" "$SKYRAIL" --level 1 --prefs prefs \
  --script "$ROOT/tests/e2e/scripts/ghost_ride.txt" --trace ghost.jsonl --seconds 120
grep -q '"kind":"ghost","name":"loaded","level":1' ghost.jsonl || { echo "the ride by hand loaded no ghost"; exit 1; }
xvfb-run -a -s "-screen 0 1280x720x24" "$SKYRAIL" --scene 1 --prefs prefs \
  --script "$ROOT/tests/e2e/scripts/records_screen.txt" --trace records.jsonl --seconds 120
grep -q '"kind":"focus","name":"RecordRow1"' records.jsonl || { echo "the keys never reached the records"; exit 1; }
for shot in ghost-ride ghost-ride-2 courses records records-keys; do
  [ -f "$shot.png" ] || { echo "no screenshot $shot.png"; exit 1; }
  [ "$(stat -c %s "$shot.png")" -gt 40000 ] || { echo "$shot.png looks empty"; exit 1; }
done
