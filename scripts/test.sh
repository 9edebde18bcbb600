#!/usr/bin/env bash
# Sets up what is missing, then runs the whole test suite; the window tests run on a virtual screen.
# Ends with one summary line: "tests: N passed, N failed, N skipped".
set -uo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh || exit 1
dotnet build HeroCity.slnx -c Release -nologo -v quiet -clp:ErrorsOnly || exit 1
# The code as its .editorconfig says; `dotnet format HeroCity.slnx` puts it right.
if ! dotnet format HeroCity.slnx --verify-no-changes -v q; then
  echo "format: the code differs from .editorconfig; run: dotnet format HeroCity.slnx" >&2
  exit 1
fi
log=$(mktemp)
# -noreset: by default the virtual screen restarts whenever its last window closes, and a window test that
# connects during the restart is refused ("Failed to open display").
xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" dotnet test HeroCity.slnx -c Release --no-build -nologo "$@" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
grep -E '^(Passed|Failed)! +- +Failed: ' "$log" | sed -E 's/.*Failed: +([0-9]+), Passed: +([0-9]+), Skipped: +([0-9]+).*/\1 \2 \3/' |
  awk '{f+=$1; p+=$2; s+=$3} END {if (NR) printf "tests: %d passed, %d failed, %d skipped\n", p, f, s}'
rm -f "$log"
exit "$status"
