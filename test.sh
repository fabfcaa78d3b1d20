#!/usr/bin/env bash
# Runs every test headless (no window, no sound device), then lets the bot play every story level and a
# minute of endless mode with a fixed seed, so a change that makes a level unwinnable fails here, and
# records a few of its runs and replays them, so a change that makes a run play differently twice fails too.
# Prints one closing count.
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/setup.sh
export ALSOFT_DRIVERS=null SDL_VIDEODRIVER=offscreen DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

AUTOPLAY_LEVELS=1-36 AUTOPLAY_SEED=1 AUTOPLAY_ENDLESS_SECONDS=60
# One level of each chapter and a minute of endless: about a quarter of a minute.
REPLAY_LEVELS=1,10,19,28 REPLAY_ENDLESS_SECONDS=60

log=$(mktemp)
bot=$(mktemp)
trap 'rm -f "$log" "$bot"' EXIT
status=0
dotnet test Yorn.slnx -c Release 2>&1 | tee "$log" || status=$?

# The test run builds only the test projects and what they use: the bot is built here. The games' own
# log lines go aside and are shown only when a level is lost.
botstatus=0
dotnet build bench/Autoplay -c Release -v quiet -nologo >"$bot" 2>&1 || { cat "$bot"; botstatus=1; }
[ "$botstatus" -ne 0 ] || dotnet run -c Release --no-build --project bench/Autoplay -- \
    --levels "$AUTOPLAY_LEVELS" --seed "$AUTOPLAY_SEED" --endless "$AUTOPLAY_ENDLESS_SECONDS" 2>"$bot" || botstatus=$?
if [ "$botstatus" -ne 0 ]; then
    echo "The bot lost (exit $botstatus); the games' last log lines:"
    tail -n 40 "$bot"
    status=1
fi

replaystatus=0
dotnet run -c Release --no-build --project bench/Autoplay -- --verify-replays \
    --levels "$REPLAY_LEVELS" --seed "$AUTOPLAY_SEED" --endless "$REPLAY_ENDLESS_SECONDS" 2>"$bot" || replaystatus=$?
if [ "$replaystatus" -ne 0 ]; then
    echo "A replay parted from its recording (exit $replaystatus); the games' last log lines:"
    tail -n 40 "$bot"
    status=1
fi

# dotnet prints one summary per test project; add them up into a single closing line.
total() { grep -E '^(Passed|Failed)!' "$log" | grep -oE "$1: +[0-9]+" | awk '{s += $2} END {print s + 0}'; }
if [ "$botstatus" -eq 0 ]; then played="the bot won every level"; else played="the bot lost"; fi
if [ "$replaystatus" -eq 0 ]; then played="$played, its replays played as recorded"; else played="$played, a replay parted"; fi
echo "$(total Passed) passed, $(total Failed) failed; $played"

exit "$status"
