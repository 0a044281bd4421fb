#!/usr/bin/env bash
# Runs the window benchmark's fixtures, each in its own process under a virtual display when there is none. The
# display never resets: start and sweep open one window process after another on it, and a reset as one leaves
# would hang up on the next as it opens.
# Usage: bench/window-bench.sh [fixture ...] [-- --data-dir DIR]   (the shader fixtures, transition and memory by default)
# sweep (every scene; -- --seconds N --scenes A,B) and start (cold and warm starts; -- --rounds N) run when named.
# start measures the Release build, precompiled as the game's Release build and publish are (build/Precompiled.targets);
# start-jit the same build with precompiling off.
set -euo pipefail
cd "$(dirname "$0")/.."

fixtures=()
while [ $# -gt 0 ] && [ "$1" != "--" ]; do fixtures+=("$1"); shift; done
[ "${1:-}" = "--" ] && shift
[ ${#fixtures[@]} -eq 0 ] && fixtures=(glow reveal mask transition memory)

dotnet build bench/WindowBench/WindowBench.csproj -c Release 2>&1 | tail -n 2
binary=bench/WindowBench/bin/Release/net10.0/WindowBench.dll
plain=bench/WindowBench/bin/Release/plain
for fixture in "${fixtures[@]}"; do
  run="$binary"
  if [ "$fixture" = start-jit ]; then
    dotnet build bench/WindowBench/WindowBench.csproj -c Release -p:PublishReadyToRun=false -o "$plain" 2>&1 | tail -n 1
    run="$plain/WindowBench.dll"
  fi
  if [ -n "${DISPLAY:-}" ]; then
    dotnet "$run" "$fixture" "$@"
  else
    xvfb-run -a -s "-screen 0 1920x1080x24 -noreset" dotnet "$run" "$fixture" "$@"
  fi
done
