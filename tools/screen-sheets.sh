#!/usr/bin/env bash
# Renders every screen and popup of the game at four window sizes onto labelled contact sheets in
# ./screen-sheets/ (not committed), so anyone can look at the layout after a change. The real game runs in a
# window (under its own Xvfb when there is no display), driven by the playback scripts in tools/screens/:
# one run and one screenshot per script and size. The sheets are laid out by tools/Zestora.ArtGen --screens.
#
#   tools/screen-sheets.sh [--lang CODE[,CODE]|all] [--sizes "WxH WxH ..."] [--only NAME[,NAME]] [--jobs N]
#
# CODE is en, ru, zh, ja, de or pt; without --lang the language is the one LANG chooses, as in the game.
# NAME is a script's name without its number ("settings", "coins"). Screenshots stay in
# screen-sheets/shots/LANG/WxH/, each run's log beside its screenshot.
set -euo pipefail
cd "$(dirname "$0")/.."

sizes="540x960 360x640 1280x720 2560x1440"
langs="" only="" jobs=4
while [ $# -gt 0 ]; do
  case "$1" in
    --lang) langs="${2:?--lang needs a language}"; shift 2 ;;
    --sizes) sizes="${2:?--sizes needs sizes such as 1280x720}"; shift 2 ;;
    --only) only="${2:?--only needs script names}"; shift 2 ;;
    --jobs) jobs="${2:?--jobs needs a number}"; shift 2 ;;
    -h|--help) sed -n '2,12p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "unknown option $1 (see --help)" >&2; exit 2 ;;
  esac
done

declare -A locale=([en]=en_US.UTF-8 [ru]=ru_RU.UTF-8 [zh]=zh_CN.UTF-8 [ja]=ja_JP.UTF-8 [de]=de_DE.UTF-8 [pt]=pt_BR.UTF-8)
if [ -z "$langs" ]; then
  from="${LC_ALL:-${LC_MESSAGES:-${LANG:-en}}}"
  langs="${from:0:2}"
  [ -n "${locale[$langs]:-}" ] || langs=en
fi
[ "$langs" = all ] && langs="en ru zh ja de pt"
langs="${langs//,/ }"
for l in $langs; do [ -n "${locale[$l]:-}" ] || { echo "unknown language $l (en ru zh ja de pt)" >&2; exit 2; }; done

dotnet build src/Zestora -c Release -v quiet -nologo >/dev/null || { echo "the game does not build" >&2; exit 1; }
dotnet build tools/Zestora.ArtGen -c Release -v quiet -nologo >/dev/null || { echo "the art generator does not build" >&2; exit 1; }
game="$(pwd)/src/Zestora/bin/Release/net10.0/Zestora.dll"

xvfb_pid="" work="$(mktemp -d)"
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT
if [ -z "${DISPLAY:-}" ]; then
  for n in $(seq 120 140); do
    [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] && continue
    # Large enough for the largest window.
    Xvfb ":$n" -screen 0 2600x1600x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb_pid=$!
    export DISPLAY=":$n"
    break
  done
  for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${DISPLAY#:}" ] && break; sleep 0.1; done
fi

out="$(pwd)/screen-sheets"
scripts=()
for f in tools/screens/*.script; do
  name="$(basename "$f" .script)"
  if [ -n "$only" ] && ! [[ ",$only," == *",${name#*-},"* ]]; then continue; fi
  scripts+=("$f")
done
[ ${#scripts[@]} -gt 0 ] || { echo "no script matches --only $only" >&2; exit 2; }

# One run: a fresh player, the script's scene, the window size and the language.
shoot() {
  local lang="$1" size="$2" script="$3"
  local name; name="$(basename "$script" .script)"
  local dir="$out/shots/$lang/$size"
  local png="$dir/$name.png" scene panel
  scene="$(sed -n 's/^# scene \([0-9]\+\).*/\1/p' "$script" | head -1)"
  panel="$(sed -n 's/^# panel \([a-z]\+\).*/\1/p' "$script" | head -1)"
  mkdir -p "$dir"
  rm -f "$png"
  local run="$work/$lang-$size-$name"
  mkdir -p "$run"
  sed "s|@OUT@|$png|" "$script" > "$run/script.txt"
  LANG="${locale[$lang]}" LC_ALL="${locale[$lang]}" timeout 90 dotnet "$game" --data-dir "$run/data" --seed 1 \
    --scene "${scene:-2}" ${panel:+--panel "$panel"} --size "$size" --script "$run/script.txt" --log "$dir/$name.log" >/dev/null 2>&1 || true
  if [ -s "$png" ]; then echo "  $lang $size $name"; else echo "  $lang $size $name: NO SCREENSHOT (see $dir/$name.log)"; fi
}

for lang in $langs; do
  echo "$lang (${locale[$lang]}):"
  for size in $sizes; do
    for script in "${scripts[@]}"; do
      while [ "$(jobs -rp | wc -l)" -ge "$jobs" ]; do wait -n || true; done
      shoot "$lang" "$size" "$script" &
    done
  done
  wait
done

rm -f "$out"/*.png
dotnet run --project tools/Zestora.ArtGen -c Release --no-build -- --screens "$out/shots" "$out" >/dev/null
echo "sheets written to $out:"
ls "$out"/*.png | sed 's/^/  /'
