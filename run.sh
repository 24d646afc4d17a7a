#!/usr/bin/env bash
# Starts the game in a window. Arguments go to the game (see ./run.sh --help).
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/setup.sh run
dotnet build src/Zestora -c Release -v quiet -nologo >/dev/null
exec dotnet src/Zestora/bin/Release/net10.0/Zestora.dll "$@"
