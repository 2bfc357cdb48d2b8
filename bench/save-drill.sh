#!/usr/bin/env bash
# Save drill: kills the settings store at random moments during bursts of writes, then starts the game in
# a real window on damaged, locked, read-only, full and shared data folders, and prints a table of each.
#
#   bench/save-drill.sh [-k KILLS] [-s]      (-s skips the window cases; KILLS defaults to 500, 0 skips them)
#
# Kill trials: a writer process is SIGKILLed 0-100 ms after its first save; the file it leaves must pass
# PRAGMA integrity_check, open without an error, hold every write the store had acknowledged (WritesSaved)
# and never hold half of a two-key change. Window cases run under xvfb-run unless DISPLAY is set; the
# read-only folder and the full disk are made with mounts and so run only as root.
set -euo pipefail
cd "$(dirname "$0")/.."

kills=500
windows=1
while getopts "k:sh" opt; do
    case $opt in
        k) kills=$OPTARG ;;
        s) windows=0 ;;
        *) echo "usage: $0 [-k KILLS] [-s]" >&2; exit 2 ;;
    esac
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
for project in src/Desktop bench/Wildshot.SaveDrill; do
    if ! build=$(dotnet build "$project" -c Release -nologo -v quiet 2>&1); then
        echo "$build" >&2
        exit 1
    fi
done
drill=bench/Wildshot.SaveDrill/bin/Release/net10.0/Wildshot.SaveDrill.dll
game=$PWD/src/Desktop/bin/Release/net10.0/Wildshot.dll

status=0
if ((kills > 0)); then
    echo "Kill trials ($kills):"
    dotnet "$drill" kills "$kills" || status=1
    echo
fi
if ((windows)); then
    echo "Bad-file cases, each in a 1280x720 window:"
    if [[ -n ${DISPLAY:-} ]]; then
        dotnet "$drill" files "$game" || status=1
    else
        xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$drill" files "$game" || status=1
    fi
fi
exit "$status"
