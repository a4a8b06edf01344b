#!/usr/bin/env bash
# Records a five-minute autopilot race on every map and mode headless, plays each recording back, and
# compares the two reports' race counters and result records: a replay must be the race itself.
#   tools/check-replays.sh [FRAMES]     (default 18000, five minutes at 60 frames a second)
set -euo pipefail
cd "$(dirname "$0")/.."
frames=${1:-18000}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build src/Lanerush -c Release -o "$work/bin" -v q -nologo >/dev/null
export XDG_STATE_HOME=$work/state XDG_DATA_HOME=$work/data XDG_CONFIG_HOME=$work/config
status=0
for map in 0 1 2 3; do
  for mode in One Two Timer No; do
    run=$work/Play$map-$mode
    "$work/bin/Lanerush" --headless --autopilot --seed $((map * 10 + ${#mode})) --frames "$frames" --scene "Play$map" --map "$map" --mode "$mode" \
      --prefs "$run.prefs.json" --record "$run.lrr" --report "$run.live.json" >/dev/null 2>&1
    "$work/bin/Lanerush" --headless --replay "$run.lrr" --report "$run.replay.json" >/dev/null 2>&1
    if python3 - "$run.live.json" "$run.replay.json" <<'PY'
import json, sys
a, b = (json.load(open(p)) for p in sys.argv[1:3])
same = a["race"] == b["race"] and a["results"] == b["results"] and a["frames"] == b["frames"]
r = a["race"] or {}
print(f"{'same     ' if same else 'DIFFERENT'} score {r.get('score', 0):.0f} km {r.get('distance', 0):.2f} overtakes {r.get('miss', 0)} results {len(a['results'])}", end=" ")
sys.exit(0 if same else 1)
PY
    then echo "Play$map $mode ($(stat -c %s "$run.lrr") bytes)"; else echo "Play$map $mode"; status=1; fi
  done
done
exit $status
