# Without a display the windowed game says so in one line, points at --headless, and exits 1 instead
# of crashing inside the window library: once with no display named, once with one that does not exist.
set -u
for display in "" ":87"; do
  if [ -z "$display" ]; then
    env -u DISPLAY -u WAYLAND_DISPLAY "$SKYRAIL" --prefs prefs --seconds 2 >out.txt 2>err.txt
  else
    env -u WAYLAND_DISPLAY DISPLAY="$display" "$SKYRAIL" --prefs prefs --seconds 2 >out.txt 2>err.txt
  fi
  rc=$?
  [ "$rc" -eq 1 ] || { echo "DISPLAY='$display': exit $rc, expected 1"; cat err.txt; exit 1; }
  [ "$(grep -c . err.txt)" -eq 1 ] || { echo "DISPLAY='$display': expected one line, got:"; cat err.txt; exit 1; }
  grep -q -- '--headless' err.txt || { echo "DISPLAY='$display': the message does not suggest --headless:"; cat err.txt; exit 1; }
done
