#!/usr/bin/env bash
# Soak: random play over every screen for a number of frames, headless (as fast as the machine goes) or in the
# window, with a fresh or a reused data folder. The game (`--soak`) taps the controls on screen, taps and drags
# anywhere, tilts, shakes and presses keys at random, takes its own quit as a way back to the start screen, and
# logs every 30 s of game time its resident memory, managed heap, live heap after a full collection and the
# objects alive in the world. This prints those lines as a table, then the crashes, exceptions and error lines.
#
# Usage: tools/soak.sh [--window] [--frames N] [--minutes M] [--runs R] [--seed S] [--data-dir DIR]
#                      [--max-growth PCT] [--max-live MB] [--keep-log FILE]
#   --frames N      frames each run plays (default 7200: two minutes of game time); --minutes M is M*3600
#   --runs R        runs one after another, seeds S, S+1, ...; each starts with a fresh data folder unless
#                   --data-dir DIR is given, which all the runs reuse (a returning player)
#   --max-growth    the live heap and the world's objects at the end may exceed the highest of the first half
#                   of the run (from a minute in) by at most PCT % (default 50); --max-live caps the live heap
#                   (default 150 MB)
# It exits non-zero when a run crashed, logged an exception or an error line, or grew past the limits.
set -uo pipefail
cd "$(dirname "$0")/.."

window=0; frames=7200; runs=1; seed=1; data=""; growth=50; maxlive=150; keep=""
while [ $# -gt 0 ]; do
  case "$1" in
    --window) window=1 ;;
    --frames) frames="$2"; shift ;;
    --minutes) frames=$(( $2 * 3600 )); shift ;;
    --runs) runs="$2"; shift ;;
    --seed) seed="$2"; shift ;;
    --data-dir) data="$2"; shift ;;
    --max-growth) growth="$2"; shift ;;
    --max-live) maxlive="$2"; shift ;;
    --keep-log) keep="$2"; shift ;;
    -h|--help) sed -n '2,17p' "$0"; exit 0 ;;
    *) echo "soak: unknown option $1" >&2; exit 2 ;;
  esac
  shift
done

dll=src/Zestora/bin/Release/net10.0/Zestora.dll
[ -f "$dll" ] || dotnet build Zestora.slnx -c Release -v quiet -nologo >/dev/null || { echo "soak: build failed"; exit 1; }
if [ "$window" = 1 ] && [ -z "${DISPLAY:-}" ]; then echo "soak: --window needs a display (run under Xvfb)"; exit 2; fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
failed=0
for ((r = 0; r < runs; r++)); do
  s=$((seed + r))
  dir="${data:-$work/data-$s}"
  log="$work/run-$s.log"
  args=(--soak --seed "$s" --frames "$frames" --data-dir "$dir" --log "$log")
  [ "$window" = 1 ] || args+=(--headless)
  start=$(date +%s)
  dotnet "$dll" "${args[@]}" >"$work/out-$s.txt" 2>&1
  code=$?
  secs=$(( $(date +%s) - start ))
  [ -n "$keep" ] && cp "$log" "${keep%.log}${runs:+-$s}.log"

  echo "run $((r + 1)) of $runs: seed $s, $frames frames $([ "$window" = 1 ] && echo "in the window" || echo headless), $secs s, exit code $code"
  printf '%8s %8s %9s %9s %9s %9s %8s %6s %9s\n' "game s" frames "resident" "peak" "managed" "live" objects UI restarts
  grep -h 'soak: [0-9]' "$log" | sed -E 's/.*soak: ([0-9]+) s, frame ([0-9]+), [0-9]+ actions, ([0-9]+) restarts: resident ([0-9.]+) MB \(peak ([0-9.]+)\), managed heap ([0-9.]+) MB.*live after collection ([0-9.]+) MB, objects ([0-9]+) \(UI ([0-9]+)\).*/\1 \2 \4 \5 \6 \7 \8 \9 \3/' \
    | awk '{ printf "%8s %8s %6s MB %6s MB %6s MB %6s MB %8s %6s %9s\n", $1, $2, $3, $4, $5, $6, $7, $8, $9 }'

  problems=()
  # A crash: a non-zero exit, or a run that did not get to its end.
  [ "$code" -eq 0 ] || problems+=("exit code $code")
  grep -q "Zestora stopped after" "$log" || problems+=("the run did not stop by itself")
  exceptions=$(grep -c 'Exception' "$log")
  errors=$(grep -c '^\[error\]' "$log")
  [ "$exceptions" -eq 0 ] || problems+=("$exceptions lines with an exception")
  if [ "$errors" -gt 0 ]; then
    problems+=("$errors error lines")
    echo "error lines by kind:"
    grep '^\[error\]' "$log" | sed -E 's/[0-9]+/N/g' | cut -c1-110 | sort | uniq -c | sort -rn | head -15
  fi
  # Growth: the last report against the highest of the first half (from a minute in, once the first screens
  # have been seen), so a screen visited late does not pass for a leak and a leak still shows.
  reports=$(grep -h 'soak: [0-9]' "$log" | sed -nE 's/.*soak: ([0-9]+) s.*live after collection ([0-9.]+) MB, objects ([0-9]+).*/\1 \2 \3/p')
  last_s=$(echo "$reports" | tail -1 | awk '{ print $1 }')
  read -r live0 objects0 <<<"$(echo "$reports" | awk -v half="$(( ${last_s:-0} / 2 ))" '$1 >= 60 && $1 <= half { if ($2 > l) l = $2; if ($3 > o) o = $3 } END { if (l) print l, o }')"
  read -r live1 objects1 <<<"$(echo "$reports" | tail -1 | awk '{ print $2, $3 }')"
  if [ -n "${live0:-}" ] && [ -n "${live1:-}" ]; then
    awk -v a="$live0" -v b="$live1" -v g="$growth" 'BEGIN { exit !(b > a * (1 + g / 100)) }' && problems+=("live heap grew from $live0 to $live1 MB")
    awk -v a="$objects0" -v b="$objects1" -v g="$growth" 'BEGIN { exit !(b > a * (1 + g / 100)) }' && problems+=("objects grew from $objects0 to $objects1")
  fi
  [ -n "${live1:-}" ] && awk -v b="$live1" -v m="$maxlive" 'BEGIN { exit !(b > m) }' && problems+=("live heap $live1 MB over $maxlive MB")

  if [ ${#problems[@]} -eq 0 ]; then
    echo "run $((r + 1)): no crash, no exception, no error line, no growth past the limits"
  else
    failed=$((failed + 1))
    printf 'run %s FAILED: %s\n' "$((r + 1))" "$(IFS=';'; echo "${problems[*]}" | sed 's/;/; /g')"
    grep -m5 -B2 -A8 'Exception' "$log" | head -40
  fi
done
echo "soak: $runs runs, $failed failed"
[ "$failed" -eq 0 ]
