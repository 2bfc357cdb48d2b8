#!/usr/bin/env bash
# Performance report: builds the game in Release and, in a 1280x720 window on a virtual X screen, measures
# in one go and prints one table of each:
#   1. the load tour: menu -> each level scene, the same scene again (as next and restart load it), back to
#      the menu; each load's time and longest frame, and the frames of each stay between loads (the game's
#      30 fps cap applies, as from the menu);
#   2. every scene's frame times, booted straight in and uncapped, with the 3D view's draws and triangles;
#   3. the career start's frame against the same frame's picture (clear, sky, 3D draws, in-hand pass, interface)
#      replayed with bare Raylib (bench/Wildshot.DrawReplay), side by side in alternating pairs, and the
#      median ratio of their median frames (the game's mean also holds its level build's first frames);
#   4. with -b, the NPC brain benchmark's cost per brain and frame at 10 to 10,000 brains.
# Each run's peak memory (resident set) is given beside it.
#
#   bench/report.sh [-s SECONDS] [-p PAIRS] [-b]
#
# Software rendering shares the CPU with everything else on the machine: the load average is printed
# first; compare runs made on a quiet machine.
set -euo pipefail
cd "$(dirname "$0")/.."

seconds=10
pairs=3
brains=0
while getopts "s:p:bh" opt; do
    case $opt in
        s) seconds=$OPTARG ;;
        p) pairs=$OPTARG ;;
        b) brains=1 ;;
        *) echo "usage: $0 [-s SECONDS] [-p PAIRS] [-b]" >&2; exit 2 ;;
    esac
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
for project in src/Desktop bench/Wildshot.DrawReplay; do
    if ! build=$(dotnet build "$project" -c Release -nologo -v quiet 2>&1); then
        echo "$build" >&2
        exit 1
    fi
done
game=src/Desktop/bin/Release/net10.0/Wildshot.dll
replay=bench/Wildshot.DrawReplay/bin/Release/net10.0/Wildshot.DrawReplay.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Runs a program in the window with its own log; prints its peak resident memory in MB.
measure() {
    local name=$1
    shift
    if ! xvfb-run -a -s "-screen 0 1280x720x24" /usr/bin/time -f "%M" -o "$work/$name.mem" "$@" >"$work/$name.log" 2>&1; then
        echo "the $name run failed; its output:" >&2
        cat "$work/$name.log" >&2
        exit 1
    fi
    echo $(($(tail -n 1 "$work/$name.mem") / 1024))
}

# Runs the game in a data folder of its own.
play() {
    local name=$1
    shift
    measure "$name" dotnet "$game" --windowed --data-dir "$work/data-$name" "$@"
}

# Reads one number from a one-line JSON object.
field() { sed -n "s/.*\"$1\": \([0-9.]*\).*/\1/p" "$2"; }

echo "load average $(cut -d' ' -f1-3 /proc/loadavg)"
echo
tour_mb=$(play tour --load-tour)
printf '%-44s %9s %17s\n' "load" "seconds" "longest frame ms"
sed -n 's/.*Load "\(.*\)" -> "\(.*\)": \([0-9.]*\) s, longest frame \([0-9.]*\) ms\./\1|\2|\3|\4/p' "$work/tour.log" |
    while IFS='|' read -r from to time longest; do
        printf '%-44s %9s %17s\n' "$from -> $to" "$time" "$longest"
    done
echo "peak memory over the tour: $tour_mb MB"
echo
printf '%-44s %7s %8s %8s %6s\n' "stay, reached from the menu (capped)" "frames" "mean ms" "p99 ms" "fps"
sed -n 's/.*Stay in "\(.*\)": \([0-9]*\) frames, mean \([0-9.]*\) ms, p99 \([0-9.]*\) ms, \([0-9.]*\) fps\./\1|\2|\3|\4|\5/p' "$work/tour.log" |
    while IFS='|' read -r scene frames mean p99 fps; do
        printf '%-44s %7s %8s %8s %6s\n' "$scene" "$frames" "$mean" "$p99" "$fps"
    done
echo

printf '%-20s %7s %8s %8s %8s %8s %6s %6s %9s %8s\n' "scene (uncapped)" "frames" "mean ms" "p50 ms" "p99 ms" "max ms" "fps" "draws" "triangles" "peak MB"
for scene in MainScene Game_Play_GZ2 Game_Playdino Game_Play_animals Game_Playgodzilla Game_Play_GZ3 mainmenuscene GameScene; do
    stats="$work/$scene.json"
    mb=$(play "$scene" --scene "$scene" --uncapped --quit-after-seconds "$seconds" --frame-stats "$stats")
    printf '%-20s %7s %8s %8s %8s %8s %6s %6s %9s %8s\n' "$scene" "$(field frames "$stats")" "$(field mean_ms "$stats")" \
        "$(field p50_ms "$stats")" "$(field p99_ms "$stats")" "$(field max_ms "$stats")" "$(field fps "$stats")" \
        "$(field draws "$stats")" "$(field triangles "$stats")" "$mb"
done
echo

printf '%-6s %12s %14s %7s %14s %16s %6s\n' "pair" "game p50 ms" "replay p50 ms" "ratio" "game mean ms" "replay mean ms" "load"
ratios=()
for pair in $(seq 1 "$pairs"); do
    load=$(cut -d' ' -f1 /proc/loadavg)
    play "pair$pair" --scene Game_Play_GZ2 --uncapped --quit-after-seconds "$seconds" \
        --frame-stats "$work/game$pair.json" --dump-draws "$work/draws$pair.bin" >/dev/null
    measure "replay$pair" dotnet "$replay" "$work/draws$pair.bin" "$seconds" >/dev/null
    tail -n 1 "$work/replay$pair.log" >"$work/replay$pair.json"
    g=$(field p50_ms "$work/game$pair.json")
    r=$(field p50_ms "$work/replay$pair.json")
    ratio=$(awk -v g="$g" -v r="$r" 'BEGIN { printf "%.2f", g / r }')
    ratios+=("$ratio")
    printf '%-6s %12s %14s %7s %14s %16s %6s\n' "$pair" "$g" "$r" "$ratio" "$(field mean_ms "$work/game$pair.json")" \
        "$(field mean_ms "$work/replay$pair.json")" "$load"
done
echo "median ratio: $(printf '%s\n' "${ratios[@]}" | sort -n | awk '{ a[NR] = $1 } END { print a[int((NR + 1) / 2)] }') (range $(printf '%s\n' "${ratios[@]}" | sort -n | sed -n '1p;$p' | paste -sd- -))"

if ((brains)); then
    echo
    (cd bench/Wildshot.Bench && dotnet run -c Release -- --filter '*BrainBenchmark*' --job short >"$work/brains.log" 2>&1) || {
        cat "$work/brains.log" >&2
        exit 1
    }
    printf '%8s %12s %16s\n' "brains" "frame us" "us per brain"
    grep -E '^\| Frame' "$work/brains.log" | tr -d ',' | awk -F'|' '{ n = $3 + 0; t = $4 + 0; printf "%8d %12.1f %16.3f\n", n, t, t / n }'
fi
