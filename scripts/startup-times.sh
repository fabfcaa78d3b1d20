#!/usr/bin/env bash
# Measures how long ./run.sh takes to draw the splash's first frame and the main menu's (or a level's first
# frame with --level N), in a virtual window (Xvfb), with a fresh save and the default advertising (no
# full-screen advertisement). The generated-content cache is a folder of the script's own: warm (made by
# one run before the timed ones) unless --cold empties it before every run.
# Usage: scripts/startup-times.sh [runs] [--level N] [--cold]   (the build should be up to date, as for a player)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=3 level="" cold=0
while [ $# -gt 0 ]; do
  case $1 in
    --level) level=$2; shift 2 ;;
    --cold) cold=1; shift ;;
    *) runs=$1; shift ;;
  esac
done
data=$(mktemp -d)
cache=$(mktemp -d)
trap 'rm -rf "$data" "$cache"' EXIT
game_args=(--data-dir "$data" --frames 400)
[ -n "$level" ] && game_args+=(--level "$level")
first_frames() {
  YORN_STARTUP_TIMES=1 XDG_CACHE_HOME="$cache" xvfb-run -a ./run.sh "${game_args[@]}" 2>&1 | grep 'First frame of' || true
}
[ "$cold" = 1 ] || first_frames > /dev/null
for _ in $(seq "$runs"); do
  rm -rf "${data:?}"/*
  [ "$cold" = 1 ] && rm -rf "${cache:?}"/*
  start=$(date +%s%3N)
  lines=$(first_frames)
  if [ -n "$level" ]; then
    run=$(echo "$lines" | awk '/RunnerScene/ {print $(NF-3)}')
    echo "level $level $((run - start)) ms"
  else
    splash=$(echo "$lines" | awk '/SplashScreenScene/ {print $(NF-3)}')
    menu=$(echo "$lines" | awk '/MainMenuScene/ {print $(NF-3)}')
    echo "splash $((splash - start)) ms, menu $((menu - start)) ms"
  fi
done
