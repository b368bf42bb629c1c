#!/usr/bin/env bash
# One flight of one mission by the pilot bot, from a data folder holding the given upgrade levels; prints one line:
#   mission seed pilot gun armor won|lost minutes coins killed/released rescued hp
# usage: fly.sh MISSION SEED GUN ARMOR novice|on [SCRATCH_DIR]
set -euo pipefail
mission=$1 seed=$2 gun=$3 armor=$4 pilot=$5
scratch=${6:-/tmp/rotorstorm-balance}
here=$(cd "$(dirname "$0")" && pwd)
game=${GAME:-$here/../../src/Rotorstorm.Desktop/bin/Release/net10.0/Rotorstorm}
dir=$(mktemp -d "$scratch/fly.XXXXXX")
trap 'rm -rf "$dir"' EXIT
mkdir -p "$dir/data"
printf '{ "format": 1, "int": { "armorLvl": %d, "playerGunLvl": %d, "firstTimeToPlay": 0 } }\n' "$armor" "$gun" > "$dir/data/settings.json"
printf 'wait 0.5\nuntil screen game 5\nautoplay %s\nuntil screen result 900\nstate\n' "$pilot" > "$dir/fly.txt"
line=$("$game" --headless --mission "$mission" --seed "$seed" --data-dir "$dir/data" --script "$dir/fly.txt" 2>/dev/null | grep '^{' | tail -1)
echo "$line" | jq -r --arg m "$mission" --arg s "$seed" --arg p "$pilot" --arg g "$gun" --arg a "$armor" \
  '[$m, $s, $p, $g, $a, (if .Win then "won" else "lost" end), ((.time / 60) * 100 | round / 100), .Coin,
    "\(.KilledEnemy)/\(.enemyAmount)", .parachutistAmount, .HP] | map(tostring) | join(" ")'
