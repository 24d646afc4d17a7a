#!/usr/bin/env bash
# Renders every picture under content/Art onto labelled contact sheets in ./sheets/ (not committed).
# Pass --regen to draw the art again first.
set -euo pipefail
cd "$(dirname "$0")/.."
if [[ "${1:-}" == "--regen" ]]; then
  dotnet run --project tools/Zestora.ArtGen -c Release
fi
rm -rf sheets
dotnet run --project tools/Zestora.ArtGen -c Release -- --sheet
echo "sheets written to $(pwd)/sheets"
