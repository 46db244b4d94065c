#!/usr/bin/env bash
# Runs every test of the game: engine, game and window tests. The window tests need a display;
# when there is none this starts a virtual one (Xvfb) for the run.
set -euo pipefail
cd "$(dirname "$0")/.."
bash tools/install-test-deps.sh

xvfb_pid=""
if [ -z "${DISPLAY:-}" ]; then
  for n in $(seq 90 99); do
    [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] && continue
    Xvfb ":$n" -screen 0 1280x720x24 -nolisten tcp -noreset >/dev/null 2>&1 &
    xvfb_pid=$!
    export DISPLAY=":$n"
    break
  done
  for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${DISPLAY#:}" ] && break; sleep 0.1; done
  # The socket appears a moment before the server takes connections.
  sleep 0.5
fi
trap '[ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true' EXIT

log=$(mktemp)
status=0
dotnet test Rotavek.slnx "$@" 2>&1 | tee "$log" || status=$?
# One closing line for the whole run, summed over the test projects.
grep -E '^(Passed|Failed)!' "$log" | sed -E 's/.*Failed: *([0-9]+), Passed: *([0-9]+), Skipped: *([0-9]+).*/\1 \2 \3/' |
  awk '{f+=$1; p+=$2; s+=$3} END {printf "%d passed, %d failed, %d skipped\n", p, f, s}'
rm -f "$log"
exit "$status"
