# The interface demo in a window under a virtual display: a script holds a control, clicks another and
# takes a screenshot, which must be a full-size PNG with the interface on it (not one flat colour).
set -eu
command -v xvfb-run >/dev/null || { echo "xvfb-run missing"; exit 1; }
demo="$ROOT/bench/uidemo/bin/${CONFIGURATION:-Release}/net10.0/skyrail-uidemo"
[ -x "$demo" ] || dotnet build "$ROOT/bench/uidemo" -c "${CONFIGURATION:-Release}" -v q -nologo >/dev/null
xvfb-run -a -s "-screen 0 1280x720x24" "$demo" --prefs prefs --script "$ROOT/bench/uidemo/screenshot.txt" --trace t.jsonl
[ -f ui-demo.png ] || { echo "no screenshot written"; exit 1; }
head -c 8 ui-demo.png | od -An -tx1 | tr -d ' \n' | grep -q '^89504e470d0a1a0a$' || { echo "the screenshot is not a PNG"; exit 1; }
# 1280 × 720 in the PNG header.
[ "$(od -An -tu1 -j16 -N8 ui-demo.png | tr -s ' ' | sed 's/^ //')" = "0 0 5 0 0 0 2 208" ] || { echo "the screenshot is not 1280x720"; exit 1; }
# A single flat colour compresses to a few kilobytes; the drawn interface does not.
[ "$(stat -c %s ui-demo.png)" -gt 100000 ] || { echo "the screenshot looks empty ($(stat -c %s ui-demo.png) bytes)"; exit 1; }
grep -q '"kind":"script","name":"press","target":"ThrottleButton"' t.jsonl || { echo "the steps are not in the trace"; exit 1; }
