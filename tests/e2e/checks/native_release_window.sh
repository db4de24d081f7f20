# Course 1 loaded five times in a window (from the showroom, then restarted from the pause dialog): the
# meshes, textures, sprites and voices live after each load's first frame stay the same, give or take
# the one sprite that a first frame may or may not have drawn yet, so every load frees what the scene
# before it made (a leak of one a load would climb by three over the last four).
set -eu
command -v xvfb-run >/dev/null || { echo "no xvfb-run"; exit 1; }
mkdir -p prefs
echo '{ "int": { "ConsentAccepted": 1 } }' >prefs/prefs.json
{
  printf 'wait-scene 1\nwait-for PlayButton\nclick PlayButton\n'
  printf 'wait-for LevelButton1\nclick LevelButton1\n'
  printf 'wait-for selectButton\nclick selectButton\n'
  for _ in 1 2 3 4; do
    printf 'wait-scene 2\nwait 2.5\nkey Escape\n'
    printf 'wait-for pause_dailoug/Panel/RestartButton\nclick pause_dailoug/Panel/RestartButton\n'
  done
  printf 'wait-scene 2\nwait 1\nquit\n'
} >reloads.txt
xvfb-run -a -s "-screen 0 1280x720x24" "$SKYRAIL" --scene 1 --prefs prefs --script reloads.txt --bench b.json >out.log 2>&1 \
  || { tail -n 3 out.log; exit 1; }
counts=$(tr -d ' \n' <b.json | grep -o '"to":2,[^}]*"native_live":[0-9]*' | grep -o '[0-9]*$' | tr '\n' ' ')
echo "native resources live after each course load: $counts"
set -- $counts
[ "$#" -eq 5 ] || { echo "expected 5 course loads, saw $#"; exit 1; }
[ "$1" -gt 0 ] || { echo "nothing counted: the backends did not report"; exit 1; }
shift
lo=$1; hi=$1
for n in "$@"; do [ "$n" -lt "$lo" ] && lo=$n; [ "$n" -gt "$hi" ] && hi=$n; done
[ $((hi - lo)) -le 1 ] || { echo "the count grew from $lo to $hi over the later loads"; exit 1; }
