# The same course ridden twice by the autopilot, in two processes at once: the two traces must be the
# same line for line (every event at the same simulated time and frame, the same outcome). The course
# has drums and hovering balls, whose contacts are where a ride used to part from its twin.
set -eu
for run in a b; do
  "$SKYRAIL" --headless --autopilot --level 14 --vehicle 0 --prefs "prefs-$run" \
    --trace "$run.jsonl" --seconds 240 >"out-$run.txt" 2>&1 &
done
wait
grep -q '"kind":"outcome"' a.jsonl || { echo "the ride reached no outcome:"; tail -n 3 a.jsonl; exit 1; }
if ! cmp -s a.jsonl b.jsonl; then
  echo "the two rides parted:"
  diff a.jsonl b.jsonl | head -n 4
  exit 1
fi
