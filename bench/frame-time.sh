#!/usr/bin/env bash
# Frame-time harness: builds the game in Release, runs each named scene in a 1280x720 window on a virtual
# X screen (Mesa's software renderer when there is no GPU) and prints each run's frame-time summary.
#
#   bench/frame-time.sh [-s SECONDS] [-d DATA_DIR] SCENE [SCENE...]
#
# Each run starts from an empty data folder unless -d names one, so settings cannot skew it. The first
# frames (scene build and mesh upload) are left out of the figures. Software rendering shares the CPU, so
# the load average is printed beside each result: compare runs made on a quiet machine. The game's own
# frame-rate cap stays on, so the figures are what a player gets; the percentiles show the slow frames.
set -euo pipefail
cd "$(dirname "$0")/.."

seconds=20
data_dir=""
usage() { echo "usage: $0 [-s SECONDS] [-d DATA_DIR] SCENE [SCENE...]" >&2; exit 2; }
while getopts "s:d:h" opt; do
    case $opt in
        s) seconds=$OPTARG ;;
        d) data_dir=$OPTARG ;;
        *) usage ;;
    esac
done
shift $((OPTIND - 1))
(($# > 0)) || usage

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
if ! build=$(dotnet build src/Desktop -c Release -nologo -v quiet 2>&1); then
    echo "$build" >&2
    exit 1
fi
game=src/Desktop/bin/Release/net10.0/Wildshot.dll

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
status=0
run=0
for scene in "$@"; do
    run=$((run + 1))
    stats="$work/frames-$run.json"
    data=${data_dir:-"$work/data-$run"}
    load=$(cut -d' ' -f1-3 /proc/loadavg)
    if xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --windowed --data-dir "$data" --scene "$scene" \
        --quit-after-seconds "$seconds" --frame-stats "$stats" >"$work/log-$run.txt" 2>&1 && [[ -s $stats ]]; then
        echo "load $load  $(cat "$stats")"
    else
        echo "'$scene' failed; its output:" >&2
        cat "$work/log-$run.txt" >&2
        status=1
    fi
done
exit "$status"
