#!/usr/bin/env bash
# First tries of every mission by the pilot bot, with the upgrade levels a campaign held when it first flew each
# mission, on several seeds, six flights at a time; then one line per world:
#   world, first-try wins, minutes per flight, coins per flight, rescue-all and kill-all medals among the wins.
# usage: sweep.sh novice|on SEEDS CAMPAIGN_LOG [FIRST_MISSION LAST_MISSION]
# CAMPAIGN_LOG is the output of `--headless --campaign` (its "mission N attempt 1:" lines give the levels).
set -euo pipefail
pilot=$1 seeds=$2 log=$3 first=${4:-1} last=${5:-35}
here=$(cd "$(dirname "$0")" && pwd)
scratch=${SCRATCH:-/tmp/rotorstorm-balance}
mkdir -p "$scratch"
out=$(mktemp "$scratch/sweep.XXXXXX")
grep -E '^mission +[0-9]+ attempt 1:' "$log" \
  | sed -E 's/^mission +([0-9]+) attempt 1:.*armor ([0-9]+), gun ([0-9]+).*/\1 \3 \2/' \
  | awk -v f="$first" -v l="$last" '$1 >= f && $1 <= l' \
  | while read -r m g a; do for s in $(seq 1 "$seeds"); do echo "$m $s $g $a"; done; done \
  | xargs -P "${JOBS:-6}" -L 1 bash -c '"$0"/fly.sh "$1" "$2" "$3" "$4" '"$pilot"' "'"$scratch"'"' "$here" > "$out"
sort -n -k1 -k2 "$out" > "$out.sorted"
[ -n "${KEEP:-}" ] && cp "$out.sorted" "$KEEP"
awk '
function world(m) { return m <= 10 ? 1 : m <= 15 ? 2 : m <= 20 ? 3 : m <= 25 ? 4 : m <= 30 ? 5 : 6 }
{
  w = world($1); n[w]++; if ($6 == "won") { won[w]++; split($9, k, "/"); if (k[1] >= k[2]) all[w]++; if ($10 >= 5) res[w]++ }
  min[w] += $7; coins[w] += $8; if ($6 == "lost") { lost[w]++; lostc[w] += $8 }
  mw[$1] += ($6 == "won"); mn[$1]++
}
END {
  printf "%-6s %-10s %-8s %-8s %-10s %-8s %-8s\n", "world", "won", "min", "coins", "lost-coins", "rescue", "killall"
  for (w = 1; w <= 6; w++) if (n[w]) printf "%-6d %3d/%-6d %-8.2f %-8.0f %-10.0f %-8d %-8d\n", w, won[w], n[w], min[w]/n[w], coins[w]/n[w], lost[w] ? lostc[w]/lost[w] : 0, res[w], all[w]
  printf "per mission:"; for (m = 1; m <= 35; m++) if (mn[m]) printf " %d:%d/%d", m, mw[m], mn[m]; printf "\n"
}' "$out.sorted"
rm -f "$out" "$out.sorted"
