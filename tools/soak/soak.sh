#!/usr/bin/env bash
# The long versions of the save trials the test suite runs short: the game killed at 300 random moments,
# 10,000 remote configurations and as many damaged save files and snapshots, 500 battles in one process.
# Prints one line of figures, then any fault found; exit 0 when there is none. Options go to the trials
# program: --kills N --configs N --readers N --battles N --seed N.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build tests/Stackfire.Trials -c Release -nologo -v quiet >&2
exec dotnet tests/Stackfire.Trials/bin/Release/net10.0/Stackfire.Trials.dll soak "$@"
