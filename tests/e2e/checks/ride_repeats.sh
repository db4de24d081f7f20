# The same course ridden twice by the autopilot, in two processes at once: the two traces must be the
# same line for line (every event at the same simulated time and frame, the same outcome). Courses 14
# and 9 have drums and hovering balls, whose contacts are where a ride used to part from its twin.
set -eu
for level in 14 9; do
  pids=""
  for run in a b; do
    "$SKYRAIL" --headless --autopilot --level "$level" --vehicle 0 --prefs "prefs-$level-$run" \
      --trace "$level-$run.jsonl" --seconds 240 >"out-$level-$run.txt" 2>&1 &
    pids="$pids $!"
  done
  for pid in $pids; do
    wait "$pid" || { echo "a ride of course $level exited with an error:"; tail -n 3 "out-$level-"*.txt; exit 1; }
  done
  for run in a b; do
    grep -q '"kind":"outcome"' "$level-$run.jsonl" || { echo "ride $run of course $level reached no outcome:"; tail -n 3 "$level-$run.jsonl"; exit 1; }
  done
  if ! cmp -s "$level-a.jsonl" "$level-b.jsonl"; then
    echo "the two rides of course $level parted:"
    diff "$level-a.jsonl" "$level-b.jsonl" | head -n 4
    exit 1
  fi
done
