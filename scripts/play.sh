#!/usr/bin/env bash
# Sets up what is missing, then starts the game in a window (under a virtual screen when there is no display).
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  echo "No display: running under a virtual screen (nothing will be visible). Pass --headless --frames N for a headless run."
  exec xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project src/HeroCity.Desktop -- "$@"
fi
exec dotnet run -c Release --project src/HeroCity.Desktop -- "$@"
