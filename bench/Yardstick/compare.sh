#!/usr/bin/env bash
# Runs the yardstick (a plain raylib loop), Tessera's --bench-scene and the game's --bench-level
# (99 pieces, half on the board; then its picture cut into 400) side by side under Xvfb,
# alternating, ROUNDS times each for SECONDS of measured frames, and prints every report, the
# medians and the machine's load.
# Usage: bench/Yardstick/compare.sh [ROUNDS] [SECONDS]
set -euo pipefail
cd "$(dirname "$0")/../.."
rounds=${1:-3}
seconds=${2:-8}
dotnet build -c Release bench/Yardstick/Yardstick.csproj -v q -nologo >/dev/null
dotnet build -c Release src/Tessera.Desktop/Tessera.Desktop.csproj -v q -nologo >/dev/null
xvfb=(xvfb-run -a -n $((200 + $$ % 20000)) -s "-screen 0 800x1400x24")
out=$(mktemp -d)
for i in $(seq "$rounds"); do
  (cd bench/Yardstick/bin/Release/net10.0 && "${xvfb[@]}" dotnet Yardstick.dll --quit-after "$seconds" --frame-report 2>/dev/null) | tee -a "$out/yardstick.txt"
  (cd src/Tessera.Desktop/bin/Release/net10.0 && "${xvfb[@]}" dotnet Tessera.Desktop.dll --bench-scene --quit-after "$seconds" --frame-report 2>/dev/null) | tee -a "$out/tessera.txt"
  # The level needs about six seconds to reach its measured state; its figures start from there.
  (cd src/Tessera.Desktop/bin/Release/net10.0 && "${xvfb[@]}" dotnet Tessera.Desktop.dll --bench-level --quit-after "$((seconds + 7))" --frame-report 2>/dev/null | grep -v '^\[') | tee -a "$out/level.txt"
  # The same level's picture cut 20 x 20: 400 pieces, 200 of them on the board.
  (cd src/Tessera.Desktop/bin/Release/net10.0 && "${xvfb[@]}" dotnet Tessera.Desktop.dll --bench-level 20x20 --quit-after "$((seconds + 9))" --frame-report 2>/dev/null | grep -v '^\[') | tee -a "$out/level400.txt"
done
uptime
median() { sort -n | awk '{a[NR]=$1} END {print (NR%2) ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2}'; }
for who in yardstick tessera level level400; do
  p50=$(grep '^frames:' "$out/$who.txt" | grep -o 'p50 [0-9.]*' | awk '{print $2}' | median)
  p95=$(grep '^frames:' "$out/$who.txt" | grep -o 'p95 [0-9.]*' | awk '{print $2}' | median)
  start=$(grep -o 'first frame: [0-9.]*' "$out/$who.txt" | awk '{print $3}' | median)
  echo "$who: median p50 $p50 ms, median p95 $p95 ms, median startup $start s"
done
rm -rf "$out"
