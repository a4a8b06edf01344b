#!/usr/bin/env bash
# Runs a fixed set of headless races (each map and mode, autopilot, seed 7, 3600 frames) on two builds and
# compares their reports byte for byte: a change meant to keep behaviour must leave every report the same.
#   tools/compare-reports.sh [BASE_REV]        (default BASE_REV: HEAD; the other build is the work tree)
set -euo pipefail
cd "$(dirname "$0")/.."
base_rev=${1:-HEAD}
work=$(mktemp -d)
trap 'git worktree remove --force "$work/base" >/dev/null 2>&1 || true; rm -rf "$work"' EXIT
git worktree add --detach "$work/base" "$base_rev" >/dev/null 2>&1

run_set() { # $1 source tree, $2 output folder
  local src=$1 out=$2
  mkdir -p "$out"
  dotnet build "$src/src/Lanerush" -c Release -o "$out/bin" -v q -nologo >/dev/null
  for scene in 0 1 2 3; do
    for mode in One Two Timer No; do
      local prefs; prefs=$(mktemp -d)
      XDG_STATE_HOME=$prefs XDG_DATA_HOME=$prefs "$out/bin/Lanerush" --headless --autopilot --seed 7 --frames 3600 \
        --scene "Play$scene" --map "$scene" --mode "$mode" --prefs "$prefs/prefs.json" \
        --report "$out/Play$scene-$mode.json" >/dev/null 2>&1
      rm -rf "$prefs"
    done
  done
}
run_set "$work/base" "$work/before"
run_set "." "$work/after"
status=0
for f in "$work/before"/*.json; do
  name=$(basename "$f")
  if cmp -s "$f" "$work/after/$name"; then echo "same      $name"; else echo "DIFFERENT $name"; status=1; fi
done
exit $status
