#!/usr/bin/env bash
# Builds the linux-x64 download, unpacks it into an empty folder and runs it there headless for 120
# frames with a report: the run must end with status 0 on the title scene ("Start").
set -euo pipefail
cd "$(dirname "$0")/.."
bash tools/package.sh linux-x64
box=$(mktemp -d)
trap 'rm -rf "$box"' EXIT
tar -C "$box" -xzf dist/lanerush-linux-x64.tar.gz
status=0
(cd "$box" && env -u DISPLAY XDG_CONFIG_HOME="$box/config" XDG_STATE_HOME="$box/state" XDG_DATA_HOME="$box/data" \
  ./lanerush-linux-x64/lanerush --headless --frames 120 --report "$box/report.json" >"$box/out.txt" 2>&1) || status=$?
if [ "$status" -ne 0 ]; then
  echo "package check: the unpacked game exited with status $status" >&2
  tail -20 "$box/out.txt" >&2
  exit 1
fi
if ! grep -q '"scene": *"Start"' "$box/report.json"; then
  echo "package check: the report does not name the scene Start:" >&2
  cat "$box/report.json" >&2
  exit 1
fi
echo "package check: the unpacked linux-x64 build ran 120 frames headless and reported the scene Start"
