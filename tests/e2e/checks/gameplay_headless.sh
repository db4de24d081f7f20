# Course 1 headless from the command line: the gameplay scene loads with the stored level and bike,
# the controls are handed over after the countdown, and pause and resume go through.
set -eu
"$SKYRAIL" --headless --level 1 --vehicle 2 --prefs prefs \
  --script "$ROOT/tests/e2e/scripts/gameplay_pause.txt" --trace t.jsonl --seconds 60
grep -q '"kind":"scene","name":"gameplay","index":2' t.jsonl || { echo "no scene line for the gameplay scene"; exit 1; }
grep -q '"kind":"analytics","name":"User_started_playing1"' t.jsonl || { echo "no start event for level 1"; exit 1; }
grep -q '"kind":"script","name":"expect-active","target":"controls"' t.jsonl || { echo "the controls never appeared"; exit 1; }
grep -q '"kind":"script","name":"quit"' t.jsonl || { echo "the script did not run to its end"; exit 1; }
grep -q '"selectedCar": 2' prefs/prefs.json || { echo "the bike was not stored"; exit 1; }
