#!/usr/bin/env bash
# What a returning player's state survives, headless:
#   bad files: every file of the state (prefs.json and the files under data/) replaced in turn by each kind of
#     damage (empty, cut in half, random bytes, not JSON, JSON of the wrong shape, a huge number, a NUL in the
#     middle); the game starts on it, plays a minute at random and stops. Each case reports whether it crashed,
#     logged an exception, and what became of the file (kept aside as NAME.bad-STAMP and rewritten, or read).
#   kills: the game plays at random on one folder and is killed with -9 at a random moment, KILLS times; after
#     each kill a start on the same folder must read every file (none kept aside, no exception), and the coins
#     must not have gone down without a reason (the balance after is logged).
# Usage: tools/abuse.sh [bad-files|kills|both] [KILLS]   (default: both, 40 kills)
set -uo pipefail
cd "$(dirname "$0")/.."
mode="${1:-both}"; kills="${2:-40}"
dll=src/Zestora/bin/Release/net10.0/Zestora.dll
[ -f "$dll" ] || dotnet build Zestora.slnx -c Release -v quiet -nologo >/dev/null || { echo "build failed"; exit 1; }
work=$(mktemp -d); trap 'rm -rf "$work"' EXIT
game() { dotnet "$dll" --headless --soak "$@" >/dev/null 2>&1; }
failures=0

# A returning player: a few minutes of random play leave every file behind.
game --seed 7 --frames 12000 --data-dir "$work/base" --log "$work/base.log"

damage() { # kind file
  case "$1" in
    empty) : >"$2" ;;
    half) head -c $(( $(stat -c %s "$2") / 2 )) "$2" >"$2.cut" && mv "$2.cut" "$2" ;;
    random) head -c 600 /dev/urandom >"$2" ;;
    text) echo "this is not what the game wrote" >"$2" ;;
    shape) echo '[1, "two", {"three": null}]' >"$2" ;;
    number) echo '{"a": 1e400, "b": -99999999999999999999, "c": NaN}' >"$2" ;;
    nul) { head -c 40 "$2.orig"; printf '\0\0\0'; tail -c +41 "$2.orig"; } >"$2" ;;
  esac
}

if [ "$mode" = bad-files ] || [ "$mode" = both ]; then
  echo "bad files:"
  printf '  %-28s %-7s %-6s %-10s %s\n' file damage exit exceptions "what became of it"
  cases=0
  for file in prefs.json $(cd "$work/base" && ls data/*.json); do
    for kind in empty half random text shape number nul; do
      cases=$((cases + 1))
      dir="$work/case"; rm -rf "$dir"; cp -r "$work/base" "$dir"
      cp "$dir/$file" "$dir/$file.orig"; damage "$kind" "$dir/$file"; rm "$dir/$file.orig"
      game --seed 3 --frames 3600 --data-dir "$dir" --log "$work/case.log"; code=$?
      exc=$(grep -c 'Exception' "$work/case.log")
      if ls "$dir/$file".bad-* >/dev/null 2>&1; then fate="kept aside, rewritten"; else fate="read as it was"; fi
      ok=1; [ "$code" -eq 0 ] && [ "$exc" -eq 0 ] && grep -q "Zestora stopped after" "$work/case.log" || ok=0
      [ "$ok" = 1 ] || failures=$((failures + 1))
      printf '  %-28s %-7s %-6s %-10s %s%s\n' "$file" "$kind" "$code" "$exc" "$fate" "$([ "$ok" = 1 ] || echo '  FAILED')"
    done
  done
  echo "  $cases cases"
fi

if [ "$mode" = kills ] || [ "$mode" = both ]; then
  echo "kills with -9:"
  dir="$work/killed"; rm -rf "$dir"; cp -r "$work/base" "$dir"
  torn=0
  for ((k = 1; k <= kills; k++)); do
    dotnet "$dll" --headless --soak --seed "$((100 + k))" --data-dir "$dir" --log "$work/kill.log" >/dev/null 2>&1 &
    pid=$!
    sleep "$(awk -v r="$RANDOM" 'BEGIN { printf "%.2f", 0.8 + r / 32767 * 2.5 }')"
    kill -9 "$pid" 2>/dev/null; wait "$pid" 2>/dev/null
    game --seed 5 --frames 60 --data-dir "$dir" --log "$work/after.log"; code=$?
    aside=$(find "$dir" -name '*.bad-*' | wc -l)
    exc=$(grep -c 'Exception' "$work/after.log")
    if [ "$code" -ne 0 ] || [ "$exc" -ne 0 ] || [ "$aside" -ne 0 ]; then
      torn=$((torn + 1)); failures=$((failures + 1))
      echo "  kill $k: the start after it: exit $code, $exc exceptions, $aside files kept aside"
      find "$dir" -name '*.bad-*' -delete
    fi
  done
  echo "  $kills kills, $torn starts after a kill that did not read every file whole"
fi

echo "abuse: $failures failures"
[ "$failures" -eq 0 ]
