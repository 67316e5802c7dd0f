#!/usr/bin/env bash
# Records what the game plays through a PulseAudio null sink and prints the figures as JSON.
#   scripts/measure-audio.sh                  the sound check scene (loop seam, voice over music, stack, mute)
#   scripts/measure-audio.sh --level N SECS   level N on autopilot for SECS seconds
# Needs pulseaudio, pulseaudio-utils (parec), xvfb-run and python3. Starts its own sound server on a private
# socket and stops it afterwards, so it never touches another one.
set -euo pipefail
cd "$(dirname "$0")/.."

level=""
seconds=0
if [ "${1:-}" = "--level" ]; then level="$2"; seconds="$3"; fi

work=$(mktemp -d)
trap 'kill "$parec_pid" 2>/dev/null || true; scripts/pulse-sink.sh stop "$work/pulse" >/dev/null 2>&1 || true; rm -rf "$work"' EXIT
parec_pid=""
eval "$(scripts/pulse-sink.sh start "$work/pulse")"

dotnet build src/Vantage.Desktop -v q -nologo >/dev/null
parec -d "$VANTAGE_SINK.monitor" --format=s16le --rate=44100 --channels=2 --latency-msec=20 >"$work/rec.raw" &
parec_pid=$!
sleep 0.5
if [ -n "$level" ]; then
  frames=$((seconds * 60))
  args=(--level "$level" --autopilot --frames "$frames" --seed 7)
  mode=""
else
  args=(--scene sound_check --frames 100000)
  mode="--sound-check"
fi
xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --no-build --project src/Vantage.Desktop -- \
  --data-dir "$work/data" "${args[@]}" >"$work/out.txt" 2>"$work/err.txt" || { cat "$work/err.txt" >&2; exit 1; }
sleep 0.3
kill "$parec_pid"
wait "$parec_pid" 2>/dev/null || true
python3 scripts/analyse-recording.py "$work/rec.raw" $mode
