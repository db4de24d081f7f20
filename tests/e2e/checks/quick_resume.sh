# A resume 0.2 s after a pause, in the autopilot's ride of course 2, headless: the ride still reaches
# the level complete, and the pause that was let go of never asks for its advert.
set -eu
"$SKYRAIL" --headless --level 2 --autopilot --prefs prefs \
  --script "$ROOT/tests/e2e/scripts/quick_resume.txt" --trace t.jsonl --seconds 170 >out.txt 2>&1 \
  || { echo "the run exited $?"; tail -n 5 out.txt; exit 1; }
grep -q '"kind":"script","name":"click","target":"ResumeButton"' t.jsonl || { echo "the script never resumed"; exit 1; }
grep -q '"kind":"outcome","name":"complete","level":2' t.jsonl || { echo "the ride never reached its outcome:"; tail -n 3 t.jsonl; exit 1; }
if grep -q '"kind":"ad","name":"interstitial","placement":3' t.jsonl; then echo "the let-go pause still froze the ride"; exit 1; fi
