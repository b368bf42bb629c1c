#!/usr/bin/env bash
# Contact sheets of the missions: the pilot bot flies each mission with the same seed in a window of its own, a
# screenshot is taken at the same moments of every flight, and the shots are laid out per world (one row a mission,
# one column a moment) and per moment (every mission on one page, a world a row).
#   usage: sheets.sh OUT [FIRST LAST]       (default missions 1 to 35)
#   env:   SEED (3), MOMENTS ("15 30 45", seconds after the bot takes over), JOBS (5 flights at once),
#          SIZE (960x540, the window; a shot is at least the 1920x1080 canvas), GAME (the built game)
# Needs xvfb-run and ImageMagick's montage. Writes OUT/mNN_TTs.png, OUT/world_wN.png, OUT/all_TTs.png.
set -euo pipefail
out=$1 first=${2:-1} last=${3:-35}
seed=${SEED:-3} moments=${MOMENTS:-"15 30 45"} jobs=${JOBS:-5} size=${SIZE:-960x540}
here=$(cd "$(dirname "$0")" && pwd)
game=${GAME:-$here/../../src/Rotorstorm.Desktop/bin/Release/net10.0/Rotorstorm}
mkdir -p "$out"
out=$(cd "$out" && pwd)

fly() {
  local m=$1 mm dir prev=0 t
  mm=$(printf '%02d' "$m")
  dir=$(mktemp -d "$out/.fly$mm.XXXXXX")
  {
    printf 'wait 0.5\nuntil screen game 5\nautoplay on\n'
    for t in $moments; do
      printf 'wait %s\nscreenshot %s/m%s_%ss.png\n' "$((t - prev))" "$out" "$mm" "$t"
      prev=$t
    done
  } > "$dir/script.txt"
  ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 1920x1080x24" "$game" --mission "$m" --seed "$seed" --size "$size" \
    --uncapped --bench-unhurt --data-dir "$dir/data" --script "$dir/script.txt" > "$dir/log.txt" 2>&1 \
    || { echo "mission $m: the flight failed, see $dir/log.txt" >&2; return 1; }
  rm -rf "$dir"
  echo "mission $m flown"
}
export -f fly
export out seed moments size game
seq "$first" "$last" | xargs -P "$jobs" -I{} bash -c 'fly {}'

# Per world: the worlds' first missions, from the catalogue's numbering (1, 11, 16, 21, 26, 31).
starts=(1 11 16 21 26 31 36)
for w in 1 2 3 4 5 6; do
  a=${starts[$((w - 1))]} b=$((${starts[$w]} - 1))
  files=()
  for m in $(seq "$a" "$b"); do
    [ "$m" -ge "$first" ] && [ "$m" -le "$last" ] || continue
    for t in $moments; do files+=("$out/m$(printf '%02d' "$m")_${t}s.png"); done
  done
  [ ${#files[@]} -gt 0 ] || continue
  montage "${files[@]}" -tile "$(echo $moments | wc -w)x" -label '%t' -pointsize 20 -geometry 640x360+3+3 -background '#202020' "$out/world_w$w.png"
  echo "$out/world_w$w.png"
done
for t in $moments; do
  montage "$out"/m*_"${t}"s.png -tile 5x -label '%t' -pointsize 16 -geometry 384x216+2+2 -background '#202020' "$out/all_${t}s.png"
  echo "$out/all_${t}s.png"
done
