# A minute of random play headless, from the boot scene on: it must end cleanly (no component threw,
# nothing kept it from getting home), with no error lines in the trace and a store that still parses.
set -eu
"$SKYRAIL" --headless --monkey 7 --seconds 60 --prefs prefs --trace t.jsonl >out.log 2>&1 || { tail -n 5 out.log; echo "monkey run exited $?"; exit 1; }
if grep -q '"name":"error in' t.jsonl; then grep '"name":"error in' t.jsonl | head -n 3; exit 1; fi
grep -q '"kind":"scene","name":"menu"' t.jsonl || { echo "never reached the menu"; exit 1; }
[ -f prefs/prefs.json ] || { echo "no prefs.json written"; exit 1; }
# The game's own reader says when a store cannot be parsed or holds entries it cannot use.
"$SKYRAIL" --headless --seconds 0 --prefs prefs >second.log 2>&1
if grep -q 'prefs:' second.log; then grep 'prefs:' second.log | head -n 2; exit 1; fi
