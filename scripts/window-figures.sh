#!/usr/bin/env bash
# The README's Benchmarks figures for the window, the start and the memory, from commands.
# Round after round it runs, one after the other, so the machine's load falls on all alike:
#   - the frame bench (one frozen frame of a level drawn by the game, by a bare lean program, and empty),
#     unscoped and scoped;
#   - the game in a window, playing each level with the built-in player (frame times, peak resident memory);
#   - the game from start to a drawn main menu, as built and as published (ReadyToRun, what players get);
#   - the game headless (frame tail, allocation, collections) and the mission build bench, with sounds cold and
#     after the background prewarm (as a player who passed the menus meets it).
# Then it prints medians over the rounds beside each target, with the load average seen.
# Usage: scripts/window-figures.sh   (ROUNDS=3 LEVELS="1 6" FRAME_LEVELS="1 6 15 20 23 24 25" FRAMES=1200 to change;
# LEVELS are played in a window and headless, FRAME_LEVELS get the frozen-frame game/bare comparison)
# Needs a display or xvfb-run (see .ci/run for the packages).
set -euo pipefail
cd "$(dirname "$0")/.."

ROUNDS=${ROUNDS:-3}
LEVELS=${LEVELS:-"1 6"}
FRAME_LEVELS=${FRAME_LEVELS:-"1 6 15 20 23 24 25"}
FRAMES=${FRAMES:-1200}

command -v python3 >/dev/null || { echo "python3 is needed to sum up the runs" >&2; exit 2; }
if [ -z "${DISPLAY:-}" ] && ! command -v xvfb-run >/dev/null; then
  echo "no display and no xvfb-run: install xvfb (see .ci/run)" >&2
  exit 2
fi

dotnet build -c Release -v q -nologo src/Vantage.Desktop >&2
dotnet build -c Release -v q -nologo bench/Vantage.FrameBench >&2
dotnet build -c Release -v q -nologo bench/Vantage.Bench >&2
GAME=src/Vantage.Desktop/bin/Release/net10.0/Vantage
FRAME_BENCH=bench/Vantage.FrameBench/bin/Release/net10.0/Vantage.FrameBench
MISSION_BENCH=bench/Vantage.Bench/bin/Release/net10.0/Vantage.Bench

OUT=$(mktemp -d)
trap 'rm -rf "$OUT"' EXIT
dotnet publish -c Release -r linux-x64 --self-contained false -v q -nologo -o "$OUT/published" src/Vantage.Desktop >&2
PUBLISHED="$OUT/published/Vantage"

in_window() {
  if [ -n "${DISPLAY:-}" ]; then "$@"; else xvfb-run -a -s "-screen 0 1280x720x24" "$@"; fi
}

load() { cut -d' ' -f1 /proc/loadavg; }

# one JSON object per line: what ran, the load when it started, and what it printed
record() {
  local kind=$1 level=$2 load_now json
  shift 2
  load_now=$(load)
  json=$("$@" 2>"$OUT/stderr" | tail -n 1) || { echo "failed: $*" >&2; cat "$OUT/stderr" >&2; exit 1; }
  local extra=""
  if grep -q "first frame" "$OUT/stderr"; then
    extra=",\"firstFrameMs\":$(grep -o 'first frame [0-9]*' "$OUT/stderr" | grep -o '[0-9]*$')"
  fi
  if [ -s "$OUT/rss" ]; then extra="$extra,\"peakRssKb\":$(tail -n 1 "$OUT/rss")"; : >"$OUT/rss"; fi
  echo "{\"kind\":\"$kind\",\"level\":$level,\"load\":$load_now$extra,\"out\":$json}" >>"$OUT/runs.jsonl"
}

: >"$OUT/rss"
for round in $(seq "$ROUNDS"); do
  echo "round $round of $ROUNDS (load $(load))" >&2
  for level in $FRAME_LEVELS; do
    record frame "$level" in_window "$FRAME_BENCH" --level "$level" --rounds 2 --frames 120
    record frame_scoped "$level" in_window "$FRAME_BENCH" --level "$level" --scoped --rounds 2 --frames 120
  done
  for level in $LEVELS; do
    data=$(mktemp -d -p "$OUT")
    record play "$level" in_window /usr/bin/time -f "%M" -o "$OUT/rss" \
      "$GAME" --level "$level" --autopilot --uncapped --frames "$FRAMES" --seed 1 --data-dir "$data"
    record headless "$level" "$GAME" --headless --level "$level" --autopilot --seed 1 --data-dir "$data"
  done
  for start in 1 2 3; do
    for build in built published; do
      data=$(mktemp -d -p "$OUT")
      game=$GAME; [ "$build" = published ] && game=$PUBLISHED
      record "menu_$build" 0 in_window "$game" --scene main_menu --frames 3 --data-dir "$data"
    done
  done
  for prewarmed in 0 1; do
    VANTAGE_BENCH_PREWARMED=$prewarmed "$MISSION_BENCH" mission 2>/dev/null | PREWARMED=$prewarmed python3 -c '
import sys, re, json, os
text = sys.stdin.read()
def grab(label):
    m = re.search(label + r"[^\n]*?([0-9.]+) ms, activation +([0-9.]+) ms, +([0-9.]+) MB allocated, next frame +([0-9.]+) ms", text)
    return [float(g) for g in m.groups()] if m else None
