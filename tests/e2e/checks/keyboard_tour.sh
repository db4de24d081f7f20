# In a window under a virtual display, a fresh install played with real key presses and no mouse:
# consent, the main menu with its settings, store and quit question, the course list, the showroom with
# a locked bike, not enough coins and the store, a ride paused, resumed, restarted and left for home,
# and out through the quit question. Each step waits for the focus ring to land where it should.
set -eu
command -v xvfb-run >/dev/null || { echo "xvfb-run missing"; exit 1; }
command -v xdotool >/dev/null || { echo "xdotool missing"; exit 1; }
SKYRAIL="$SKYRAIL" ROOT="$ROOT" xvfb-run -a -s "-screen 0 1280x720x24" bash "$ROOT/tests/e2e/keys/keyboard_tour.sh"
. "$ROOT/tests/e2e/keys/drive.sh"
for shot in keys-01-consent keys-02-settings keys-03-quit keys-04-not-enough-coins keys-05-paused; do png_ok "$shot.png"; done
grep -q '"kind":"ad","name":"init".*"consent":true' t.jsonl || { echo "the consent answer was not yes"; exit 1; }
grep -q '"name":"quit from the main menu"' t.jsonl || { echo "the game did not end through its quit question"; exit 1; }
tr -d ' \n' < prefs/prefs.json | grep -q '"savedVolume":0.9[,}]' || { echo "the volume slider did not step down to 90 %"; cat prefs/prefs.json; exit 1; }
for event in Game_Paused_1 Game_Resume_1 Game_Restart_1; do
  grep -q "\"kind\":\"analytics\",\"name\":\"$event\"" t.jsonl || { echo "no $event"; exit 1; }
done
grep -q '"kind":"script","name":"click"' t.jsonl && { echo "something was clicked"; exit 1; }
exit 0
