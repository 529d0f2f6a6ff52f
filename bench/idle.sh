#!/usr/bin/env bash
# Idle cost: CPU and resident memory of the game left on its welcome screen, against the bare Raylib window, each
# run alone under the current display (or a fresh Xvfb). CPU is the process's user+system time over the measured
# span, in cores; memory is sampled every 10 s after a 20 s settling time, and its drift is last minus first sample.
# Usage: bench/idle.sh [SECONDS]   (default 60; the ten-minute figure is bench/idle.sh 600)
set -euo pipefail
cd "$(dirname "$0")/.."
seconds="${1:-60}"
source bench/window-bench.sh 79
# A first start asks about ads; answer once so the measured welcome screen is the one a returning player sees.
printf '15 press ConsentPanel.ClickDecline\n' >"$out/decline.txt"
"$game" --data-dir "$out/data" --server off --scene Welcome --frames 60 --input "$out/decline.txt" >/dev/null 2>&1

ticks=$(getconf CLK_TCK)
# measure NAME COMMAND...: starts it, lets it settle, samples CPU ticks and RSS, stops it; writes "cores rss0 rss1"
# to $out/NAME.result.
measure() {
    local name="$1"; shift
    "$@" >/dev/null 2>&1 &
    local pid=$!
    pids+=("$pid")
    sleep 20
    local t0 r0 t1 r1
    t0=$(awk '{print $14 + $15}' "/proc/$pid/stat")
    r0=$(awk '/VmRSS/ {print $2}' "/proc/$pid/status")
    : >"$out/$name.rss"
    for _ in $(seq $((seconds / 10))); do
        sleep 10
        awk '/VmRSS/ {print $2}' "/proc/$pid/status" >>"$out/$name.rss"
    done
    t1=$(awk '{print $14 + $15}' "/proc/$pid/stat")
    r1=$(tail -n 1 "$out/$name.rss")
    kill -TERM "$pid"; wait "$pid" 2>/dev/null || true
    echo "$(echo "scale=3; ($t1 - $t0) / $ticks / $seconds" | bc) $r0 $r1" >"$out/$name.result"
}
# The bare window at the game's default pace of 60 frames a second; left uncapped it draws as fast as it can.
measure bare "$bare" 100000000 "$out/bare.json" 60
measure game "$game" --data-dir "$out/data" --server off --scene Welcome
read -r bare_cpu bare_r0 bare_r1 <"$out/bare.result"
read -r game_cpu game_r0 game_r1 <"$out/game.result"
printf '%-28s%10s%10s%8s\n' "idle for ${seconds} s" bare game ratio
printf '%-28s%10.3f%10.3f%8.2f\n' "CPU (cores)" "$bare_cpu" "$game_cpu" "$(echo "scale=3; $game_cpu / $bare_cpu" | bc)"
printf '%-28s%10.1f%10.1f\n' "resident MB at start" "$(echo "$bare_r0 / 1024" | bc -l)" "$(echo "$game_r0 / 1024" | bc -l)"
printf '%-28s%10.1f%10.1f\n' "resident MB drift" "$(echo "($bare_r1 - $bare_r0) / 1024" | bc -l)" "$(echo "($game_r1 - $game_r0) / 1024" | bc -l)"
