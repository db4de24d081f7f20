# The game opens a window under a virtual display, runs, and closes cleanly.
set -eu
command -v xvfb-run >/dev/null || { echo "xvfb-run missing"; exit 1; }
xvfb-run -a -s "-screen 0 1280x720x24" "$SKYRAIL" --seconds 3 --prefs prefs --trace t.jsonl
grep -q '"kind":"scene"' t.jsonl || { echo "no scene loaded in the window"; exit 1; }
