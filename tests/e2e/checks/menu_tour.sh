# In a window under a virtual display: a fresh install goes through consent, loading, the menu, the
# showroom, course 1's countdown and back home, and a second start shows the brand intro. Both scripts
# must pass and every screenshot must be a real picture, not one flat colour.
set -eu
command -v xvfb-run >/dev/null || { echo "xvfb-run missing"; exit 1; }
scripts="$ROOT/tests/e2e/scripts"
run() { xvfb-run -a -s "-screen 0 1280x720x24" "$SKYRAIL" --prefs prefs --script "$scripts/$1" --trace "$2" --seconds 240; }
run menu_tour.txt tour.jsonl
run second_start.txt second.jsonl
for shot in 01-consent 02-loading 03-main-menu 04-settings 05-courses 06-showroom 07-locked-bike \
    08-not-enough-coins 09-store 10-countdown 11-riding 12-paused 13-home 14-brand-intro; do
  [ -f "$shot.png" ] || { echo "no screenshot $shot.png"; exit 1; }
  head -c 8 "$shot.png" | od -An -tx1 | tr -d ' \n' | grep -q '^89504e470d0a1a0a$' || { echo "$shot.png is not a PNG"; exit 1; }
  [ "$(stat -c %s "$shot.png")" -gt 40000 ] || { echo "$shot.png looks empty"; exit 1; }
done
grep -q '"kind":"scene","name":"gameplay"' tour.jsonl || { echo "the gameplay scene never loaded"; exit 1; }
grep -q '"kind":"ad","name":"init".*"consent":true' tour.jsonl || { echo "the services did not start with the answer"; exit 1; }
grep -q '"kind":"ad","name":"init".*"consent":true' second.jsonl || { echo "the second start did not use the stored answer"; exit 1; }
grep -q '"name":"video"' second.jsonl || { echo "no brand intro on the second start"; exit 1; }
# The tour closes no advert card, yet the game still asked for its interstitials on the way.
asked=$(grep -c '"kind":"ad","name":"interstitial".*"shown":false' tour.jsonl || true)
[ "$asked" -ge 5 ] || { echo "only $asked interstitial requests traced on the tour"; exit 1; }
