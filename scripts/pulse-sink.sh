#!/usr/bin/env bash
# A private PulseAudio server with one null sink, for recording what the game plays.
#   scripts/pulse-sink.sh start DIR   starts it (or reuses the one already running there) and prints
#                                     the exports to use it: PULSE_SERVER and VANTAGE_SINK
#   scripts/pulse-sink.sh stop DIR    stops it
# The server listens on DIR/native only, runs as the calling user (root included, without --system)
# and never exits on idle. Exits non-zero when it cannot start.
set -euo pipefail

cmd="${1:?start or stop}"
dir="$(mkdir -p "${2:?directory}" && cd "$2" && pwd)"
sink=vantage_sink
socket="$dir/native"
export PULSE_SERVER="unix:$socket"
export PULSE_RUNTIME_PATH="$dir/run" PULSE_STATE_PATH="$dir/state"

alive() { pactl info >/dev/null 2>&1; }

case "$cmd" in
  start)
    if ! alive; then
      mkdir -p "$PULSE_RUNTIME_PATH" "$PULSE_STATE_PATH"
      rm -f "$socket"
      # -n: no default script (no hardware probing, no session bus); everything it needs is loaded here.
      pulseaudio --daemonize=yes --system=no -n --exit-idle-time=-1 --use-pid-file=yes --disable-shm=yes \
        --log-target="file:$dir/pulse.log" \
        --load="module-native-protocol-unix socket=$socket auth-anonymous=1" \
        --load="module-null-sink sink_name=$sink rate=44100 channels=2" \
        --load="module-always-sink" >/dev/null 2>&1 || true
      for _ in $(seq 1 50); do alive && break; sleep 0.1; done
    fi
    if ! alive; then
      echo "pulse-sink: PulseAudio did not start (see $dir/pulse.log)" >&2
      exit 1
    fi
    pactl set-default-sink "$sink" >/dev/null
    echo "export PULSE_SERVER='$PULSE_SERVER' VANTAGE_SINK='$sink'"
    ;;
  stop)
    pid=$(cat "$PULSE_RUNTIME_PATH/pid" 2>/dev/null || true)
    # Only the server started for this directory (its command line names the socket), never a reused pid.
    if [ -n "$pid" ] && tr '\0' ' ' <"/proc/$pid/cmdline" 2>/dev/null | grep -qF "socket=$socket"; then
      kill "$pid" 2>/dev/null || true
      for _ in $(seq 1 50); do kill -0 "$pid" 2>/dev/null || break; sleep 0.1; done
    fi
    ;;
  *)
    echo "usage: $0 start|stop DIR" >&2
    exit 2
    ;;
esac
