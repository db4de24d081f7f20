# A headless run of five simulated seconds exits 0 and traces the start scene.
set -eu
"$SKYRAIL" --headless --seconds 5 --prefs prefs --trace t.jsonl
grep -q '"kind":"scene","name":"boot","index":0' t.jsonl || { echo "no scene line for the boot scene:"; cat t.jsonl; exit 1; }
