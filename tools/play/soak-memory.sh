#!/usr/bin/env bash
# Plays the memory soak and samples the game's memory every few seconds:
#   tools/play/soak-memory.sh OUTDIR [SCRIPT] [-- extra xplay arguments]
# OUTDIR/memory.csv gets: seconds, resident MB (VmRSS), anonymous MB, file-backed MB, managed heap MB (after the
# runtime's own accounting, from dotnet-counters when it is on PATH), and OUTDIR/ the xplay shots.
set -uo pipefail
out=${1:?OUTDIR}; shift
script=${1:-tools/play/soak.xplay}; [ $# -gt 0 ] && shift
[ "${1:-}" = "--" ] && shift
mkdir -p "$out"
data=$(mktemp -d)
python3 "$(dirname "$0")/seed_soak_save.py" "$data"
/work/shared/tools/xplay "$script" -o "$out" "$@" -- --data-dir "$data" > "$out/xplay.log" 2>&1 &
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
echo "seconds,rss_mb,anon_mb,file_mb" > "$out/memory.csv"
start=$(date +%s)
while kill -0 "$pid" 2>/dev/null; do
  status=/proc/$pid/status
  rss=$(awk '/^VmRSS/{print int($2/1024)}' "$status" 2>/dev/null)
  anon=$(awk '/^RssAnon/{print int($2/1024)}' "$status" 2>/dev/null)
  file=$(awk '/^RssFile/{print int($2/1024)}' "$status" 2>/dev/null)
  [ -n "$rss" ] && echo "$(( $(date +%s) - start )),$rss,$anon,$file" >> "$out/memory.csv"
  sleep 5
done
[ -n "$counters" ] && kill "$counters" 2>/dev/null
wait "$xplay"
rm -rf "$data"
tail -3 "$out/memory.csv"
