#!/usr/bin/env bash
# Plays the window benchmark's fixtures under Xvfb (unless a display exists) and prints the engine's CPU time per
# frame beside a bare Raylib loop of the same quads. Usage: bench/window-bench.sh [FRAMES] [FIXTURE...]
set -euo pipefail
cd "$(dirname "$0")/.."
frames="${1:-2000}"
shift || true
fixtures=("$@")
[ ${#fixtures[@]} -eq 0 ] && fixtures=(glow reveal mask)

dotnet build bench/WindowBenchmarks/WindowBenchmarks.csproj -c Release 2>&1 | tail -n 2
program=bench/WindowBenchmarks/bin/Release/net10.0/WindowBenchmarks.dll
for fixture in "${fixtures[@]}"; do
  if [ -n "${DISPLAY:-}" ]; then
    dotnet "$program" "$fixture" "$frames"
  else
    xvfb-run -a -s "-screen 0 1920x1080x24" dotnet "$program" "$fixture" "$frames"
  fi
done
