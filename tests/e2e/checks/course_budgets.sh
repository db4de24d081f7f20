# Every course against a budget of its own: ridden headless by the autopilot, several at once, each
# must end in a "complete" outcome within its budget, counted from the controls being handed over (an
# opening tour does not count) to the outcome line (the slow motion, the sky rail and the ending scene
# do). A course file that the game refused, and rode as its plain stand-in, fails too.
set -eu
courses="$(dirname "$SKYRAIL")/content/courses"
# Seconds per course, 1 to 15: the autopilot's ride with room for a hold-up at the drums.
budgets=(0 85 80 110 100 105 110 130 105 135 105 135 125 110 170 160)
count=0
while [ -f "$courses/level$((count + 1)).json" ]; do count=$((count + 1)); done
[ "$count" -eq $((${#budgets[@]} - 1)) ] || { echo "$count courses but ${#budgets[@]} budgets (with the unused 0th)"; exit 1; }

ride() {
  local level=$1 budget=$2
  mkdir -p "l$level"
  "$SKYRAIL" --headless --autopilot --level "$level" --vehicle 0 --prefs "l$level/prefs" \
    --script "$ROOT/tests/e2e/scripts/autopilot_ride.txt" --trace "l$level/t.jsonl" --seconds $((budget + 40)) \
    >"l$level/out.txt" 2>&1 || echo "exit $?" >>"l$level/out.txt"
}
jobs_max=$(nproc 2>/dev/null || echo 4)
[ "$jobs_max" -gt 8 ] && jobs_max=8
for level in $(seq 1 "$count"); do
  while [ "$(jobs -rp | wc -l)" -ge "$jobs_max" ]; do sleep 0.2; done
  ride "$level" "${budgets[$level]}" &
done
wait

failed=0
for level in $(seq 1 "$count"); do
  t="l$level/t.jsonl"
  why=""
  if grep -q '"name":"course not built' "$t"; then why="the course file was refused: $(grep -o '"name":"course not built[^"]*' "$t" | head -1)"
  elif ! grep -q "\"kind\":\"outcome\",\"name\":\"complete\",\"level\":$level}" "$t"; then
    why="no complete outcome ($(grep -o '"kind":"outcome","name":"[a-z]*"' "$t" | head -1 || true); $(tail -n 2 "l$level/out.txt" | tr '\n' ' '))"
  else
    go=$(grep -m1 '"kind":"script","name":"expect-active","target":"controls"' "$t" | sed 's/^{"t":\([0-9.]*\),.*/\1/')
    end=$(grep -m1 '"kind":"outcome","name":"complete"' "$t" | sed 's/^{"t":\([0-9.]*\),.*/\1/')
    took=$(awk -v a="$go" -v b="$end" 'BEGIN { printf "%.1f", b - a }')
    echo "course $level: $took s of ${budgets[$level]}"
    awk -v s="$took" -v m="${budgets[$level]}" 'BEGIN { exit !(s <= m) }' || why="took $took s, over its budget of ${budgets[$level]} s"
  fi
  if [ -n "$why" ]; then echo "course $level: $why"; failed=1; fi
done
[ "$failed" -eq 0 ]
