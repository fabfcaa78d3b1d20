#!/usr/bin/env bash
# Runs the bot over the same levels in two builds, taking turns, and prints each run's summary line:
#   bench/Autoplay/compare.sh BEFORE_TREE [ROUNDS] [-- bench options]
# BEFORE_TREE is another checkout of the repository (e.g. `git worktree add --detach /tmp/before main`),
# built here like this one. The first level's row is printed too: it shows what a fresh process costs.
set -euo pipefail
cd "$(dirname "$0")/../.."
before=${1:?usage: compare.sh BEFORE_TREE [ROUNDS] [-- bench options]}
rounds=${2:-3}
shift $(( $# >= 2 ? 2 : 1 ))
[ "${1:-}" = "--" ] && shift
args=("$@")
[ ${#args[@]} -gt 0 ] || args=(--levels 1-36)
for tree in "$before" .; do
    dotnet build "$tree/bench/Autoplay" -c Release -v quiet -nologo >/dev/null
done
export ALSOFT_DRIVERS=null DOTNET_CLI_TELEMETRY_OPTOUT=1
for round in $(seq 1 "$rounds"); do
    for tree in "$before" .; do
        name=$([ "$tree" = . ] && echo after || echo before)
        out=$(dotnet "$tree/bench/Autoplay/bin/Release/net10.0/Yorn.Autoplay.dll" "${args[@]}" 2>/dev/null || true)
        echo "round $round $name (load $(cut -d' ' -f1 /proc/loadavg)): $(grep '^level 1 ' <<<"$out" | awk '{print "level 1 sim x", $9}')"
        echo "  $(grep '^levels:' <<<"$out")"
    done
done
