# Shared by the keyboard checks, run inside the virtual display: start the game in the background with
# a trace, wait for a line of the trace (only lines after the last one waited for count), press keys
# through the X server as a player would, and see the game end.
trace=t.jsonl
mark=0
game=

start_game() {
  "$SKYRAIL" --prefs prefs --trace "$trace" "$@" >game.log 2>&1 &
  game=$!
}

# await PATTERN [SECONDS]: the next trace line with PATTERN, after the last one awaited.
await() {
  local pattern=$1 tries=$(( ${2:-30} * 10 )) line
  for _ in $(seq 1 "$tries"); do
    line=$(tail -n +"$((mark + 1))" "$trace" 2>/dev/null | grep -n -m1 -F -- "$pattern" | cut -d: -f1)
    if [ -n "$line" ]; then mark=$((mark + line)); return 0; fi
    kill -0 "$game" 2>/dev/null || { echo "the game ended before $pattern"; tail -n 5 game.log; return 1; }
    sleep 0.1
  done
  echo "never saw $pattern"
  tail -n 5 game.log
  return 1
}

# focus NAME [SECONDS]: the focus ring moved onto NAME.
focus() { await "\"kind\":\"focus\",\"name\":\"$1\"" "${2:-15}"; }

# press KEY...: each a tap of the key, held for a quarter of a second (long enough for a frame of a
# loaded machine to see it, short of the held key's repeat).
press() {
  for k in "$@"; do
    xdotool keydown "$k"
    sleep 0.25
    xdotool keyup "$k"
    sleep 0.3
  done
}

# tap KEY...: each a bare press and release as one X event pair, which a fast typist or a key
# repeater sends inside one frame; the game must still see it.
tap() {
  for k in "$@"; do
    xdotool key "$k"
    sleep 0.3
  done
}

# The script step that follows a screenshot has started: the picture is written.
shot_taken() { await "\"kind\":\"script\",\"name\":\"$1\"" 30; }

# ended [SECONDS]: the game exits by itself; its exit code is returned.
ended() {
  local tries=$(( ${1:-20} * 10 ))
  for _ in $(seq 1 "$tries"); do
    kill -0 "$game" 2>/dev/null || { wait "$game"; return $?; }
    sleep 0.1
  done
  echo "the game is still running"
  kill "$game"
  return 1
}

stop_game() { kill "$game" 2>/dev/null; wait "$game" 2>/dev/null || true; }

png_ok() {
  [ -f "$1" ] || { echo "no screenshot $1"; return 1; }
  head -c 8 "$1" | od -An -tx1 | tr -d ' \n' | grep -q '^89504e470d0a1a0a$' || { echo "$1 is not a PNG"; return 1; }
  [ "$(stat -c %s "$1")" -gt 40000 ] || { echo "$1 looks empty"; return 1; }
}
