# Course 1 by the autopilot: the finish writes a record line, the best time in the store and the ride's
# ghost; a second ride loads that ghost, and a damaged ghost file is ignored with one log line while the
# ride still finishes.
set -eu
ride() { "$SKYRAIL" --headless --level 1 --autopilot --prefs prefs --trace "$1" --seconds 200 >"$1.out" 2>&1; }
ride first.jsonl
grep -q '"kind":"record","name":"finish","level":1,"time":[0-9.]*,"best":[0-9.]*,"medal":"gold"' first.jsonl || { echo "no record line:"; grep record first.jsonl; exit 1; }
grep -q '"kind":"ghost","name":"saved","level":1,"action":"saved"' first.jsonl || { echo "no ghost saved line"; exit 1; }
grep -q '"bestTime1": [0-9.]*' prefs/prefs.json || { echo "no best-time key in the store"; exit 1; }
[ -s prefs/ghosts/level1.ghost ] || { echo "no ghost file"; exit 1; }

ride second.jsonl
grep -q '"kind":"ghost","name":"loaded","level":1,"action":"loaded"' second.jsonl || { echo "the second ride did not load the ghost"; exit 1; }
grep -q '"kind":"outcome","name":"complete","level":1' second.jsonl || { echo "the second ride did not finish"; exit 1; }
# The same ride again is no new best: the ghost is not written again.
if grep -q '"kind":"ghost","name":"saved"' second.jsonl; then echo "an equal time replaced the ghost"; exit 1; fi

head -c 100 prefs/ghosts/level1.ghost > cut && mv cut prefs/ghosts/level1.ghost
ride third.jsonl
[ "$(grep -c 'ghosts/level1.ghost ignored' third.jsonl)" -eq 1 ] || { echo "a damaged ghost was not said once"; exit 1; }
grep -q '"kind":"ghost","name":"ignored","level":1,"action":"ignored"' third.jsonl || { echo "no ghost ignored line"; exit 1; }
grep -q '"kind":"outcome","name":"complete","level":1' third.jsonl || { echo "the ride with a damaged ghost did not finish"; exit 1; }
# With no usable ghost, the ride that ties the best takes its place.
grep -q '"kind":"ghost","name":"saved"' third.jsonl || { echo "the damaged ghost was not replaced"; exit 1; }
