#!/usr/bin/env bash
# A private sound server for the checks that listen to the game: PulseAudio with one null sink,
# "skyrail_mix", whose monitor records whatever the game plays.
#   sound_server.sh start DIR   starts it with its socket, home and runtime folder in DIR, and prints
#                               the address to give the game as PULSE_SERVER
#   sound_server.sh stop DIR    ends the server started in DIR
# It runs as a per-user server that never exits when idle; as root (CI) that works too, with a warning.
set -eu
cmd=${1:-}
dir=${2:-}
[ -n "$cmd" ] && [ -n "$dir" ] || { echo "usage: sound_server.sh start|stop DIR" >&2; exit 2; }
mkdir -p "$dir"
dir=$(cd "$dir" && pwd)

case "$cmd" in
  start)
    command -v pulseaudio >/dev/null || { echo "pulseaudio missing" >&2; exit 1; }
    cat >"$dir/server.pa" <<PA
load-module module-null-sink sink_name=skyrail_mix rate=44100 channels=2
set-default-sink skyrail_mix
load-module module-native-protocol-unix socket=$dir/native auth-anonymous=1
PA
    HOME="$dir" XDG_RUNTIME_DIR="$dir" pulseaudio -n -F "$dir/server.pa" --daemonize=no --exit-idle-time=-1 \
      --use-pid-file=no --disable-shm=yes --log-target=file:"$dir/server.log" </dev/null >/dev/null 2>&1 &
    echo $! >"$dir/pid"
    for _ in $(seq 1 100); do
      if PULSE_SERVER="unix:$dir/native" pactl info >/dev/null 2>&1; then echo "unix:$dir/native"; exit 0; fi
      sleep 0.1
    done
    echo "the sound server did not start:" >&2
    tail -n 5 "$dir/server.log" >&2 || true
    exit 1
    ;;
  stop)
    [ -f "$dir/pid" ] && kill "$(cat "$dir/pid")" 2>/dev/null || true
    rm -f "$dir/pid"
    ;;
  *) echo "usage: sound_server.sh start|stop DIR" >&2; exit 2 ;;
esac
