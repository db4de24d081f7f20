# Each run writes its log lines to skyrail.log beside the preferences and keeps the two runs before.
set -eu
for run in 1 2 3 4; do
  "$SKYRAIL" --headless --level 1 --autopilot --seconds 3 --prefs prefs --trace "t$run.jsonl" >"out$run.txt" 2>&1 \
    || { echo "run $run exited $?"; tail -n 3 "out$run.txt"; exit 1; }
done
for f in skyrail.log skyrail.1.log skyrail.2.log; do [ -s "prefs/$f" ] || { echo "prefs/$f missing"; ls prefs; exit 1; }; done
[ ! -e prefs/skyrail.3.log ] || { echo "more than three runs kept"; exit 1; }
# Every line the last run logged (the trace has each one) is in its file.
grep -o '"kind":"log","name":"[^"]*"' t4.jsonl | sed 's/.*"name":"//; s/"$//' | head -n 20 | while IFS= read -r line; do
  grep -qF -- "$line" prefs/skyrail.log || { echo "not in the log file: $line"; exit 1; }
done
grep -q '^[0-9-]* [0-9:.]* skyrail [0-9]' prefs/skyrail.log || { echo "no start line:"; head -n 3 prefs/skyrail.log; exit 1; }
