#!/usr/bin/env bash
# Runs every test headless (no window, no sound device) and prints one closing count.
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/setup.sh
export ALSOFT_DRIVERS=null SDL_VIDEODRIVER=offscreen DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

log=$(mktemp)
trap 'rm -f "$log"' EXIT
status=0
dotnet test Yorn.slnx -c Release 2>&1 | tee "$log" || status=$?

# dotnet prints one summary per test project; add them up into a single closing line.
total() { grep -E '^(Passed|Failed)!' "$log" | grep -oE "$1: +[0-9]+" | awk '{s += $2} END {print s + 0}'; }
echo "$(total Passed) passed, $(total Failed) failed"

exit "$status"
