#!/usr/bin/env bash
# Measures how long ./run.sh takes to draw the splash's first frame and the main menu's, in a virtual
# window (Xvfb), with a fresh save and the default advertising (no full-screen advertisement).
# Usage: scripts/startup-times.sh [runs]   (the build should be up to date, as for a player)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-3}
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
for _ in $(seq "$runs"); do
  rm -rf "${data:?}"/*
  start=$(date +%s%3N)
  lines=$(YORN_STARTUP_TIMES=1 xvfb-run -a ./run.sh --data-dir "$data" --frames 400 2>&1 | grep 'First frame of' || true)
  splash=$(echo "$lines" | awk '/SplashScreenScene/ {print $(NF-3)}')
  menu=$(echo "$lines" | awk '/MainMenuScene/ {print $(NF-3)}')
  echo "splash $((splash - start)) ms, menu $((menu - start)) ms"
done
