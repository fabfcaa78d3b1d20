#!/usr/bin/env bash
# Runs the game: ./run.sh [options]   (./run.sh --help lists them)
# Builds only when a source is newer than the last build made here, then starts the built game directly,
# which saves the seconds `dotnet run` spends checking an up-to-date build. The build is compiled ahead
# to machine code (ready-to-run), so the start does not wait for the code to be compiled as it first runs.
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/setup.sh
out=src/Yorn/bin/Release/ready-to-run
stamp=$out/.run-build-stamp
if [ ! -f "$stamp" ] || [ -n "$(find src Directory.Build.props -newer "$stamp" -type f \
     -not -path '*/bin/*' -not -path '*/obj/*' -print -quit)" ]; then
  if ! log=$(dotnet publish src/Yorn -c Release --use-current-runtime --self-contained false -p:PublishReadyToRun=true \
       -o "$out" -nologo -v quiet 2>&1); then
    # Ready-to-run needs the compiler package for this machine; without it the game still runs, only its
    # start waits for its code to be compiled.
    echo "Could not compile the game ahead (starting it as it is compiled instead):" >&2
    echo "$log" | grep -m 3 -E "error|Error" >&2 || true
    if ! log=$(dotnet publish src/Yorn -c Release --self-contained false -o "$out" -nologo -v quiet 2>&1); then
      echo "$log" >&2
      exit 1
    fi
  fi
  touch "$stamp"
fi
# The game allocates next to nothing a frame: a small first generation keeps the heap's resident size down.
export DOTNET_GCgen0size=${DOTNET_GCgen0size:-0x400000}
exec dotnet "$out/Yorn.dll" "$@"
