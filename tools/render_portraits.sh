#!/bin/bash
# Renders the portrait sprites from the real models and arenas and packs them into
# src/Content/Assets/Atlases/Portraits.png/.json ("<Name> Portrait", "<Arena> Portrait") and Hex.png/.json ("<Name> Hex"),
# and the story's pictures into Avatars.png/.json ("<Name> Avatar") and Story Scenes.png/.json ("<Arena> Scene").
#     tools/render_portraits.sh [all|portraits|story]     (all when nothing is named)
# Run by hand from anywhere; it needs Xvfb (xvfb-run) when no display is set, and Debian's python3-pil and python3-numpy.
# Each subject has its own development scene (PortraitStudio): fighter i's head at build index 400 + i, its bust at
# 500 + i, its figure on black at 700 + i and on white at 750 + i, arena i at 600 + i.
set -euo pipefail
cd "$(dirname "$0")/.."

shots=$(mktemp -d)
trap 'rm -rf "$shots"' EXIT

dotnet build src/Xenoduel -v quiet -nologo

run_scene() { # build index, frames, picture
    local command=(dotnet run --no-build --project src/Xenoduel -- --scene "$1" --frames "$2" --screenshot "$3" --data-dir "$shots/data")
    if [ -z "${DISPLAY:-}" ]; then
        xvfb-run -a -s "-screen 0 1280x720x24" "${command[@]}" >/dev/null 2>&1
    else
        "${command[@]}" >/dev/null 2>&1
    fi
    [ -s "$3" ] || { echo "scene $1 gave no picture" >&2; exit 1; }
}

count() { /usr/bin/python3 -c "import json, sys; print(len(json.load(open(sys.argv[1]))))" "$1"; }
fighters=$(count src/Content/Assets/Data/roster.json)
arenas=$(count src/Content/Assets/Data/arenas.json)

which=${1:-all}
case "$which" in all|portraits|story) ;; *) echo "usage: $0 [all|portraits|story]" >&2; exit 2;; esac

for ((i = 0; i < fighters; i++)); do
    if [ "$which" != story ]; then
        run_scene $((400 + i)) 20 "$shots/head-$i.png"
        run_scene $((500 + i)) 20 "$shots/bust-$i.png"
    fi
    if [ "$which" != portraits ]; then
        run_scene $((700 + i)) 20 "$shots/figure-black-$i.png"
        run_scene $((750 + i)) 20 "$shots/figure-white-$i.png"
    fi
done
for ((i = 0; i < arenas; i++)); do run_scene $((600 + i)) 30 "$shots/arena-$i.png"; done

/usr/bin/python3 tools/frame_portraits.py "$shots" "$which"
