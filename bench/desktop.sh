#!/usr/bin/env bash
# The desktop host against a bare Raylib program, in one run under the current display (or a fresh Xvfb):
# median startup to the first presented frame, and median and p95 frame CPU time, with their ratios.
# Usage: bench/desktop.sh [RUNS] [FRAMES] [SCENE] [EXTRA GAME ARGS...]
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-5}"; frames="${2:-300}"; scene="${3:-EngineCheck}"; shift $(( $# < 3 ? $# : 3 ))
source bench/window-bench.sh 78
# One run of each first, so files are cached and the sound cache is made.
"$bare" 30 "$out/warm-bare.json" >/dev/null 2>&1
"$game" --data-dir "$out/data" --server off --scene "$scene" --frames 30 "$@" >/dev/null 2>&1
for i in $(seq "$runs"); do
    "$bare" "$frames" "$out/bare-$i.json" >/dev/null 2>&1
    "$game" --data-dir "$out/data" --server off --scene "$scene" --frames "$frames" --report "$out/game-$i.json" "$@" >/dev/null 2>&1
done
python3 - "$out" "$runs" <<'PY'
import json, statistics, sys
out, runs = sys.argv[1], int(sys.argv[2])
def load(kind): return [json.load(open(f"{out}/{kind}-{i}.json")) for i in range(1, runs + 1)]
bare, game = load("bare"), load("game")
def med(rs, *path):
    vals = []
    for r in rs:
        v = r
        for p in path: v = v[p]
        vals.append(v)
    return statistics.median(vals)
rows = [("startup ms", ("startup_ms",)), ("frame ms median", ("frame_ms", "median")), ("frame ms p95", ("frame_ms", "p95")),
        ("frame ms max", ("frame_ms", "max")), ("max after 1 s", ("frame_ms", "max_after_first_second")), ("peak memory MB", ("peak_memory_mb",))]
print(f"{'':18}{'bare':>10}{'game':>10}{'ratio':>8}")
for name, path in rows:
    b, g = med(bare, *path), med(game, *path)
    print(f"{name:18}{b:10.3f}{g:10.3f}{(g / b if b else 0):8.2f}")
PY
