# An unknown flag or a bad value is one line on stderr and exit code 2.
set -u
for args in "--bogus" "--seconds abc" "--scene 7" "--width"; do
  # shellcheck disable=SC2086
  "$SKYRAIL" $args --headless --prefs prefs 2>err.txt >/dev/null
  rc=$?
  [ "$rc" -eq 2 ] || { echo "'$args' exited $rc, not 2"; exit 1; }
  [ "$(wc -l <err.txt)" -eq 1 ] || { echo "'$args' printed:"; cat err.txt; exit 1; }
done
"$SKYRAIL" --version | grep -q '^skyrail [0-9]' || { echo "no version line"; exit 1; }
