#!/bin/sh
# Screenshots of the screens a player sees first, at 1280x720 and 1000x1000, for judging the look:
# the title, the chapter menu, the first story picture, the settings switched to Russian, the
# chapter 1 panorama and three of its close-ups (the keypad and the code lock on the door, and
# at 1000x1000 the maze tree instead of the keypad), each under its own virtual X server.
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

shot() { # NAME WINDOW FRAMES SCRIPT
    data="$work/data-$1"
    mkdir -p "$data"
    xvfb-run -a -s "-screen 0 2000x1200x24" "$exe" --window "$2" --ads off --data-dir "$data" \
        --input "$4" --frames "$3" --screenshot "$out/$1.png" > "$work/$1.log" 2>&1 || { cat "$work/$1.log"; exit 1; }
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
shot "closeup-maze-1000x1000" 1000x1000 725 "$root/tools/scripts/chapter1-playthrough.txt"
echo "screenshots in $out"
