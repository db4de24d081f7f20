#!/usr/bin/env bash
# A failed script step prints its line, the step and why, and the run exits 1; a clean one exits 0.
set -u
printf 'wait 0.2\n# nothing is called this\nexpect-active NoSuchObject\n' > bad.txt
out=$("$SKYRAIL" --headless --prefs prefs --script bad.txt --seconds 20 2>&1); rc=$?
[ "$rc" -eq 1 ] || { echo "a failed step exited $rc, not 1"; exit 1; }
echo "$out" | grep -qF "bad.txt:3: expect-active NoSuchObject: there is no object named 'NoSuchObject'" || { echo "no failure line in: $out"; exit 1; }
printf 'wait 0.5\nscreenshot shot.png\nquit\n' > good.txt
out=$("$SKYRAIL" --headless --prefs prefs --script good.txt --trace trace.jsonl --seconds 20 2>&1); rc=$?
[ "$rc" -eq 0 ] || { echo "a clean script exited $rc: $out"; exit 1; }
grep -q '"kind":"script","name":"screenshot"' trace.jsonl || { echo "the steps are not in the trace"; exit 1; }
echo "$out" | grep -q "skipped (no window)" || { echo "headless screenshot not reported as skipped"; exit 1; }
