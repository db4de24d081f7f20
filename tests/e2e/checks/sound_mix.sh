# The game heard through a real sound server: the menu and the start of course 2 (music, engine and
# countdown together) are recorded from a null sink's monitor. The ride must be heard, and no scene may
# reach full scale: every peak at or under -1 dBFS, where the master limiter holds the mix.
# .ci/run starts the server and passes it in SKYRAIL_SOUND_SERVER; without one the check starts its own.
set -eu
for tool in xvfb-run pulseaudio pactl parec sox; do
  command -v "$tool" >/dev/null || { echo "$tool missing (Debian: xvfb, pulseaudio, pulseaudio-utils, sox)"; exit 1; }
done
server=${SKYRAIL_SOUND_SERVER:-}
if [ -z "$server" ]; then
  server=$(bash "$ROOT/tests/e2e/sound_server.sh" start "$PWD/server")
  trap 'bash "$ROOT/tests/e2e/sound_server.sh" stop "$PWD/server"' EXIT
fi
export PULSE_SERVER="$server"
PULSE_SERVER="$server" pactl info >/dev/null || { echo "no sound server at $server"; exit 1; }

record() {
  local name=$1; shift
  parec -d skyrail_mix.monitor --file-format=wav --rate=44100 --channels=2 --format=s16le "$name.wav" &
  local rec=$!
  sleep 0.5
  local rc=0
  xvfb-run -a -s "-screen 0 1280x720x24" "$SKYRAIL" --prefs prefs --trace "$name.jsonl" "$@" >"$name.out" 2>&1 || rc=$?
  sleep 0.3
  kill "$rec" 2>/dev/null || true
  wait "$rec" 2>/dev/null || true
  [ "$rc" -eq 0 ] || { echo "$name: the game exited $rc"; tail -n 3 "$name.out"; exit 1; }
  if grep -q '"name":"audio: no sound' "$name.jsonl"; then echo "$name: the game found no sound device"; exit 1; fi
}

# One figure of sox's statistics over both channels ("Pk lev dB", "RMS lev dB", "Length s").
stat() { sox "$1.wav" -n stats 2>&1 | awk -v k="$2" 'index($0, k) == 1 { print $(NF - 2 > 2 ? NF - 2 : NF) }' | head -n 1; }

record menu --scene 1 --seconds 8
record ride --level 2 --vehicle 0 --autopilot --seconds 25

for name in menu ride; do
  peak=$(stat "$name" "Pk lev dB")
  rms=$(stat "$name" "RMS lev dB")
  echo "$name: peak $peak dBFS, rms $rms dBFS"
  # A hundredth of a decibel for the 16-bit rounding of a sample held exactly at the ceiling.
  awk -v p="$peak" 'BEGIN { exit !(p != "" && p + 0 <= -0.99) }' || { echo "$name reaches $peak dBFS: over the -1 dBFS ceiling"; exit 1; }
  awk -v r="$rms" 'BEGIN { exit !(r != "" && r != "-inf" && r + 0 > -40) }' || { echo "$name is silent or nearly ($rms dBFS)"; exit 1; }
done
length=$(stat ride "Length s")
awk -v l="$length" 'BEGIN { exit !(l + 0 >= 20) }' || { echo "the ride recording is only $length s"; exit 1; }
