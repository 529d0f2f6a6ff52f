# Shared by the window benchmarks: a display (the current one, or a fresh Xvfb that goes at exit), the game and the
# bare Raylib program built, their paths in $game and $bare, and a scratch folder in $out. Sourced, not run.
if [ -z "${DISPLAY:-}" ]; then
    export DISPLAY=:78
    Xvfb "$DISPLAY" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
    trap "kill $! 2>/dev/null || true" EXIT
    sleep 1
fi
dotnet build -c Release -v q src/Brimvale.Desktop >/dev/null
dotnet build -c Release -v q bench/RaylibBare >/dev/null
out="$(mktemp -d)"
game="src/Brimvale.Desktop/bin/Release/net10.0/brimvale"
bare="bench/RaylibBare/bin/Release/net10.0/RaylibBare"
