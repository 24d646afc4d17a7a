#!/usr/bin/env bash
# Times the start in the real window, for a new and a returning player, warm and cold:
#   - the first drawn frame: hyperfine over `--frames 1` (the game exits right after drawing that frame, so the
#     figure is start, first frame and exit);
#   - the title's first frame: the game's own log line, median of the runs.
# Cold runs drop the OS file cache before each run (root only; otherwise, or with COLD=0, they are left out).
# Usage: tools/startup-times.sh [BUILD_DIR] [RUNS]   (BUILD_DIR: src/Zestora/bin/Release/net10.0, or a published folder)
set -euo pipefail
cd "$(dirname "$0")/.."
build="${1:-src/Zestora/bin/Release/net10.0}"
runs="${2:-10}"
dll="$build/Zestora.dll"
# A published folder (./install.sh --publish-only) runs its own executable, with the runtime it carries.
if [ -x "$build/Zestora" ] && { [ -f "$build/libcoreclr.so" ] || [ ! -f "$dll" ]; }; then game=("$(cd "$build" && pwd)/Zestora" --seed 1)
else
  [ -f "$dll" ] || { echo "no $dll: build first (dotnet build Zestora.slnx -c Release)"; exit 1; }
  game=(dotnet "$dll" --seed 1)
fi
command -v hyperfine >/dev/null || { echo "hyperfine is missing: apt-get install hyperfine"; exit 1; }

work="$(mktemp -d)"
xvfb=""
cleanup() { [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT
if [ -z "${DISPLAY:-}" ]; then
  Xvfb :97 -screen 0 1600x1200x24 -nolisten tcp >/dev/null 2>&1 & xvfb=$!
  export DISPLAY=:97
  sleep 1
fi

# A returning player: the folder a first start to the title leaves behind.
"${game[@]}" --data-dir "$work/returning" --frames 150 >/dev/null 2>&1

modes=(warm)
if [ "${COLD:-1}" = 0 ]; then echo "(COLD=0: cold runs left out)"
elif [ "$(id -u)" -eq 0 ] && [ -w /proc/sys/vm/drop_caches ]; then modes+=(cold); else echo "(not root: cold runs left out)"; fi

prepare() { # mode player
  local p="rm -rf $work/d"
  [ "$2" = returning ] && p="$p && cp -r $work/returning $work/d"
  [ "$1" = cold ] && p="sync && echo 3 > /proc/sys/vm/drop_caches && $p"
  echo "$p"
}

printf '%-8s %-10s %-26s %s\n' start player "first frame (hyperfine)" "title's first frame (median)"
for mode in "${modes[@]}"; do
  for player in new returning; do
    warmup=0; [ "$mode" = warm ] && warmup=2
    hyperfine -N --style none --runs "$runs" --warmup "$warmup" --prepare "sh -c '$(prepare "$mode" "$player")'" \
      --export-json "$work/h.json" "${game[*]} --data-dir $work/d --frames 1" >/dev/null 2>&1
    first=$(python3 -c "import json;r=json.load(open('$work/h.json'))['results'][0];print(f\"{r['mean']:.3f} ± {r['stddev']:.3f} s\")")
    titles=()
    for _ in $(seq "$runs"); do
      sh -c "$(prepare "$mode" "$player")"
      "${game[@]}" --data-dir "$work/d" --frames 150 --log "$work/run.log" >/dev/null 2>&1
      titles+=("$(sed -n 's/.*title panel: first frame \([0-9.]*\) s after start.*/\1/p' "$work/run.log")")
    done
    title=$(printf '%s\n' "${titles[@]}" | sort -n | awk '{a[NR]=$1} END {print (NR%2 ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2) " s"}')
    printf '%-8s %-10s %-26s %s\n' "$mode" "$player" "$first" "$title"
  done
done
