# In a window under a virtual display, the display and controls settings played with real key presses:
# the window takes the smaller resolution at once, the choices are stored, and a key in use swaps.
set -eu
command -v xvfb-run >/dev/null || { echo "xvfb-run missing"; exit 1; }
command -v xdotool >/dev/null || { echo "xdotool missing"; exit 1; }
SKYRAIL="$SKYRAIL" ROOT="$ROOT" xvfb-run -a -s "-screen 0 1280x720x24" bash "$ROOT/tests/e2e/keys/settings_keys.sh"
. "$ROOT/tests/e2e/keys/drive.sh"
[ "$(ls shots/*.png 2>/dev/null | wc -l)" -eq 2 ] || { echo "expected two F12 pictures"; ls shots; exit 1; }
for shot in shots/*.png; do png_ok "$shot"; done
grep -q "Geometry: 1152x648" geometry.txt || { echo "the window did not take 1152 × 648"; cat geometry.txt; exit 1; }
prefs=$(tr -d ' \n' < prefs/prefs.json)
for want in '"Display_Width":1152' '"Display_Height":648' '"Display_VSync":0' '"Display_FrameCap":60' '"Interface_Scale":105' \
    '"Controls_Throttle_Key1":"S"' '"Controls_Brake_Key2":"Up"'; do
  echo "$prefs" | grep -q "$want" || { echo "prefs.json lacks $want"; cat prefs/prefs.json; exit 1; }
done
# The cancelled binding left Throttle's first key alone.
grep -q '"Controls_Throttle_Key1": "S"' prefs/prefs.json || { echo "the cancelled binding changed a key"; exit 1; }
exit 0
