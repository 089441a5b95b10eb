#!/usr/bin/env bash
# Plays the game in a window. Any arguments go to the game (try --help).
set -euo pipefail
cd "$(dirname "$0")/.."
exec dotnet run --project src/Lumora -c Release -- "$@"
