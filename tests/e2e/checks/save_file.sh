# A save carried from one preferences folder to another with --export and --import: each prints one line
# and exits; the imported store matches the exported one and the old store is kept aside; a bad save is
# one error line and exit 2, and leaves the folder as it was.
set -eu
"$SKYRAIL" --headless --level 1 --autopilot --prefs a --seconds 200 >ride.out 2>&1
"$SKYRAIL" --export save.json --prefs a >export.out 2>&1
[ "$(wc -l <export.out)" -eq 1 ] || { echo "export printed:"; cat export.out; exit 1; }
grep -q '"ghosts"' save.json || { echo "no ghosts in the save"; exit 1; }
"$SKYRAIL" --headless --level 2 --prefs b --seconds 1 >b.out 2>&1
"$SKYRAIL" --import save.json --prefs b >import.out 2>&1
[ "$(wc -l <import.out)" -eq 1 ] || { echo "import printed:"; cat import.out; exit 1; }
grep -q 'kept as prefs.json.before-import-' import.out || { echo "no word of the store kept aside: $(cat import.out)"; exit 1; }
ls b/prefs.json.before-import-* >/dev/null || { echo "the old store was not kept aside"; exit 1; }
cmp -s a/prefs.json b/prefs.json || { echo "the imported store differs:"; diff a/prefs.json b/prefs.json | head; exit 1; }
cmp -s a/ghosts/level1.ghost b/ghosts/level1.ghost || { echo "the imported ghost differs"; exit 1; }

printf '{"format": "skyrail-save", "version": 1, "prefs": {}, "ghosts": {"../x": "AAAA"}}' > bad.json
before=$(cd b && find . -type f | sort | xargs md5sum)
set +e
"$SKYRAIL" --import bad.json --prefs b >bad.out 2>&1
code=$?
set -e
[ "$code" -eq 2 ] || { echo "a bad save exited $code"; exit 1; }
[ "$(wc -l <bad.out)" -eq 1 ] || { echo "a bad save printed:"; cat bad.out; exit 1; }
after=$(cd b && find . -type f | sort | xargs md5sum)
[ "$before" = "$after" ] || { echo "a bad save changed the folder"; exit 1; }
