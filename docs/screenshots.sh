#!/bin/sh
# Retakes the README's screenshots with the game's own --screenshot, in a virtual X server of its own.
#
#   docs/screenshots.sh            every shot
#   docs/screenshots.sh boss shop  only those
#
# Needs the .NET SDK, Xvfb and xdotool (the shop is opened with a real click); optipng makes the files smaller
# when it is there. Each shot starts from a fresh data folder (a progress.json written here says where the run
# starts), and plays at a fixed 1/60 s a frame with a fixed seed, so a shot shows the same moment on every machine.
# The window's title names the screen the game is on; a shot whose last title is not the one expected is taken
# again at the next frame of its list, and the script fails if none fits.
set -eu

root=$(cd "$(dirname "$0")/.." && pwd)
out="$root/docs/screenshots"
size=1280x720
mkdir -p "$out"

for tool in Xvfb xdotool; do
    command -v "$tool" >/dev/null || { echo "screenshots.sh: $tool is needed (apt-get install xvfb xdotool)" >&2; exit 1; }
done

dotnet build "$root/src/Desktop" -c Release -v q -nologo >/dev/null
game="$root/src/Desktop/bin/Release/net10.0/HeroBrawl.Desktop"

# A display number nobody uses, so the shots never share a screen (and its keyboard focus) with another window.
display=70
while [ -e "/tmp/.X$display-lock" ] || [ -e "/tmp/.X11-unix/X$display" ]; do display=$((display + 1)); done
Xvfb ":$display" -screen 0 "${size}x24" -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
work=$(mktemp -d)
trap 'kill "$xvfb" 2>/dev/null; rm -rf "$work"' EXIT
trap 'exit 1' INT TERM
export DISPLAY=":$display"
sleep 1

# shot NAME SCREEN PROGRESS FRAMES... -- GAME OPTIONS: saves docs/screenshots/NAME.png at the first of the frames
# whose run ends on SCREEN (the window title's "HeroBrawl · SCREEN"). A function named click_NAME, if there is
# one, is run with the window's id once the menu shows.
shot() {
    name=$1 screen=$2 progress=$3
    shift 3
    frames=""
    while [ "$1" != "--" ]; do frames="$frames $1"; shift; done
    shift
    for frame in $frames; do
        data="$work/$name-$frame"
        mkdir -p "$data"
        [ -n "$progress" ] && printf '%s' "$progress" >"$data/progress.json"
        "$game" --data-dir "$data" --size "$size" --screenshot "$out/$name.png" --frames "$frame" "$@" >"$data/out.txt" 2>&1 &
        pid=$!
        window=$(xdotool search --sync --onlyvisible --name '^HeroBrawl' | head -n 1)
        if command -v "click_$name" >/dev/null; then
            while [ "$(xdotool getwindowname "$window" 2>/dev/null)" != "HeroBrawl · Menu" ]; do sleep 0.1; done
            "click_$name" "$window"
        fi

        last=""
        while kill -0 "$pid" 2>/dev/null; do
            title=$(xdotool getwindowname "$window" 2>/dev/null) && last=$title
            sleep 0.1
        done

        wait "$pid" || { cat "$data/out.txt" >&2; exit 1; }
        if [ "$last" = "HeroBrawl · $screen" ]; then
            command -v optipng >/dev/null && optipng -quiet -o2 "$out/$name.png"
            echo "$name.png: frame $frame, $screen"
            return
        fi

        echo "$name.png: frame $frame ended on '${last#HeroBrawl · }', not $screen; trying the next frame" >&2
    done

    echo "screenshots.sh: no frame of$frames shows $screen for $name.png" >&2
    exit 1
}

# The shop, opened as a player does: a click on SHOP, then a combo of the tree to show its keys and price.
click_shop() {
    sleep 1
    xdotool mousemove --window "$1" 200 583 click 1
    sleep 1
    xdotool mousemove --window "$1" 560 625 click 1
}

# The settings panel, behind the menu's gear.
click_settings() {
    sleep 1
    xdotool mousemove --window "$1" 1217 64 click 1
}

# The frames at which the victory screen shows NEXT: the round's end is found to a twentieth of a second by headless
# runs of the same seed and hero (a headless run steps the same 1/60 s frames), and the screen with its button is
# up about four seconds later.
win_frames() {
    won() {
        seconds=$1
        shift
        mkdir -p "$work/won-$seconds"
        "$game" --data-dir "$work/won-$seconds" --headless --seconds "$seconds" "$@" 2>/dev/null | tail -n 1 | grep -q '"roundsWon":1'
    }

    lo=0 hi=5
    until won "$hi" --seed 1 --autoplay --hero ZeltorMan; do
        lo=$hi hi=$((hi + 5))
        [ "$hi" -le 300 ] || { echo "screenshots.sh: the autoplayed round is not won in 300 s" >&2; exit 1; }
    done

    while [ "$(awk "BEGIN { print ($hi - $lo > 0.05) }")" = 1 ]; do
        mid=$(awk "BEGIN { print ($lo + $hi) / 2 }")
        if won "$mid" --seed 1 --autoplay --hero ZeltorMan; then hi=$mid; else lo=$mid; fi
    done

    awk "BEGIN { end = int($hi * 60); print end + 240, end + 270, end + 210, end + 300 }"
}

# A player who has seen the controls card once: the menu as it shows from the second launch on.
seen='{"ControlsGuideSeen":{"int":1}}'

wanted=${*:-menu controls fight boss shop win settings}
for name in $wanted; do
    case $name in
        menu) shot menu Menu "$seen" 200 260 -- --seed 1 ;;
        controls) shot controls Menu "" 200 260 -- --seed 1 ;;
        fight) shot fight Fight "" 600 700 800 -- --seed 1 --autoplay --hero ZeltorMan ;;
        boss) shot boss Fight '{"Level":{"int":4},"Round":{"int":2}}' 1500 1450 1550 -- --seed 2 --autoplay --hero BrannokMan ;;
        shop) shot shop Shop '{"Money":{"int":1200},"ControlsGuideSeen":{"int":1}}' 400 500 600 -- --seed 1 ;;
        win) shot win Won "" $(win_frames) -- --seed 1 --autoplay --hero ZeltorMan ;;
        settings) shot settings Settings "$seen" 400 500 600 -- --seed 1 ;;
        *) echo "screenshots.sh: no shot named $name (menu, controls, fight, boss, shop, win, settings)" >&2; exit 1 ;;
    esac
done
