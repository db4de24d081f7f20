# The three sample courses ridden by the autopilot, headless, one after another in one prefs folder:
# each run ends by itself at the level complete (exit 0), and the stored progress grows by the next
# level and 2000 coins.
set -eu
for n in 1 2 3; do
  timeout 120 "$SKYRAIL" --headless --level "$n" --autopilot --trace "t$n.jsonl" --prefs prefs >"out$n.txt" 2>&1 \
    || { echo "course $n: the run exited $?"; tail -n 5 "out$n.txt"; exit 1; }
  grep -q "\"kind\":\"outcome\",\"name\":\"complete\",\"level\":$n" "t$n.jsonl" || { echo "course $n was not completed:"; grep '"outcome"' "t$n.jsonl"; exit 1; }
  grep -q "\"kind\":\"analytics\",\"name\":\"Game_Completed_$n\"" "t$n.jsonl" || { echo "no Game_Completed_$n"; exit 1; }
  if grep -q '"kind":"outcome","name":"fail"' "t$n.jsonl"; then echo "course $n also failed"; exit 1; fi
  grep -q "\"unlockLevel_Stunt\": $((n + 1))" prefs/prefs.json || { echo "course $n did not unlock the next:"; cat prefs/prefs.json; exit 1; }
  grep -q "\"totalCoins_Earned\": $((n * 2000))" prefs/prefs.json || { echo "course $n did not pay:"; cat prefs/prefs.json; exit 1; }
done
