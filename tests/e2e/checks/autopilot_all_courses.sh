# Every course ridden by the autopilot, headless, all at once (one process a course, each in its own prefs
# folder): each must end complete, never failed, within its time budget. The budget is two minutes of riding
# on top of the intro and the countdown, measured from the scene's start in simulated seconds.
set -eu
courses=$(ls "$ROOT"/src/game/content/courses/level*.json | wc -l)
[ "$courses" -ge 15 ] || { echo "only $courses course files"; exit 1; }
budget=200
pids=()
for n in $(seq 1 "$courses"); do
  "$SKYRAIL" --headless --level "$n" --autopilot --trace "t$n.jsonl" --prefs "p$n" --seconds "$budget" >"out$n.txt" 2>&1 &
  pids+=("$!")
done
status=0
for n in $(seq 1 "$courses"); do
  wait "${pids[$((n - 1))]}" || { echo "course $n: the run exited $?"; tail -n 3 "out$n.txt"; status=1; }
done
[ "$status" -eq 0 ] || exit 1
for n in $(seq 1 "$courses"); do
  line=$(grep "\"kind\":\"outcome\"" "t$n.jsonl" | head -n 1)
  echo "$line" | grep -q "\"name\":\"complete\",\"level\":$n" || { echo "course $n was not completed within $budget s: ${line:-no outcome}"; exit 1; }
  t=$(echo "$line" | sed -n 's/.*"t":\([0-9.]*\).*/\1/p')
  echo "course $n complete at ${t} s"
done
