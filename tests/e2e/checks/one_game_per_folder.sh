# Two copies of the game on one preferences folder: the second says so in one line and exits 1 without
# touching the folder; a copy on another folder runs; once the first is killed the folder is free.
set -eu
"$SKYRAIL" --headless --scene 1 --seconds 1000000 --prefs prefs >first.txt 2>&1 &
first=$!
trap 'kill -9 $first 2>/dev/null || true' EXIT
for _ in $(seq 100); do [ -s prefs/skyrail.log ] && break; sleep 0.1; done
[ -s prefs/skyrail.log ] || { echo "the first copy never started"; cat first.txt; exit 1; }

rc=0; "$SKYRAIL" --headless --scene 1 --seconds 2 --prefs prefs >second.out 2>second.err || rc=$?
[ "$rc" -eq 1 ] || { echo "the second copy exited $rc"; cat second.err; exit 1; }
[ "$(wc -l <second.err)" -eq 1 ] || { echo "the second copy said more than one line:"; cat second.err; exit 1; }
grep -q "another copy of the game is running" second.err || { echo "the second copy did not say why:"; cat second.err; exit 1; }
[ ! -e prefs/skyrail.1.log ] || { echo "the second copy rotated the first one's log"; exit 1; }

"$SKYRAIL" --headless --scene 1 --seconds 2 --prefs other >other.txt 2>&1 || { echo "a copy on another folder exited $?"; cat other.txt; exit 1; }

kill -9 "$first"
wait "$first" 2>/dev/null || true
"$SKYRAIL" --headless --scene 1 --seconds 2 --prefs prefs >third.txt 2>&1 || { echo "after the kill the folder stayed locked: exit $?"; cat third.txt; exit 1; }
