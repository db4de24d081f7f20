# Course 1 in a window under a virtual display: the countdown, the riding screen and the pause dialog
# are drawn, and each screenshot is a real picture, not one flat colour.
set -eu
command -v xvfb-run >/dev/null || { echo "xvfb-run missing"; exit 1; }
xvfb-run -a -s "-screen 0 1280x720x24" "$SKYRAIL" --level 1 --vehicle 0 --prefs prefs \
  --script "$ROOT/tests/e2e/scripts/gameplay_pause.txt" --trace t.jsonl --seconds 120
for shot in gameplay-countdown gameplay-hud gameplay-paused; do
  [ -f "$shot.png" ] || { echo "no screenshot $shot.png"; exit 1; }
  head -c 8 "$shot.png" | od -An -tx1 | tr -d ' \n' | grep -q '^89504e470d0a1a0a$' || { echo "$shot.png is not a PNG"; exit 1; }
  [ "$(stat -c %s "$shot.png")" -gt 40000 ] || { echo "$shot.png looks empty"; exit 1; }
done
grep -q '"kind":"analytics","name":"Game_Paused_1"' t.jsonl || { echo "the pause was not sent"; exit 1; }
grep -q '"kind":"analytics","name":"Game_Resume_1"' t.jsonl || { echo "the resume was not sent"; exit 1; }
