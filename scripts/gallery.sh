#!/usr/bin/env bash
# Takes one screenshot per built level into docs/screens/level_N.png: the built-in player plays each level in a
# window (under Xvfb when there is no display) for a few seconds, as a player who has finished the walk-through.
#   scripts/gallery.sh            every built level
#   scripts/gallery.sh 7 8 9      only these
set -euo pipefail
cd "$(dirname "$0")/.."
out=docs/screens
frames=${GALLERY_FRAMES:-700}
mkdir -p "$out"
levels=("$@")
if [ ${#levels[@]} -eq 0 ]; then
  for f in src/Vantage.Content/Levels/data/level_*.json; do
    n=$(basename "$f" .json); levels+=("$((10#${n#level_}))")
  done
fi
run=(dotnet run --no-build -c Debug --project src/Vantage.Desktop --)
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  command -v xvfb-run >/dev/null || { echo "gallery: no display and no xvfb-run" >&2; exit 1; }
  run=(xvfb-run -a -s "-screen 0 1280x720x24" "${run[@]}")
fi
dotnet build -v q src/Vantage.Desktop >/dev/null
for level in "${levels[@]}"; do
  data=$(mktemp -d)
  # Consent given and the walk-through done, so the picture is of the level, not of the first-run screens.
  cat > "$data/prefs.json" <<JSON
{ "format": 1, "entries": {
  "consent_taken_or_not": { "t": "int", "v": 2 }, "tut": { "t": "int", "v": 5 },
  "weapon_sel_1": { "t": "int", "v": 1 }, "Playing_first_time": { "t": "int", "v": 1 },
  "rocket_count": { "t": "int", "v": 2 }, "air_strike_count": { "t": "int", "v": 2 }, "medic_pack_count": { "t": "int", "v": 2 } } }
JSON
  if "${run[@]}" --data-dir "$data" --level "$level" --autopilot --window 1280x720 --frames "$frames" \
       --screenshot "$out/level_$level.png" >/dev/null 2>"$data/log"; then
    echo "level $level: $out/level_$level.png"
  else
    echo "level $level: failed, see $data/log" >&2
    exit 1
  fi
  rm -rf "$data"
done
