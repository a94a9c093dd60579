#!/bin/bash
# Screenshots for judging the look, each under its own virtual X server: at 1280x720 and
# 1000x1000 the title, the chapter menu, the first story picture, the settings switched to
# Russian, the chapter 1 panorama and the keypad and code lock on its door (and at 1000x1000 the
# maze tree too); at 800x640 chapter 2's and chapter 3's panoramas and every close-up their
# hand-played scripts open, taken from those scripts' replays (unthrottled with --fps 0, which is
# how they replay as recorded; several run side by side), and at 1280x720 both panoramas and the
# close-ups reached by a short run of moves: the replay stops before that run, and a 1280x720
# window goes on from its save through the title and the chapter menu's Continue, replaying the
# run with the bottom bar's points moved to the middle of the wider canvas (needs python3).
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
    local name=$1 window=$2 frames=$3 input=$4
    shift 4
    local data="$work/data-$name"
    mkdir -p "$data"
    xvfb-run -a -s "-screen 0 2000x1200x24" "$exe" --window "$window" --ads off --data-dir "$data" \
        --input "$input" --frames "$frames" --screenshot "$out/$name.png" "$@" > "$work/$name.log" 2>&1 || { cat "$work/$name.log"; exit 1; }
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
    local script="$root/tools/scripts/$1"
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
    chapter3-sink 8840 chapter3-closeup-paper 8853 chapter3-closeup-codelock3 8910 \
    chapter3-closeup-alarm 9205 chapter3-closeup-lock7 10910 chapter3-closeup-camera 12050 \
    chapter3-aircond 13690 chapter3-closeup-aircond 13735 chapter3-cupboard 14730 \
    chapter3-closeup-cupboard 14780 chapter3-door4 16900

# The same chapters at 1280x720 (a canvas of 1137 x 640): the title's landscape, the chapter's
# card, Continue in the restart dialog; the game scene takes input from frame 600 on.
continue_taps='340 down 568 400\n341 up 568 400\n400 down 568 320\n401 up 568 320\n440 down 668 329\n441 up 668 329\n'
moves() { # SCRIPT OPENED ENTERED: the frame to stop at, then the run of moves that opens the close-up at OPENED
    python3 - "$@" <<'PY'
import sys
path, opened, entered = sys.argv[1], int(sys.argv[2]), int(sys.argv[3])
steps = []
for raw in open(path):
    f = raw.split('#')[0].split()
    if f and int(f[0]) <= opened: steps.append((int(f[0]), f[1], f[2:]))
if steps[-1][0] <= entered:
    # No moves since the chapter came up: the panorama as it opened.
    print(opened)
    sys.exit(0)
# Back over moves that follow one another closely: the panorama is at rest, and its place saved, before the run.
i = len(steps) - 1
while i > 0 and steps[i][0] - steps[i - 1][0] < 70 and steps[i - 1][0] > entered: i -= 1
print(steps[i][0] - 1)
for frame, action, xy in steps[i:]:
    frame += 600 - steps[i][0]
    if action == 'back': print(frame, 'back'); continue
    x, y = float(xy[0]), float(xy[1])
    # The inventory bar is centred: its points move with the middle of the canvas.
    if y >= 570: x += (1137 - 800) / 2
    print(frame, action, '%g' % x, '%g' % y)
PY
}
wide() { # SCRIPT ENTERED NAME OPENED
    local script="$root/tools/scripts/$1" name="$3-1280x720" stop last
    moves "$script" "$4" "$2" > "$work/$name.moves"
    stop=$(head -1 "$work/$name.moves")
    shot "$name-save" 800x640 "$stop" "$script" --fps 0 --seed 1
    { printf "$continue_taps"; tail -n +2 "$work/$name.moves"; } > "$work/$name.txt"
    last=$(tail -1 "$work/$name.txt" | cut -d' ' -f1)
    [ "$last" -lt 575 ] && last=575
    mkdir -p "$work/data-$name"
    cp -r "$work/data-$name-save/." "$work/data-$name/"
    shot "$name" 1280x720 $((last + 25)) "$work/$name.txt" --fps 0 --seed 1
    rm -f "$out/$name-save.png"
}
for args in "chapter2-playthrough.txt 2750 chapter2-panorama 2753" "chapter2-playthrough.txt 2750 chapter2-closeup-glass 2763" \
    "chapter2-playthrough.txt 2750 chapter2-closeup-jigsaw 3181" "chapter2-playthrough.txt 2750 chapter2-closeup-atticbox 3958" \
    "chapter2-playthrough.txt 2750 chapter2-closeup-shelfbox 4087" "chapter2-playthrough.txt 2750 chapter2-closeup-electro 4505" \
    "chapter3-playthrough.txt 6440 chapter3-panorama 6441" "chapter3-playthrough.txt 6440 chapter3-closeup-alarm 9177" \
    "chapter3-playthrough.txt 6440 chapter3-closeup-camera 12023" "chapter3-playthrough.txt 6440 chapter3-closeup-cupboard 14750"; do
    wide $args &
    [ "$(jobs -r | wc -l)" -ge 4 ] && wait -n
done
wait
echo "screenshots in $out"
