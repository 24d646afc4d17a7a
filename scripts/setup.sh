#!/usr/bin/env bash
# Installs what the game and its tests need on a fresh Debian machine that has the .NET SDK.
# Usage: scripts/setup.sh run|test   (run: window, fonts, sound; test: also Xvfb and xdotool)
set -euo pipefail
mode="${1:-run}"

packages=(libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libasound2
          fonts-dejavu-core fonts-noto-cjk fontconfig)
if [ "$mode" = "test" ]; then packages+=(xvfb xauth xdotool desktop-file-utils); fi

# One query for all of them: ./run.sh asks at every start.
installed=$'\n'"$(dpkg-query -W -f='${db:Status-Abbrev} ${Package}\n' "${packages[@]}" 2>/dev/null | awk '$1 == "ii" { print $2 }' || true)"$'\n'
missing=()
for p in "${packages[@]}"; do
  [[ "$installed" == *$'\n'"$p"$'\n'* ]] || missing+=("$p")
done
[ ${#missing[@]} -eq 0 ] && exit 0

if [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null 2>&1; then
  echo "setup: installing ${missing[*]}"
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq >/dev/null
  apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
else
  echo "setup: these Debian packages are missing: ${missing[*]}"
  echo "setup: install them with: sudo apt-get install ${missing[*]}"
  [ "$mode" = "test" ] && exit 1
fi
