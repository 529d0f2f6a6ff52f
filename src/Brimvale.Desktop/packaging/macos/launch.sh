#!/bin/sh
# The application bundle's entry: starts the game that sits in the folder beside the bundle.
exec "$(cd "$(dirname "$0")/../../.." && pwd)/brimvale" "$@"
