#!/usr/bin/env bash
# Frame times of the game paced at 60 Hz in a virtual window (Xvfb), the bot playing: median, 95th and
# 99th percentile and worst time between drawn frames, leaving out the first frames (loading, warm-up);
# then each frame over 25 ms with what its interval held (the game's update and drawing milliseconds,
# garbage collections by generation, methods compiled, kilobytes allocated): what is left of its time
# is the present, the wait for the rasteriser and the pacing.
# Usage: scripts/paced-frames.sh [runs] [--level N | --endless] [--frames N] [--skip N] [--size WxH]
#        (the build should be up to date, as for a player; the generated-content cache is kept warm)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=3 frames=1500 skip=300 size=1280x720 mode=(--level 19)
while [ $# -gt 0 ]; do
  case $1 in
    --level) mode=(--level "$2"); shift 2 ;;
    --endless) mode=(--endless); shift ;;
    --frames) frames=$2; shift 2 ;;
    --skip) skip=$2; shift 2 ;;
    --size) size=$2; shift 2 ;;
    *) runs=$1; shift ;;
  esac
done
data=$(mktemp -d)
cache=$(mktemp -d)
times=$(mktemp)
trap 'rm -rf "$data" "$cache" "$times"' EXIT
play() {
  rm -rf "${data:?}"/*
  YORN_FRAME_TIMES="$times" XDG_CACHE_HOME="$cache" ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 2560x1440x24" \
    ./run.sh --data-dir "$data" "${mode[@]}" --autoplay --seed 1 --fps 60 --size "$size" --frames "$frames" > /dev/null 2>&1
}
play # fills the content cache
for _ in $(seq "$runs"); do
  play
  tail -n +"$((skip + 1))" "$times" | sort -n | awk -v what="${mode[*]} $size" '
    { t[NR] = $1; if ($1 > 25) slow++ }
    END { printf "%s: %d frames, median %.1f ms, p95 %.1f, p99 %.1f, worst %.1f, over 25 ms: %d\n",
          what, NR, t[int(NR / 2) + 1], t[int(NR * 0.95)], t[int(NR * 0.99)], t[NR], slow }'
  awk -v skip="$skip" 'NR > skip && $1 > 25 {
    printf "  frame %d: %.1f ms, update %.1f, draw %.1f, collections %d/%d/%d, %d methods compiled, %.1f KB allocated\n",
      NR, $1, $2, $3, $4, $5, $6, $7, $8 }' "$times"
done
