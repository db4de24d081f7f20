# The same course ridden twice by the autopilot, in two processes at once: the two traces must be the
# same line for line (every event at the same simulated time and frame, the same outcome). Courses 14
# and 9 have drums and hovering balls, whose contacts are where a ride used to part from its twin.
# When they part, the check names the first physics step whose digests (the trace's sync lines) differ.
set -eu
parted_at="$ROOT/tests/e2e/parted_at.sh"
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
  if [ "$level" = 14 ]; then
    # The namer itself, on a copy of the first ride with its third digest changed.
    third=$(grep '"kind":"sync"' "$level-a.jsonl" | sed -n 3p | sed 's/.*"step":\([0-9]*\).*/\1/')
    [ -n "$third" ] || { echo "the ride of course $level traced fewer than three sync lines"; exit 1; }
    sed "s/\"step\":$third,\"hash\":\"[0-9a-f]*\"/\"step\":$third,\"hash\":\"0000000000000000\"/" "$level-a.jsonl" >"$level-x.jsonl"
    said=$(bash "$parted_at" "$level-a.jsonl" "$level-x.jsonl")
    [ "$said" = "step $third" ] || { echo "a difference injected at step $third was named as: '$said'"; exit 1; }
  fi
  if ! cmp -s "$level-a.jsonl" "$level-b.jsonl"; then
    echo "the two rides of course $level parted at $(bash "$parted_at" "$level-a.jsonl" "$level-b.jsonl"):"
    diff "$level-a.jsonl" "$level-b.jsonl" | head -n 4
    exit 1
  fi
done
