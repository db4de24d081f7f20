# Trace, bench and analytics files that cannot be written are one line each on stderr, and the ride
# still ends complete with its progress stored; analytics.jsonl is never written through a link.
set -u
[ -e /dev/full ] || exit 0
mkdir -p prefs
echo "keep" > outside.txt
ln -s "$PWD/outside.txt" prefs/analytics.jsonl
timeout 120 "$SKYRAIL" --headless --level 1 --autopilot --prefs prefs --trace /dev/full --bench /dev/full >out.txt 2>err.txt
rc=$?
[ "$rc" -eq 0 ] || { echo "the ride exited $rc"; tail -n 5 err.txt; exit 1; }
[ "$(grep -c "trace file '/dev/full'" err.txt)" -eq 1 ] || { echo "not one line for the trace:"; cat err.txt; exit 1; }
[ "$(grep -c "bench file '/dev/full'" err.txt)" -eq 1 ] || { echo "not one line for the bench file:"; cat err.txt; exit 1; }
[ "$(grep -c "analytics: .*symbolic link" err.txt)" -eq 1 ] || { echo "not one line for the analytics link:"; cat err.txt; exit 1; }
[ "$(cat outside.txt)" = "keep" ] || { echo "the link's target was written"; exit 1; }
grep -q '"unlockLevel_Stunt": 2' prefs/prefs.json || { echo "the completion was not stored:"; cat prefs/prefs.json; exit 1; }
grep -q '"totalCoins_Earned": 2000' prefs/prefs.json || { echo "the completion did not pay:"; cat prefs/prefs.json; exit 1; }
