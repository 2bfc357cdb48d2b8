#!/usr/bin/env bash
# Performance report: builds the game in Release and, in a 1280x720 window on a virtual X screen, runs the
# developers' load tour (menu -> each level scene, the same scene again as next and restart load it, back to
# the menu), then each level scene on its own for a while. Prints one table: every load's time and longest
# frame, every scene's frame times, and the peak memory of each run.
#
#   bench/report.sh [-s SECONDS]
#
# The game's frame-rate cap stays on (30 fps), so a longest frame of about 33 ms means no hitch beyond the
# cap. Software rendering shares the CPU with everything else: compare runs made on a quiet machine.
set -euo pipefail
cd "$(dirname "$0")/.."

seconds=15
while getopts "s:h" opt; do
    case $opt in
        s) seconds=$OPTARG ;;
        *) echo "usage: $0 [-s SECONDS]" >&2; exit 2 ;;
    esac
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
if ! build=$(dotnet build src/Desktop -c Release -nologo -v quiet 2>&1); then
    echo "$build" >&2
    exit 1
fi
game=src/Desktop/bin/Release/net10.0/Wildshot.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Runs the game with the given options in its own data folder; prints the peak resident memory in MB.
run() {
    local name=$1
    shift
    if ! xvfb-run -a -s "-screen 0 1280x720x24" /usr/bin/time -f "%M" -o "$work/$name.mem" \
        dotnet "$game" --windowed --data-dir "$work/data-$name" "$@" >"$work/$name.log" 2>&1; then
        echo "the $name run failed; its output:" >&2
        cat "$work/$name.log" >&2
        exit 1
    fi
    echo $(($(tail -n 1 "$work/$name.mem") / 1024))
}

echo "load average $(cut -d' ' -f1-3 /proc/loadavg)"
echo
tour_mb=$(run tour --load-tour)
printf '%-44s %9s %16s\n' "load" "seconds" "longest frame ms"
sed -n 's/.*Load "\(.*\)" -> "\(.*\)": \([0-9.]*\) s, longest frame \([0-9.]*\) ms\./\1 -> \2 \3 \4/p' "$work/tour.log" |
    while read -r from arrow to time longest; do
        printf '%-44s %9s %16s\n' "$from -> $to" "$time" "$longest"
    done
echo "peak memory over the tour: $tour_mb MB"
echo
printf '%-20s %7s %8s %8s %8s %8s %6s %8s\n' "scene" "frames" "mean ms" "p50 ms" "p99 ms" "max ms" "fps" "peak MB"
for scene in MainScene Game_Play_GZ2 Game_Playdino Game_Play_animals Game_Playgodzilla Game_Play_GZ3; do
    mb=$(run "$scene" --scene "$scene" --quit-after-seconds "$seconds" --frame-stats "$work/$scene.json")
    json=$(cat "$work/$scene.json")
    field() { sed -n "s/.*\"$1\": \([0-9.]*\).*/\1/p" <<<"$json"; }
    printf '%-20s %7s %8s %8s %8s %8s %6s %8s\n' "$scene" "$(field frames)" "$(field mean_ms)" "$(field p50_ms)" \
        "$(field p99_ms)" "$(field max_ms)" "$(field fps)" "$mb"
done
