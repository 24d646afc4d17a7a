#!/usr/bin/env bash
# Publishes the game as one self-contained folder for linux-x64 (no .NET needed to run it) and installs it for
# the current user, with a desktop entry and the icon; --uninstall takes it all away again (the player's saves
# in ~/.local/share/Zestora stay).
#   ./install.sh                 publish to dist/zestora-linux-x64 and install it
#   ./install.sh --publish-only  publish to dist/zestora-linux-x64 only (copy that folder anywhere and run ./Zestora)
#   ./install.sh --uninstall     remove the installed game, its desktop entry, icon and launcher
set -euo pipefail
cd "$(dirname "$0")"
mode="${1:-install}"
case "$mode" in install|--publish-only|--uninstall) ;; *) echo "usage: ./install.sh [--publish-only|--uninstall]" >&2; exit 2 ;; esac

dist="${ZESTORA_DIST:-dist/zestora-linux-x64}"
data_home="${XDG_DATA_HOME:-$HOME/.local/share}"
app="$HOME/.local/lib/zestora"
bin="$HOME/.local/bin/zestora"
entry="$data_home/applications/zestora.desktop"
icon="$data_home/icons/hicolor/512x512/apps/zestora.png"

refresh_menus() {
  command -v update-desktop-database >/dev/null && update-desktop-database -q "$data_home/applications" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null && gtk-update-icon-cache -q -t "$data_home/icons/hicolor" 2>/dev/null || true
}

if [ "$mode" = --uninstall ]; then
  rm -rf "$app"
  rm -f "$bin" "$entry" "$icon"
  refresh_menus
  echo "install: Zestora removed (the player's saves in ${XDG_DATA_HOME:-$HOME/.local/share}/Zestora are kept)"
  exit 0
fi

# ReadyToRun: the code is compiled ahead, so the first frame does not wait for the JIT; self-contained, so the
# runtime comes along (docs/performance.md compares it with native ahead-of-time compilation).
echo "install: publishing $dist"
rm -rf "$dist"
# Ahead-of-time code left over from a publish with other settings (a composite image) would fail at start:
# it is compiled afresh each time.
rm -rf src/Zestora/obj/Release/net10.0/linux-x64/R2R
dotnet publish src/Zestora -c Release -r linux-x64 --self-contained true -p:PublishReadyToRun=true \
  -o "$dist" -v quiet -nologo >/dev/null
# The game finds its content beside itself.
cp -r content "$dist/content"
[ "$mode" = --publish-only ] && { echo "install: published $dist (run $dist/Zestora)"; exit 0; }

bash scripts/setup.sh run
echo "install: installing into $app"
rm -rf "$app"
mkdir -p "$(dirname "$app")" "$(dirname "$bin")" "$(dirname "$entry")" "$(dirname "$icon")"
cp -r "$dist" "$app"
ln -sfn "$app/Zestora" "$bin"
cp content/Art/Icon/zestora.png "$icon"
cat > "$entry" <<DESKTOP
[Desktop Entry]
Type=Application
Version=1.4
Name=Zestora
GenericName=Cocktail game
Comment=Mix a cocktail, shake it and drink it by tilting the glass
Exec="$app/Zestora"
Icon=zestora
Terminal=false
Categories=Game;Simulation;
Keywords=cocktail;drink;mix;
StartupWMClass=Zestora
DESKTOP
if command -v desktop-file-validate >/dev/null; then desktop-file-validate "$entry"
else echo "install: desktop-file-validate is missing (apt-get install desktop-file-utils): the entry was not checked"; fi
refresh_menus
echo "install: done: Zestora is in the desktop's menu, and '$bin' starts it"
