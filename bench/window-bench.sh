# Shared start of the window benchmarks, sourced by them: a scratch folder in $out, a display (the current one, or
# a fresh Xvfb on the number given), both builds, and a clean-up that stops every process added to "pids" and
# removes the scratch folder when the benchmark ends, also on a failure or an interruption.
# Usage: source bench/window-bench.sh DISPLAY_NUMBER
out="$(mktemp -d)"
pids=()
cleanup() {
    for p in "${pids[@]}"; do kill "$p" 2>/dev/null || true; done
    rm -rf "$out"
}
trap cleanup EXIT
trap 'exit 130' INT
trap 'exit 143' TERM
if [ -z "${DISPLAY:-}" ]; then
    export DISPLAY=":$1"
    Xvfb "$DISPLAY" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
    pids+=($!)
    sleep 1
fi
dotnet build -c Release -v q src/Brimvale.Desktop >/dev/null
dotnet build -c Release -v q bench/RaylibBare >/dev/null
game="src/Brimvale.Desktop/bin/Release/net10.0/brimvale"
bare="bench/RaylibBare/bin/Release/net10.0/RaylibBare"
