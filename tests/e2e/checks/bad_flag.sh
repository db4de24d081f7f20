# An unknown flag or a bad value is one line on stderr and exit code 2; a value may follow its option
# after '=' as well as after a space.
set -u
echo x > a-file
# One case a line, its words split on '|' so that an empty value can be written.
while IFS= read -r line; do
  IFS='|' read -r -a args <<<"$line"
  "$SKYRAIL" "${args[@]}" --headless 2>err.txt >/dev/null
  rc=$?
  [ "$rc" -eq 2 ] || { echo "'$line' exited $rc, not 2"; cat err.txt; exit 1; }
  [ "$(wc -l <err.txt)" -eq 1 ] || { echo "'$line' printed:"; cat err.txt; exit 1; }
done <<'CASES'
--bogus|--prefs|prefs
--seconds|abc|--prefs|prefs
--scene|7|--prefs|prefs
--width
--width=|--prefs|prefs
--width=abc|--prefs|prefs
--headless=1|--prefs|prefs
--prefs|
--prefs=
--prefs| 
--script||--prefs|prefs
--trace||--prefs|prefs
--bench||--prefs|prefs
--trace=|--prefs|prefs
--level|10000|--prefs|prefs
--level=16|--prefs|prefs
--level|1|--vehicle|6|--prefs|prefs
--prefs|a-file
--prefs|a-file/prefs
--prefs|/proc
CASES
[ ! -e prefs/prefs.json ] || { echo "a refused command line still wrote the store"; exit 1; }
"$SKYRAIL" --headless --width=1920 --height=1080 --seconds=0.5 --prefs=prefs || { echo "the '=' form was refused"; exit 1; }
"$SKYRAIL" --version | grep -q '^skyrail [0-9]' || { echo "no version line"; exit 1; }
