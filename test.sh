#!/usr/bin/env bash
# Runs every test: the headless unit and scene tests, then the end-to-end tests in a real window under
# Xvfb (started here and stopped at the end when there is no display to use).
set -uo pipefail
cd "$(dirname "$0")"
bash scripts/setup.sh test || exit 1

dotnet build Zestora.slnx -c Release -v quiet -nologo || { echo "build failed"; exit 1; }

xvfb_pid=""
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null; }
trap cleanup EXIT
if [ -z "${DISPLAY:-}" ] || [ "${CI:-}" = "true" ]; then
  for n in $(seq 90 110); do
    [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] && continue
    Xvfb ":$n" -screen 0 2600x1600x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb_pid=$!
    export DISPLAY=":$n"
    break
  done
  for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${DISPLAY#:}" ] && break; sleep 0.1; done
fi

log=$(mktemp)
status=0
for project in tests/Zestora.Engine.Tests tests/Zestora.Game.Tests tools/Zestora.SoundGen/Tests tests/Zestora.EndToEnd; do
  [ -d "$project" ] || continue
  dotnet test "$project" -c Release --no-build -nologo 2>&1 | tee -a "$log" || status=1
done

# A short soak: two minutes of random play headless (a few seconds); a crash, an exception, an error line or
# memory that grows fails the run.
if bash tools/soak.sh --frames 7200 --seed 1; then echo "Passed:     1 (soak)" >>"$log"; else echo "Failed:     1 (soak)" >>"$log"; status=1; fi

# One closing line for the whole run.
passed=$(grep -oE 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -oE 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
skipped=$(grep -oE 'Skipped: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
rm -f "$log"
echo "$passed passed, $failed failed, $skipped skipped"
[ "$failed" -eq 0 ] || status=1
exit $status
