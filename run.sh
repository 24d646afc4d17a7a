#!/usr/bin/env bash
# Starts the game in a window. Arguments go to the game (see ./run.sh --help).
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/setup.sh run
# A ReadyToRun build: its code is compiled ahead, so the first frame does not wait for the JIT
# (docs/performance.md). Where that build cannot be made (its compiler package cannot be fetched), a plain one.
r2r=src/Zestora/bin/ReadyToRun
if dotnet publish src/Zestora -c Release --use-current-runtime --self-contained false -p:PublishReadyToRun=true \
     -o "$r2r" -v quiet -nologo >/dev/null 2>&1; then
  # Not exec'd: the game times its start from its own process start, which is not this script's.
  dotnet "$r2r/Zestora.dll" "$@"
  exit
fi
echo "run: no ReadyToRun build here; starting a plain one (slower to its first frame)" >&2
dotnet build src/Zestora -c Release -v quiet -nologo >/dev/null
dotnet src/Zestora/bin/Release/net10.0/Zestora.dll "$@"
