#!/bin/bash
# Screenshots for judging the look, each under its own virtual X server: at 1280x720 and
# 1000x1000 the title, the chapter menu, the first story picture, the settings switched to
# Russian, the chapter 1 panorama and the keypad and code lock on its door (and at 1000x1000 the
# maze tree too); at 800x640 chapter 2's and chapter 3's panoramas and every close-up their
# hand-played scripts open, taken from those scripts' replays (unthrottled with --fps 0, which is
# how they replay as recorded; several run side by side).
# Usage: tools/scripts/look-screenshots.sh [OUT_DIR]   (default: ./look-shots)
set -e
root=$(cd "$(dirname "$0")/../.." && pwd)
out=${1:-look-shots}
mkdir -p "$out"
out=$(cd "$out" && pwd)
dotnet build "$root/src/desktop" -v q -nologo >/dev/null
exe="$root/src/desktop/bin/Debug/net10.0/brimvane"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The front-end tour is written for a 1137-unit canvas (1280x720); a square window has an
# 800-unit canvas, so its centre taps move 168 units left and the top-right button 337.
tour="$root/tools/scripts/frontend-tour.txt"
sed -e 's/ 568 / 400 /; s/ 1077 / 740 /; s/ 738 / 570 /' "$tour" > "$work/tour-800.txt"
# From the tour's game scene, once its fade-in (a black disc shrinking to the centre, nearly two
# seconds) is over: the keypad, then (after the back key) the code lock on the door.
for w in 1137 800; do
    shift=$(( (w - 800) / 2 ))
    src="$tour"; [ "$w" = 800 ] && src="$work/tour-800.txt"
    awk '/^[0-9]+ /{ if ($1+0 >= 550) exit } {print}' "$src" > "$work/door-$w.txt"
    printf '600 down %d 364\n601 up %d 364\n670 back\n700 down %d 267\n701 up %d 267\n' \
        $((692 + shift)) $((692 + shift)) $((699 + shift)) $((699 + shift)) >> "$work/door-$w.txt"
done

shot() { # NAME WINDOW FRAMES SCRIPT [OPTIONS...]
    name=$1 window=$2 frames=$3 script=$4
    shift 4
    data="$work/data-$name"
    mkdir -p "$data"
    xvfb-run -a -s "-screen 0 2000x1200x24" "$exe" --window "$window" --ads off --data-dir "$data" \
        --input "$script" --frames "$frames" --screenshot "$out/$name.png" "$@" > "$work/$name.log" 2>&1 || { cat "$work/$name.log"; exit 1; }
}

for size in 1280x720 1000x1000; do
    if [ "$size" = 1280x720 ]; then t="$tour"; d="$work/door-1137.txt"; else t="$work/tour-800.txt"; d="$work/door-800.txt"; fi
    shot "title-$size" "$size" 330 "$t"
    shot "chapters-$size" "$size" 395 "$t"
    shot "story-$size" "$size" 460 "$t"
    shot "settings-ru-$size" "$size" 712 "$t"
    shot "panorama-$size" "$size" 595 "$d"
    shot "closeup-keypad-$size" "$size" 660 "$d"
    shot "closeup-codelock-$size" "$size" 760 "$d"
done
shot "closeup-maze-1000x1000" 1000x1000 725 "$root/tools/scripts/chapter1-playthrough.txt" --fps 0 --seed 1

# Chapters 2 and 3 from their play-through scripts (recorded in an 800x640 window, seed 1): the
# frame each picture is taken at, a little after the close-up opens or the panorama settles.
replay() { # SCRIPT NAME FRAME ...
    script="$root/tools/scripts/$1"
    shift
    while [ $# -ge 2 ]; do
        shot "$1-800x640" 800x640 "$2" "$script" --fps 0 --seed 1 &
        shift 2
        # A few replays at a time: the machine is shared.
        [ "$(jobs -r | wc -l)" -ge 4 ] && wait -n
    done
    wait
}
replay chapter2-playthrough.txt \
    chapter2-panorama 2935 chapter2-closeup-glass 2790 chapter2-closeup-jigsaw 3210 \
    chapter2-closeup-jigsaw-solved 3535 chapter2-attic 3940 chapter2-closeup-atticbox 3985 \
    chapter2-closeup-shelfbox 4115 chapter2-closeup-electro 4530 chapter2-closeup-codelock11 5940 \
    chapter2-closeup-keypad12 6040 chapter2-door-open 6150
replay chapter3-playthrough.txt \
    chapter3-panorama 6480 chapter3-closeup-lock1 7120 chapter3-bed 7600 chapter3-closeup-bricks 7655 \
    chapter3-sink 8840 chapter3-closeup-paper 8858 chapter3-closeup-codelock3 8910 \
    chapter3-closeup-alarm 9205 chapter3-closeup-lock7 10910 chapter3-closeup-camera 12050 \
    chapter3-aircond 13690 chapter3-closeup-aircond 13735 chapter3-cupboard 14730 \
    chapter3-closeup-cupboard 14780 chapter3-door4 16900
echo "screenshots in $out"
