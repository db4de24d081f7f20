# Broken content through the real program, pointed at a broken copy of the shipped content: a course
# without segments, one with coordinates far out of the world, and an empty bike list. Each ride runs
# to the finish on the stand-in and the built-in bike, one log line names each file and field, the
# notices are shown, and no component throws.
set -eu
cp -r "$(dirname "$SKYRAIL")/content" content
sed -i 's/"segments": \[/"segments": [], "was": [/' content/courses/level2.json
sed -i 's/"start": \[[^]]*\]/"start": [1e37, 1e37, 1e37]/' content/courses/level3.json
echo '{ "bikes": [] }' > content/bikes.json
for n in 2 3; do
  SKYRAIL_CONTENT="$PWD/content" timeout 120 "$SKYRAIL" --headless --level "$n" --vehicle 0 --autopilot --prefs "prefs$n" \
    --trace "t$n.jsonl" --seconds 90 >"out$n.txt" 2>&1 || { echo "course $n: the run exited $?"; tail -n 5 "out$n.txt"; exit 1; }
  grep -q "\"kind\":\"outcome\",\"name\":\"complete\",\"level\":$n" "t$n.jsonl" || { echo "the stand-in of course $n was not completed"; exit 1; }
  grep -q "\"name\":\"notice: Course $n could not be read; riding a stand-in\"" "t$n.jsonl" || { echo "no notice for course $n"; exit 1; }
  grep -q '"name":"notice: The bike list could not be read; riding the built-in bike"' "t$n.jsonl" || { echo "no notice for the bikes"; exit 1; }
  grep -q "\"name\":\"bikes not read, riding the built-in bike: $PWD/content/bikes.json: bikes: the list is empty" "t$n.jsonl" \
    || { echo "the bike list's line does not name the file:"; grep bikes "t$n.jsonl"; exit 1; }
  if grep -q '"name":"error in ' "t$n.jsonl"; then echo "course $n threw:"; grep '"name":"error in ' "t$n.jsonl" | head -n 3; exit 1; fi
done
grep -q '"name":"course not built: level2.json: road.segments: a road needs at least one segment; road.was: unknown field"' t2.jsonl \
  || { echo "course 2's line does not name the field:"; grep 'not built' t2.jsonl; exit 1; }
grep -q '"name":"course not built: level3.json: road.start: ' t3.jsonl || { echo "course 3's line does not name the field:"; grep 'not built' t3.jsonl; exit 1; }
