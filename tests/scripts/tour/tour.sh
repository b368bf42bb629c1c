#!/usr/bin/env bash
# The screenshot tour: every screen of the game, at each window size given, into OUT/<size>/.
#
#   tests/scripts/tour/tour.sh [OUT] [WxH ...]      (default: /tmp/rotorstorm-tour, 1920x1080 320x180 320x1080 3840x1080)
#
# Each run is a real window under its own Xvfb screen of exactly the window's size. NAME.png is the game's
# 1920x1080 picture as a script's `screenshot` saves it; for every size but 1920x1080, NAME.window.png beside it is
# the whole window as the player sees it there: the picture scaled to fit, black bars on the long sides.
# 320x180 is the least window the game allows; a tall and a very wide one show the bars. Needs xvfb-run and
# ImageMagick's `import`; builds the game first unless ROTORSTORM_NO_BUILD is set.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../../.." && pwd)
out=${1:-/tmp/rotorstorm-tour}
shift || true
sizes=("$@")
[ ${#sizes[@]} -gt 0 ] || sizes=(1920x1080 320x180 320x1080 3840x1080)

[ -n "${ROTORSTORM_NO_BUILD:-}" ] || dotnet build "$repo/src/Rotorstorm.Desktop" -c Release -v q -nologo >/dev/null
game="$repo/src/Rotorstorm.Desktop/bin/Release/net10.0/Rotorstorm"
work=$(mktemp -d /tmp/rotorstorm-tour-data.XXXXXX)
trap 'rm -rf "$work"' EXIT

# Progress seeded into a data folder: "int KEY VALUE" and "float KEY VALUE" pairs.
seed() {
    local dir=$1; shift
    mkdir -p "$dir"
    local ints="" floats=""
    while [ $# -gt 0 ]; do
        case $1 in
            int) ints+="${ints:+,}\"$2\":$3" ;;
            float) floats+="${floats:+,}\"$2\":$3" ;;
        esac
        shift 3
    done
    printf '{"format":1,"int":{%s},"float":{%s}}\n' "$ints" "$floats" > "$dir/settings.json"
}

progress() {
    local a=(int firstTimeToPlay 0 int lastLvl 12)
    for n in $(seq 1 12); do a+=(int "unlockedLvl$n" 1); done
    for n in $(seq 1 11); do a+=(int "killBossLvl$n" 1); done
    for n in 1 2 3 5 8 10; do a+=(int "rescueLvl$n" 1); done
    for n in 1 4 9 11; do a+=(int "killAllLvl$n" 1); done
    a+=(int armorLvl 5 int playerGunLvl 2 int dronesLvl 1 float coin 5500 float diamond 5)
    echo "${a[@]}"
}

# Runs one script of this folder in a window of the given size; every shot it saves is captured whole as well.
run() {
    local size=$1 name=$2 data=$3; shift 3
    local dir="$out/$size"
    mkdir -p "$dir"
    echo "tour: $size $name"
    ( cd "$dir" && ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 ${size}x24" bash -c '
        size=$1 game=$2; shift 2
        capture() {
            # A shot is written once drawn; the script waits after each, so the window still shows it.
            while :; do
                for f in *.png; do
                    case $f in *.window.png|"*.png") continue ;; esac
                    [ -e "${f%.png}.window.png" ] || import -silent -window root "${f%.png}.window.png" 2>/dev/null || true
                done
                sleep 0.1
            done
        }
        if [ "$size" != 1920x1080 ]; then capture & watcher=$!; fi
        rc=0; "$game" --size "$size" "$@" || rc=$?
        [ -z "${watcher:-}" ] || kill "$watcher"
        exit $rc' tour "$size" "$game" --data-dir "$data" --seed 3 --script "$here/$name.txt" "$@" > "$name.log" 2>&1 ) \
        || { echo "tour: $name at $size failed, see $dir/$name.log"; return 1; }
}

status=0
for size in "${sizes[@]}"; do
    d="$work/$size"
    run "$size" title-options-tutorial "$d/fresh" || status=1
    seed "$d/progress" $(progress); run "$size" map-progress "$d/progress" || status=1
    seed "$d/maxed" int firstTimeToPlay 0 int unlockedLvl1 1 int armorLvl 10 int playerGunLvl 10 int dronesLvl 10 \
        float coin 99999 float diamond 999
    run "$size" hangar-maxed "$d/maxed" || status=1
    run "$size" mission-won "$d/won" --mission 1 || status=1
    seed "$d/failed" int firstTimeToPlay 0 int unlockedLvl30 1 int unlockedLvl31 1 int killBossLvl30 1 int rescueLvl30 1
    run "$size" mission-failed "$d/failed" --mission 30 || status=1
    seed "$d/offline" int firstTimeToPlay 0 int unlockedLvl1 1 float coin 300
    run "$size" offline "$d/offline" --ads offline || status=1
    run "$size" offline-won "$d/offline-won" --mission 1 --ads offline || status=1
done
# A window capture that came out black was taken after the window had closed, or shows nothing drawn.
for f in "$out"/*/*.window.png; do
    [ -e "$f" ] || continue
    if [ "$(convert "$f" -format '%[fx:mean>0.01]' info: 2>/dev/null)" = 0 ]; then echo "tour: $f is black"; status=1; fi
done

# The title lives: its two frames half a second apart must differ.
for size in "${sizes[@]}"; do
    a="$out/$size/home-1.png" b="$out/$size/home-2.png"
    [ -e "$a" ] && [ -e "$b" ] || continue
    changed=$(compare -metric AE "$a" "$b" null: 2>&1 || true)
    echo "tour: $size title: $changed pixels changed between its two frames"
    [ "$changed" != 0 ] || status=1
done

# One sheet a size of everything seen there, to look through before opening single pictures.
if command -v montage >/dev/null; then
    for size in "${sizes[@]}"; do
        d="$out/$size"; pattern='*.png'; [ "$size" = 1920x1080 ] || pattern='*.window.png'
        ( cd "$d" && shots=$(ls $pattern 2>/dev/null | grep -v '^sheet') && [ -n "$shots" ] \
            && montage -label '%t' -pointsize 14 $shots -tile 4x -geometry 480x270+4+4 -background '#202020' -fill white sheet.png ) || true
    done
fi
echo "tour: pictures in $out"
exit $status
