#!/usr/bin/env bash
# Runs the game: ./run.sh [options]   (./run.sh --help lists them)
# Builds only when a source is newer than the last build made here, then starts the built game directly,
# which saves the seconds `dotnet run` spends checking an up-to-date build.
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/setup.sh
out=src/Yorn/bin/Release/net10.0
stamp=$out/.run-build-stamp
if [ ! -f "$stamp" ] || [ -n "$(find src Directory.Build.props -newer "$stamp" -type f \
     -not -path '*/bin/*' -not -path '*/obj/*' -print -quit)" ]; then
  if ! log=$(dotnet build src/Yorn -c Release -nologo -v quiet 2>&1); then
    echo "$log" >&2
    exit 1
  fi
  touch "$stamp"
fi
exec dotnet "$out/Yorn.dll" "$@"
