#!/usr/bin/env bash
# Peak resident memory (KiB, /usr/bin/time's %M) of the game in a virtual window (Xvfb) playing a level
# for 600 frames with a fresh save, the generated-content cache warm (made by one run before the measured ones).
# Usage: scripts/peak-memory.sh [runs] [level]   (the build should be up to date, as for a player)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-3} level=${2:-19}
data=$(mktemp -d)
cache=$(mktemp -d)
trap 'rm -rf "$data" "$cache"' EXIT
play() {
  rm -rf "${data:?}"/*
  XDG_CACHE_HOME="$cache" xvfb-run -a /usr/bin/time -f "peak %M KiB" ./run.sh --data-dir "$data" --level "$level" --frames 600 2>&1 | grep '^peak' || true
}
play > /dev/null
for _ in $(seq "$runs"); do play; done
