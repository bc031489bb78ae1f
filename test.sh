#!/usr/bin/env bash
# The one test command: builds everything and runs every test project. Window tests need a display;
# when none is set, a virtual one (Xvfb, as large as the largest window the tests open) is started for the run
# if it is installed.
set -euo pipefail
cd "$(dirname "$0")"

. tools/virtual-display.sh
[ -z "${DISPLAY:-}" ] && echo "test.sh: no display and no Xvfb: window tests will skip themselves" >&2

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build Zuvi.slnx -c Debug -nologo -v quiet -clp:ErrorsOnly

log=$(mktemp)
status=0
dotnet test Zuvi.slnx -c Debug --no-build -nologo 2>&1 | tee "$log" || status=$?

# One plain closing line over all test projects.
count() { grep -oE "$1: +[0-9]+" "$log" | awk '{ s += $2 } END { print s + 0 }'; }
passed=$(count Passed); failed=$(count Failed); skipped=$(count Skipped)
rm -f "$log"
echo "$passed passed, $failed failed, $skipped skipped"
exit $status
