# Every course against a budget of its own: ridden headless by the autopilot, several at once, each
# must end in a "complete" outcome within its budget, counted from the controls being handed over (an
# opening tour does not count) to the outcome line (the slow motion, the sky rail and the ending scene
# do), and the ride must exit with code 0. A course file that the game refused, and rode as its plain
# stand-in, fails too.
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
    >"l$level/out.txt" 2>&1 && echo 0 >"l$level/rc" || echo $? >"l$level/rc"
}
jobs_max=$(nproc 2>/dev/null || echo 4)
[ "$jobs_max" -gt 8 ] && jobs_max=8
for level in $(seq 1 "$count"); do
  while [ "$(jobs -rp | wc -l)" -ge "$jobs_max" ]; do sleep 0.2; done
  ride "$level" "${budgets[$level]}" &
done
wait

# Why a course's ride does not pass, or nothing when it does.
verdict() {
  local level=$1 t="l$1/t.jsonl"
  local rc; rc=$(cat "l$1/rc" 2>/dev/null || echo none)
  if [ "$rc" != 0 ]; then echo "the ride exited with code $rc ($(tail -n 2 "l$level/out.txt" | tr '\n' ' '))"
  elif grep -q '"name":"course not built' "$t"; then echo "the course file was refused: $(grep -o '"name":"course not built[^"]*' "$t" | head -1)"
  elif ! grep -q "\"kind\":\"outcome\",\"name\":\"complete\",\"level\":$level}" "$t"; then
    echo "no complete outcome ($(grep -o '"kind":"outcome","name":"[a-z]*"' "$t" | head -1 || true); $(tail -n 2 "l$level/out.txt" | tr '\n' ' '))"
  else
    go=$(grep -m1 '"kind":"script","name":"expect-active","target":"controls"' "$t" | sed 's/^{"t":\([0-9.]*\),.*/\1/')
    end=$(grep -m1 '"kind":"outcome","name":"complete"' "$t" | sed 's/^{"t":\([0-9.]*\),.*/\1/')
    took=$(awk -v a="$go" -v b="$end" 'BEGIN { printf "%.1f", b - a }')
    awk -v s="$took" -v m="${budgets[$level]}" 'BEGIN { exit !(s <= m) }' || echo "took $took s, over its budget of ${budgets[$level]} s"
  fi
}

# A ride is repeatable (the ride_repeats check holds it to that), so a second ride would only repeat the first.
failed=0
for level in $(seq 1 "$count"); do
  why=$(verdict "$level")
  if [ -n "$why" ]; then echo "course $level: $why"; failed=1; continue; fi
  go=$(grep -m1 '"kind":"script","name":"expect-active","target":"controls"' "l$level/t.jsonl" | sed 's/^{"t":\([0-9.]*\),.*/\1/')
  end=$(grep -m1 '"kind":"outcome","name":"complete"' "l$level/t.jsonl" | sed 's/^{"t":\([0-9.]*\),.*/\1/')
  echo "course $level: $(awk -v a="$go" -v b="$end" 'BEGIN { printf "%.1f", b - a }') s of ${budgets[$level]}"
done
[ "$failed" -eq 0 ]
