# F12 writes a PNG of the game's window into the pictures folder and says so in a toast; without a
# pictures folder the picture goes beside the preferences.
set -eu
command -v xvfb-run >/dev/null && command -v xdotool >/dev/null || { echo "xvfb-run or xdotool missing"; exit 1; }
mkdir -p prefs pictures
echo '{ "int": { "ConsentAccepted": 1 } }' >prefs/prefs.json
cat >inner.sh <<'INNER'
set -eu
"$SKYRAIL" --scene 1 --prefs prefs --seconds 12 --trace t.jsonl >game.log 2>&1 &
pid=$!
wid=
for _ in $(seq 100); do
  wid=$(xdotool search --pid "$pid" 2>/dev/null | head -n 1 || true)
  [ -n "$wid" ] && break
  sleep 0.2
done
[ -n "$wid" ] || { echo "no window"; kill "$pid"; exit 1; }
sleep 3
xdotool windowfocus --sync "$wid" 2>/dev/null || true
xdotool key F12
sleep 1
xdotool key F12
wait "$pid"
INNER
XDG_PICTURES_DIR="$PWD/pictures" xvfb-run -a -s "-screen 0 1280x720x24" bash inner.sh || { tail -n 3 game.log; exit 1; }
set -- pictures/skyrail-*.png
[ "$#" -eq 2 ] && [ -f "$1" ] || { echo "expected two screenshots in the pictures folder:"; ls pictures; exit 1; }
head -c 8 "$1" | od -An -tx1 | tr -d ' \n' | grep -q '^89504e470d0a1a0a$' || { echo "$1 is not a PNG"; exit 1; }
[ "$(od -An -tu1 -j16 -N8 "$1" | tr -s ' ' | sed 's/^ //')" = "0 0 5 0 0 0 2 208" ] || { echo "$1 is not 1280x720"; exit 1; }
grep -q '"kind":"log","name":"toast: Screenshot saved: skyrail-' t.jsonl || { echo "no toast for the screenshot"; grep toast t.jsonl; exit 1; }
# No pictures folder named: beside the preferences.
rm -f t.jsonl
env -u XDG_PICTURES_DIR xvfb-run -a -s "-screen 0 1280x720x24" bash inner.sh || { tail -n 3 game.log; exit 1; }
ls prefs/skyrail-*.png >/dev/null 2>&1 || { echo "no screenshot beside the preferences:"; ls prefs; exit 1; }
# The window library's own F12 picture must not land in the working directory.
! ls screenshot*.png >/dev/null 2>&1 || { echo "a stray screenshot in the working directory:"; ls; exit 1; }
