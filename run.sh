#!/usr/bin/env bash
# Starts the game in a window. Arguments go to the game (see ./run.sh --help).
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/setup.sh run
# A ReadyToRun build: its code is compiled ahead, so the first frame does not wait for the JIT
# (docs/performance.md). It is built again only when a source has changed since; otherwise the game starts at once.
r2r=src/Zestora/bin/ReadyToRun
stamp="$r2r/.built"
stale() {
  [ -f "$stamp" ] || return 0
  [ -n "$(find src Directory.Build.props -newer "$stamp" \( -name '*.cs' -o -name '*.csproj' -o -name '*.props' \) \
          -not -path '*/bin/*' -not -path '*/obj/*' -print -quit 2>/dev/null)" ]
}
if stale; then
  rm -f "$stamp"
  if dotnet publish src/Zestora -c Release --use-current-runtime --self-contained false -p:PublishReadyToRun=true \
       -o "$r2r" -v quiet -nologo >/dev/null 2>&1; then
    touch "$stamp"
  else
    echo "run: no ReadyToRun build here; starting a plain one (slower to its first frame)" >&2
    dotnet build src/Zestora -c Release -v quiet -nologo >/dev/null
    dotnet src/Zestora/bin/Release/net10.0/Zestora.dll "$@"
    exit
  fi
fi
# Not exec'd: the game times its start from its own process start, which is not this script's.
dotnet "$r2r/Zestora.dll" "$@"
