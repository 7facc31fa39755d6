#!/usr/bin/env bash
# Plays the memory soak and samples the game's memory every few seconds:
#   tools/play/soak-memory.sh OUTDIR [SCRIPT] [-- extra xplay arguments]
# OUTDIR/memory.csv gets: seconds, resident MB (VmRSS), anonymous MB, file-backed MB and the highest resident MB so
# far (VmHWM, which also sees peaks between samples); OUTDIR/counters.csv the runtime's counters when dotnet-counters
# is on PATH, and OUTDIR/ the xplay shots. At the end it prints the resident memory at each whole minute, the highest
# sample and the highest resident memory the kernel saw. XPLAY names the player to use (by default the
# shared one; a wrapper that keeps two sessions off one virtual display works the same way).
set -uo pipefail
out=${1:?OUTDIR}; shift
script=${1:-tools/play/soak.xplay}; [ $# -gt 0 ] && shift
[ "${1:-}" = "--" ] && shift
mkdir -p "$out"
data=$(mktemp -d)
python3 "$(dirname "$0")/seed_soak_save.py" "$data"
"${XPLAY:-/work/shared/tools/xplay}" "$script" -o "$out" "$@" -- --data-dir "$data" > "$out/xplay.log" 2>&1 &
xplay=$!
pid=
for _ in $(seq 1 600); do
  pid=$(pgrep -f -- "--data-dir $data" | while read -r p; do [ "$(cat /proc/$p/comm 2>/dev/null)" = dotnet ] && echo "$p"; done | head -1)
  [ -n "$pid" ] && break
  sleep 0.5
done
[ -n "$pid" ] || { echo "soak: the game did not start"; wait "$xplay"; exit 1; }
counters=
if command -v dotnet-counters >/dev/null; then
  dotnet-counters collect -p "$pid" --counters System.Runtime --format csv -o "$out/counters.csv" --refresh-interval 5 >/dev/null 2>&1 &
  counters=$!
fi
echo "seconds,rss_mb,anon_mb,file_mb,hwm_mb" > "$out/memory.csv"
start=$(date +%s)
while kill -0 "$pid" 2>/dev/null; do
  status=/proc/$pid/status
  rss=$(awk '/^VmRSS/{print int($2/1024)}' "$status" 2>/dev/null)
  anon=$(awk '/^RssAnon/{print int($2/1024)}' "$status" 2>/dev/null)
  file=$(awk '/^RssFile/{print int($2/1024)}' "$status" 2>/dev/null)
  hwm=$(awk '/^VmHWM/{print int($2/1024)}' "$status" 2>/dev/null)
  [ -n "$rss" ] && echo "$(( $(date +%s) - start )),$rss,$anon,$file,$hwm" >> "$out/memory.csv"
  sleep 5
done
[ -n "$counters" ] && kill "$counters" 2>/dev/null
wait "$xplay"
rm -rf "$data"
awk -F, 'NR > 1 {
    m = int($1 / 60); if (m >= 1 && !(m in at)) { at[m] = $2; order[++n] = m }
    if ($2 > peak) { peak = $2; when = $1 }
    if ($5 > hwm) hwm = $5
  }
  END {
    line = "minute"; vals = "RSS MB"
    for (i = 1; i <= n; i++) { line = line sprintf(" %4d", order[i]); vals = vals sprintf(" %4d", at[order[i]]) }
    print line "  peak"; print vals sprintf("  %4d (at %d s)", peak, when)
    print "highest resident memory the kernel saw (VmHWM): " hwm " MB"
  }' "$out/memory.csv" | tee "$out/table.txt"
