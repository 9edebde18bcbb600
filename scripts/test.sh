#!/usr/bin/env bash
# Sets up what is missing, then runs the whole test suite; the window tests run on a virtual screen.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
dotnet build HeroCity.slnx -c Release -nologo -v quiet
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test HeroCity.slnx -c Release --no-build -nologo "$@"
