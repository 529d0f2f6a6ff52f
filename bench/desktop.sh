#!/usr/bin/env bash
# The desktop host against a bare Raylib program, in one run under the current display (or a fresh Xvfb). Each round
# runs both twice: at the default 60 frames a second for startup to the first presented frame (the loading screen)
# and to the scene's own first frame, frame CPU time and peak memory; and uncapped (--max-fps 0) for frames per
# wall-clock second and the median time in the swap. Uncapped, a frame's CPU time also holds the wait for the
# software renderer to finish the frame before, so CPU times come from the capped runs. The machine may be busy:
# every figure is the median of the runs.
# Usage: bench/desktop.sh [RUNS] [FRAMES] [SCENE] [EXTRA GAME ARGS...]
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-5}"; frames="${2:-300}"; scene="${3:-EngineCheck}"; shift $(( $# < 3 ? $# : 3 ))
source bench/window-bench.sh 78
# One run of each first, so files are cached and the sound cache is made.
"$bare" 30 "$out/warm-bare.json" 60 >/dev/null 2>&1
"$game" --data-dir "$out/data" --server off --scene "$scene" --frames 30 "$@" >/dev/null 2>&1
for i in $(seq "$runs"); do
    "$bare" "$frames" "$out/bare-$i.json" 60 >/dev/null 2>&1
    "$game" --data-dir "$out/data" --server off --scene "$scene" --frames "$frames" --report "$out/game-$i.json" "$@" >/dev/null 2>&1
    "$bare" "$frames" "$out/bare-uncapped-$i.json" 0 >/dev/null 2>&1
    "$game" --data-dir "$out/data" --server off --scene "$scene" --frames "$frames" --max-fps 0 --report "$out/game-uncapped-$i.json" "$@" >/dev/null 2>&1
done
python3 - "$out" "$runs" <<'PY'
import json, statistics, sys
out, runs = sys.argv[1], int(sys.argv[2])
def load(kind): return [json.load(open(f"{out}/{kind}-{i}.json")) for i in range(1, runs + 1)]
def med(rs, path):
    vals = []
    for r in rs:
        for p in path: r = r[p]
        vals.append(r)
    return statistics.median(vals)
capped = [("startup ms", ("startup_ms",)), ("scene shown ms", ("scene_ms",)), ("frame ms median", ("frame_ms", "median")),
          ("frame ms p95", ("frame_ms", "p95")), ("frame ms max", ("frame_ms", "max")),
          ("max after 1 s", ("frame_ms", "max_after_first_second")), ("peak memory MB", ("peak_memory_mb",))]
uncapped = [("fps uncapped", ("fps",)), ("present ms uncapped", ("present_ms",))]
print(f"{'':20}{'bare':>10}{'game':>10}{'ratio':>8}")
for rows, suffix in ((capped, ""), (uncapped, "-uncapped")):
    bare, game = load("bare" + suffix), load("game" + suffix)
    for name, path in rows:
        b, g = med(bare, path), med(game, path)
        print(f"{name:20}{b:10.3f}{g:10.3f}{(g / b if b else 0):8.2f}")
PY
