#!/usr/bin/env bash
# Records what the game plays through a PulseAudio null sink and prints the figures as JSON.
#   scripts/measure-audio.sh                  the sound check scene, through the desktop test that listens to it
#                                             (loop seam, clipped samples, voice over music, stack, mute)
#   scripts/measure-audio.sh --level N SECS   level N on autopilot for SECS seconds (clipped samples, peak,
#                                             DC offset, silent gaps)
# Needs pulseaudio, pulseaudio-utils (parec), xvfb-run and python3. Starts its own sound server on a private
# socket and stops it afterwards, so it never touches another one.
set -euo pipefail
cd "$(dirname "$0")/.."

work=$(mktemp -d)
parec_pid=""
cleanup() {
  if [ -n "$parec_pid" ]; then kill "$parec_pid" 2>/dev/null || true; fi
  scripts/pulse-sink.sh stop "$work/pulse" >/dev/null 2>&1 || true
  rm -rf "$work"
}
trap cleanup EXIT
eval "$(scripts/pulse-sink.sh start "$work/pulse")"

if [ "${1:-}" != "--level" ]; then
  VANTAGE_SOUND_REPORT="$work/report.json" dotnet test tests/Vantage.Desktop.Tests -nologo -v q \
    --filter "FullyQualifiedName~SoundCheckRecordingTests" >"$work/test.txt" 2>&1 || { cat "$work/test.txt" >&2; exit 1; }
  cat "$work/report.json"
  exit 0
fi

level="$2"
seconds="$3"
dotnet build src/Vantage.Desktop -v q -nologo >/dev/null
parec -d "$VANTAGE_SINK.monitor" --format=s16le --rate=44100 --channels=2 --latency-msec=20 >"$work/rec.raw" &
parec_pid=$!
sleep 0.5
xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --no-build --project src/Vantage.Desktop -- \
  --data-dir "$work/data" --level "$level" --autopilot --frames $((seconds * 60)) --seed 7 \
  >"$work/out.txt" 2>"$work/err.txt" || { cat "$work/err.txt" >&2; exit 1; }
sleep 0.3
python3 scripts/analyse-recording.py "$work/rec.raw"
