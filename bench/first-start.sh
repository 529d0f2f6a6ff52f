#!/usr/bin/env bash
# First starts on an empty data folder with the embedded server, as a new player's first run, against the bare Raylib
# program: median time to the first presented frame (the loading screen), to the scene's own first frame, and peak
# memory, with their ratios. Every run paints every picture and makes every sound afresh.
# Usage: bench/first-start.sh [RUNS] [SCENE]
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-3}"; scene="${2:-Title}"
source bench/window-bench.sh 80
"$bare" 30 "$out/warm-bare.json" >/dev/null 2>&1
for i in $(seq "$runs"); do
    "$bare" 60 "$out/bare-$i.json" >/dev/null 2>&1
    "$game" --data-dir "$out/data-$i" --scene "$scene" --frames 60 --report "$out/game-$i.json" >/dev/null 2>&1
done
python3 - "$out" "$runs" <<'PY'
import json, statistics, sys
out, runs = sys.argv[1], int(sys.argv[2])
def med(kind, key): return statistics.median(json.load(open(f"{out}/{kind}-{i}.json"))[key] for i in range(1, runs + 1))
print(f"{'':18}{'bare':>10}{'game':>10}{'ratio':>8}")
for name, key in [("loading screen ms", "startup_ms"), ("scene shown ms", "scene_ms"), ("peak memory MB", "peak_memory_mb")]:
    b, g = med("bare", key), med("game", key)
    print(f"{name:18}{b:10.1f}{g:10.1f}{g / b:8.2f}")
PY
