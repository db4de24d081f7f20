# The runtime's diagnostic socket and debugger pipes are not left in the temporary folder, by a run
# that ends or by one that is killed. (An idle headless boot scene runs millions of frames a second,
# hence the long runs.)
set -u
mkdir -p tmp
TMPDIR="$PWD/tmp" "$SKYRAIL" --headless --seconds 1e9 --prefs prefs >/dev/null 2>&1 &
pid=$!
sleep 3
during=$(ls tmp)
kill -9 "$pid"; wait "$pid" 2>/dev/null
[ -z "$during" ] || { echo "while running: $during"; exit 1; }
[ -z "$(ls tmp)" ] || { echo "after a kill: $(ls tmp)"; exit 1; }
TMPDIR="$PWD/tmp" "$SKYRAIL" --headless --seconds 1 --prefs prefs >/dev/null 2>&1 || { echo "a short run failed"; exit 1; }
[ -z "$(ls tmp)" ] || { echo "after a run: $(ls tmp)"; exit 1; }
# Without the clean-up the runtime would have made them: asked for outright, they are there.
DOTNET_EnableDiagnostics=1 TMPDIR="$PWD/tmp" "$SKYRAIL" --headless --seconds 1e9 --prefs prefs >/dev/null 2>&1 &
pid=$!
sleep 3
made=$(ls tmp | grep -c -- "-$pid-")
kill "$pid"; wait "$pid" 2>/dev/null
rm -f tmp/*
[ "$made" -ge 1 ] || { echo "the runtime made no files of its own here, so the check shows nothing"; exit 1; }
