#!/usr/bin/env bash
# Runs the window benchmark's fixtures, each in its own process under a virtual display when there is none.
# Usage: bench/window-bench.sh [fixture ...] [-- --data-dir DIR]   (the shader fixtures, transition and memory by default)
# sweep (every scene; -- --seconds N --scenes A,B) and start (cold and warm starts; -- --rounds N) run when named.
# start measures a precompiled publish, as the game ships (src/Desktop/Desktop.csproj); start-jit the plain build.
set -euo pipefail
cd "$(dirname "$0")/.."

fixtures=()
while [ $# -gt 0 ] && [ "$1" != "--" ]; do fixtures+=("$1"); shift; done
[ "${1:-}" = "--" ] && shift
[ ${#fixtures[@]} -eq 0 ] && fixtures=(glow reveal mask transition memory)

dotnet build bench/WindowBench/WindowBench.csproj -c Release 2>&1 | tail -n 2
binary=bench/WindowBench/bin/Release/net10.0/WindowBench.dll
precompiled=bench/WindowBench/bin/Release/precompiled
for fixture in "${fixtures[@]}"; do
  run="$binary"
  if [ "$fixture" = start ]; then
    dotnet publish bench/WindowBench/WindowBench.csproj -c Release -r "$(dotnet --info | sed -n 's/^ *RID: *//p' | head -n 1)" \
      --self-contained false -p:PublishReadyToRun=true -o "$precompiled" 2>&1 | tail -n 1
    run="$precompiled/WindowBench.dll"
  fi
  if [ -n "${DISPLAY:-}" ]; then
    dotnet "$run" "$fixture" "$@"
  else
    xvfb-run -a -s "-screen 0 1920x1080x24" dotnet "$run" "$fixture" "$@"
  fi
done