menu = re.search(r"main menu build[^\n]*?([0-9.]+) ms / +([0-9.]+) ms", text)
kind = "build_prewarmed" if os.environ["PREWARMED"] == "1" else "build"
print(json.dumps({"kind": kind, "level": 0, "load": 0, "out": {"first": grab("first mission build"), "warm": grab("warm mission build"),
                  "menu": [float(g) for g in menu.groups()] if menu else None}}))
' >>"$OUT/runs.jsonl"
  done
done

python3 - "$OUT/runs.jsonl" "$ROUNDS" <<'PY'
import json, sys, statistics
runs = [json.loads(l) for l in open(sys.argv[1])]
rounds = sys.argv[2]

def med(values):
    values = [v for v in values if v is not None]
    return statistics.median(values) if values else float("nan")

def span(values):
    """ (low–high) over the rounds, or nothing for a single round"""
    values = [v for v in values if v is not None]
    return f" ({min(values):.2f}–{max(values):.2f})" if len(values) > 1 else ""

def pick(kind, level=None):
    return [r for r in runs if r["kind"] == kind and (level is None or r["level"] == level)]

rows = []
def row(figure, measured, target):
    rows.append((figure, measured, target))

levels = sorted({r["level"] for r in runs if r["kind"] == "play"})
frame_levels = sorted({r["level"] for r in runs if r["kind"] in ("frame", "frame_scoped")})
for lv in levels:
    p = pick("play", lv)
    p50 = [r["out"]["frameMs"]["p50"] for r in p]
    p99 = [r["out"]["frameMs"]["p99"] for r in p]
    row(f"window frame in play, level {lv} (autopilot), p50 / p99",
        f"{med(p50):.2f} / {med(p99):.2f} ms{span(p50)}{span(p99)}", "≤ 4.2 / ≤ 8.3 ms")
for lv in frame_levels:
    for kind, label in (("frame", "unscoped"), ("frame_scoped", "scoped")):
        f = pick(kind, lv)
        if not f:
            continue
        o = [r["out"] for r in f]
        gb = [x["gameOverBare"] for x in o]
        ge = [x["gameOverEmpty"] for x in o]
        row(f"frozen level {lv} frame, {label}: game / bare / empty p50; game/bare, game/empty",
            f"{med([x['gameMs']['p50'] for x in o]):.2f} / {med([x['bareMs']['p50'] for x in o]):.2f} / {med([x['emptyMs']['p50'] for x in o]):.2f} ms; "
            f"**{med(gb):.2f}**{span(gb)}, {med(ge):.1f} ({o[0]['drawCalls']} draws, {o[0]['triangles']:,} triangles; bare {o[0]['bareDrawCalls']}, {o[0]['bareTriangles']:,})",
            "game/bare ≤ 1.0")
for lv in levels:
    h = [r["out"] for r in pick("headless", lv)]
    row(f"headless level {lv} (autopilot, whole mission): p50 / p99 / max",
        f"{med([x['frameMs']['p50'] for x in h]):.3f} / {med([x['frameMs']['p99'] for x in h]):.3f} / {med([x['frameMs']['max'] for x in h]):.2f} ms",
        "p99 ≤ 0.5 ms, max ≤ 2 ms")
    row(f"headless level {lv}: allocated per frame, gen-2 collections in play",
        f"{med([x['allocatedBytesPerFrame'] for x in h]):.0f} B, {med([x['collections']['gen2'] for x in h]):.0f}",
        "0 B, 0")
for build, label in (("published", "published (ReadyToRun)"), ("built", "as built (dotnet build)")):
    menu = [r.get("firstFrameMs") for r in pick("menu_" + build)]
    row(f"start to a drawn main menu, {label}", f"{med(menu) / 1000:.2f} s{span([m / 1000 for m in menu if m])}", "≤ 0.5 s")
builds = [r["out"] for r in pick("build") if r["out"]["first"]]
menus = [b["menu"] for b in builds if b.get("menu")]
if menus:
    row("main menu scene build, first in a process / warm (part of the start)",
        f"{med([m[0] for m in menus]):.0f} / {med([m[1] for m in menus]):.0f} ms", "")
def build_rows(kind, label):
    got = [r["out"] for r in pick(kind) if r["out"]["first"]]
    if not got:
        return
    row(f"first mission build in a process ({label}): build, activation, next frame",
        f"{med([b['first'][0] for b in got]):.0f} ms, {med([b['first'][1] for b in got]):.1f} ms, {med([b['first'][3] for b in got]):.1f} ms",
        "≤ 250 ms, ≤ 5 ms")
    if kind == "build":
        row("warm mission build (levels 1–6): build, activation, next frame",
            f"{med([b['warm'][0] for b in got]):.0f} ms, {med([b['warm'][1] for b in got]):.1f} ms, {med([b['warm'][3] for b in got]):.1f} ms",
            "≤ 100 ms, ≤ 5 ms")
build_rows("build_prewarmed", "after the menus' background prewarm, as a player meets it")
build_rows("build", "sounds cold: straight from the command line")
for lv in levels:
    rss = [r.get("peakRssKb") for r in pick("play", lv)]
    row(f"peak resident memory, level {lv} in a window", f"{med(rss) / 1024:.0f} MB{span([x / 1024 for x in rss if x])}", "≤ 250 MB")

loads = [r["load"] for r in runs if not r["kind"].startswith("build")]
print(f"Medians of {rounds} rounds; 1-minute load average {min(loads):.1f}–{max(loads):.1f} on {__import__('os').cpu_count()} cores.\n")
print("| figure | measured | target |")
print("|---|---|---|")
for figure, measured, target in rows:
    print(f"| {figure} | {measured} | {target} |")
PY
