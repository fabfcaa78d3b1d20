#!/usr/bin/env bash
# Measures how long the game takes to draw its first frames in a virtual window (Xvfb, one server for the
# whole session), with a fresh save and the default advertising (no full-screen advertisement): the
# splash's first frame and the main menu's, or the first frame of --scene NAME or of --level N.
# The generated-content cache is a folder of the script's own: warm (made by one run before the timed
# ones) unless --cold empties it before every run. --compare DIR takes turns with the build of another
# copy of the tree (the "before"), each with its own cache folder; both builds should be up to date.
# Each run prints milliseconds from the script starting ./run.sh (bash, the build check and the runtime's
# own start included), and, where the game tells them, after its Main and after its process started.
# Then min / median / max of each column.
# Usage: scripts/startup-times.sh [runs] [--level N | --scene NAME] [--cold] [--compare DIR]
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${STARTUP_TIMES_INSIDE:-}" ]; then
  STARTUP_TIMES_INSIDE=1 exec xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$@"
fi
runs=3 level="" scene="" cold=0 compare=""
while [ $# -gt 0 ]; do
  case $1 in
    --level) level=$2; shift 2 ;;
    --scene) scene=$2; shift 2 ;;
    --cold) cold=1; shift ;;
    --compare) compare=$(cd "$2" && pwd); shift 2 ;;
    *) runs=$1; shift ;;
  esac
done
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
game_args=(--frames 400)
[ -n "$level" ] && game_args+=(--level "$level")
[ -n "$scene" ] && game_args+=(--scene "$scene")
trees=("$PWD")
[ -n "$compare" ] && trees=("$compare" "$PWD")

# One run of a tree's game: "scene wall main process" per first frame (main and process "-" when not told).
first_frames() {
  local tree=$1 cache=$2 data=$3 start
  rm -rf "${data:?}"/*
  [ "$cold" = 1 ] && rm -rf "${cache:?}"/*
  start=$(date +%s%3N)
  (cd "$tree" && YORN_STARTUP_TIMES=1 XDG_CACHE_HOME="$cache" ./run.sh --data-dir "$data" "${game_args[@]}" 2>&1) |
    sed -n 's/.*First frame of \([A-Za-z]*\) drawn at \([0-9]*\) ms (Unix time)\(.*\)/\1 \2 \3/p' |
    while read -r name unix rest; do
      main=$(echo "$rest" | sed -n 's/.* \([0-9]*\) ms after Main.*/\1/p')
      process=$(echo "$rest" | sed -n 's/.* \([0-9]*\) ms after the process started.*/\1/p')
      echo "$name $((unix - start)) ${main:--} ${process:--}"
    done
}

for t in "${!trees[@]}"; do
  mkdir -p "$work/cache$t" "$work/data$t"
  [ "$cold" = 1 ] || first_frames "${trees[$t]}" "$work/cache$t" "$work/data$t" > /dev/null
done
echo "load: $(cut -d' ' -f1-3 /proc/loadavg)"
for run in $(seq "$runs"); do
  for t in "${!trees[@]}"; do
    first_frames "${trees[$t]}" "$work/cache$t" "$work/data$t" | sed "s|^|$t |" | tee -a "$work/all" |
      awk -v run="$run" -v tree="${trees[$t]}" '{printf "run %d %-28s %-18s %6s ms from ./run.sh, %4s after Main, %4s after the process started\n", run, tree, $2, $3, $4, $5}'
  done
done
echo "load: $(cut -d' ' -f1-3 /proc/loadavg)"
echo "min / median / max (ms):"
for t in "${!trees[@]}"; do
  for name in $(awk -v t="$t" '$1 == t {print $2}' "$work/all" | sort -u); do
    for column in 3 4 5; do
      awk -v t="$t" -v n="$name" -v c="$column" '$1 == t && $2 == n && $c != "-" {print $c}' "$work/all" | sort -n |
        awk '{v[NR] = $1} END {if (NR) printf "%s / %s / %s", v[1], v[int((NR + 1) / 2)], v[NR]; else printf "-"}' > "$work/stat$column"
    done
    printf '%-28s %-18s from ./run.sh %s, after Main %s, after the process started %s\n' "${trees[$t]}" "$name" \
      "$(cat "$work/stat3")" "$(cat "$work/stat4")" "$(cat "$work/stat5")"
  done
done
