#!/usr/bin/env bash
# Runs the game: ./run.sh [options]   (./run.sh --help lists them)
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/setup.sh
exec dotnet run --project src/Yorn -c Release -- "$@"
