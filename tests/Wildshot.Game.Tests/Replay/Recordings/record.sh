#!/usr/bin/env bash
# Records one of the replay tests' recordings from scratch by playing it in a real window with xdotool,
# then checks that it replays headless. Use it when renewing a recording with WILDSHOT_RERECORD=1 is not
# enough: the game changed so much that the old input no longer reaches the point of the recording.
#
#   tests/Wildshot.Game.Tests/Replay/Recordings/record.sh career-level-cleared|predator-fight|battle-wave|menu-through-the-shop
#
# Needs an X display (for instance `Xvfb :99 -screen 0 1280x720x24 & export DISPLAY=:99`) and xdotool. The
# timings are a player's: on a busy machine a shot can miss, so look at the screenshot of the last moment it
# names and run it again if the play went wrong.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
cd "$here/../../../.."
name=${1:?usage: $0 career-level-cleared|predator-fight|battle-wave|menu-through-the-shop}
: "${DISPLAY:?needs an X display, e.g. Xvfb :99 -screen 0 1280x720x24 & export DISPLAY=:99}"

press() { xdotool mousedown "$1"; sleep 0.1; xdotool mouseup "$1"; }
click() { xdotool mousemove "$1" "$2"; sleep 0.2; press 1; }

case $name in
    career-level-cleared)
        # Career level 1: two deer straight ahead; scope, steady the breath, shoot one, then the other.
        args=(--scene Game_Play_GZ2 --seed 1); seconds=20
        play() {
            sleep 4; xdotool mousedown 3; sleep 1.2; xdotool keydown shift
            xdotool mousemove_relative -- -45 28; sleep 0.5; press 1; sleep 1.5
            xdotool mousemove_relative -- -3 -4; sleep 0.3; press 1; sleep 1
            xdotool keyup shift; xdotool mouseup 3
        } ;;
    predator-fight)
        # Dinosaurs level 1: the raptor watching from the right charges when shot at and bites.
        args=(--scene Game_Playdino --seed 1); seconds=17
        play() {
            sleep 4; xdotool mousemove_relative -- 238 0; sleep 0.3
            xdotool mousedown 3; sleep 1
            for _ in 1 2 3 4 5; do xdotool click 4; sleep 0.15; done
            sleep 0.6; xdotool mousemove_relative -- 0 -6; sleep 0.3; press 1; sleep 1.2
            xdotool mouseup 3; sleep 1
            xdotool mousemove_relative -- 16 24; sleep 0.2; press 1; sleep 1.2
            xdotool mousemove_relative -- 4 5; sleep 0.1; press 1; sleep 1.3; press 1
        } ;;
    battle-wave)
        # Battle level 1: the first wave's wolves run in from ahead; shoot at them as they close.
        args=(--scene GameScene --seed 2); seconds=15
        play() {
            sleep 8.6; xdotool mousemove_relative -- -11 34; sleep 0.2; press 1; sleep 1.2
            xdotool mousemove_relative -- 20 10; sleep 0.2; press 1; sleep 1.2
            xdotool mousemove_relative -- 10 10; sleep 0.2; press 1; sleep 1.2; press 1
        } ;;
    menu-through-the-shop)
        # A first start: consent, the main menu, the career, the armoury's guns back and forth, the levels.
        args=(--seed 3); seconds=29
        play() {
            sleep 9.5; click 790 503; sleep 7; click 640 500; sleep 1.5; click 392 400; sleep 1.5
            click 890 630; sleep 0.8; click 890 630; sleep 0.8; click 390 630; sleep 0.6; click 390 630; sleep 0.8
            click 640 630
        } ;;
    *) echo "unknown recording '$name'" >&2; exit 2 ;;
esac

dotnet build src/Desktop -nologo -v quiet
game=src/Desktop/bin/Debug/net10.0/Wildshot
data=$(mktemp -d)
"$game" --data-dir "$data" --record "$here/$name.wsrec" --quit-after-seconds "$seconds" \
    --screenshot "$data/last.png" --after-seconds $((seconds - 1)) "${args[@]}" &
game_pid=$!
play
wait "$game_pid"
"$game" --replay "$here/$name.wsrec" --headless
echo "The window near the end: $data/last.png"
