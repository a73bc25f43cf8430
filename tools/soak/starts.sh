#!/usr/bin/env bash
# Starts the desktop game again and again, each on an empty data folder (the first start paints the icons on
# every core), several at once on their own Xvfb servers, and counts the starts that did not end cleanly.
# The window must open however busy the machine or the display server is. Usage: starts.sh [STARTS] [AT_ONCE]
set -uo pipefail
cd "$(dirname "$0")/../.."
starts=${1:-40}
at_once=${2:-4}
dotnet build src/Stackfire.Desktop -c Release -nologo -v quiet >&2 || exit 2
game=$PWD/src/Stackfire.Desktop/bin/Release/net10.0/Stackfire.Desktop.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
for lane in $(seq 1 "$at_once"); do
  xvfb-run -a -s "-screen 0 540x960x24" bash -c '
    for i in $(seq 1 '"$starts"'); do
      folder='"$work"'/'"$lane"'-$i
      mkdir -p "$folder"
      timeout 60 dotnet '"$game"' --data-dir "$folder" --frames 120 >"$folder.log" 2>&1
      echo "$?" >>'"$work"'/codes
      rm -rf "$folder"
    done' &
  # xvfb-run picks a free display number by looking: servers started together could pick the same one.
  sleep 3
done
wait
total=$(wc -l <"$work/codes")
failed=$(grep -cv '^0$' "$work/codes")
echo "starts $total | failed $failed | exit codes: $(sort "$work/codes" | uniq -c | tr -s ' ' | tr '\n' ';')"
[ "$failed" -eq 0 ]
