#!/usr/bin/env bash
# The one test command: builds everything and runs every test project. Window tests need a display;
# when none is set, a virtual one (Xvfb, as large as the largest window the tests open) is started for the run
# if it is installed.
set -euo pipefail
cd "$(dirname "$0")"

started_xvfb=""
cleanup() { [ -n "$started_xvfb" ] && kill "$started_xvfb" 2>/dev/null || true; }
trap cleanup EXIT

if [ -z "${DISPLAY:-}" ] && command -v Xvfb >/dev/null 2>&1; then
  for n in $(seq 90 120); do
    [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] && continue
    Xvfb ":$n" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
    started_xvfb=$!
    export DISPLAY=":$n"
    for _ in $(seq 1 50); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.1; done
    break
  done
fi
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
