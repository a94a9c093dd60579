#!/bin/sh
# Two screenshots of the chapter 2 panorama under a virtual X server: one at the end of a drag
# (frame 510) and one after the fling has coasted to rest (frame 560).
# Usage: tools/scripts/panorama-screenshots.sh [OUT_DIR]   (default: ./panorama-shots)
set -e
root=$(cd "$(dirname "$0")/../.." && pwd)
out=${1:-panorama-shots}
mkdir -p "$out"
out=$(cd "$out" && pwd)
dotnet build "$root/src/desktop" -v q -nologo >/dev/null
exe="$root/src/desktop/bin/Debug/net10.0/brimvane"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
for frames in 510 560; do
    # Chapter 1 finished, chapter 2 active and started, sound off.
    printf '{"activeLevel": 2, "level_1_bestTime": 5000, "level_2_state0": 2, "soundsEnabled": 0}\n' > "$data/save.json"
    rm -f "$data/save.json.bak"
    xvfb-run -a -s "-screen 0 1280x720x24" "$exe" --window 800x640 --ads off --data-dir "$data" \
        --input "$root/tools/scripts/panorama-drag.txt" --frames "$frames" --screenshot "$out/panorama-$frames.png"
done
echo "screenshots in $out"
