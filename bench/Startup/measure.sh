#!/usr/bin/env bash
# Start-up of the game under Xvfb, ROUNDS times each, beside the plain Raylib-cs loop
# (bench/Yardstick): a first start with an empty content cache and an empty data folder (the
# window's first frame is the loading screen; the log says when the game opens after it), then a
# warm start (the cache that first start filled, a new data folder: a new player's level 0).
# Each start runs for SECONDS and prints its --frame-report; the medians and the machine's load
# come at the end.
# Usage: bench/Startup/measure.sh [ROUNDS] [SECONDS]
set -euo pipefail
cd "$(dirname "$0")/../.."
rounds=${1:-3}
seconds=${2:-10}
dotnet build -c Release bench/Yardstick/Yardstick.csproj -v q -nologo >/dev/null
dotnet build -c Release src/Tessera.Desktop/Tessera.Desktop.csproj -v q -nologo >/dev/null
xvfb=(xvfb-run -a -n $((250 + $$ % 20000)) -s "-screen 0 800x1400x24")
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
game=$PWD/src/Tessera.Desktop/bin/Release/net10.0
for i in $(seq "$rounds"); do
  (cd bench/Yardstick/bin/Release/net10.0 && "${xvfb[@]}" dotnet Yardstick.dll --quit-after 2 --frame-report 2>/dev/null) | tee -a "$out/yardstick.txt"
  cache="$out/cache-$i"
  (cd "$game" && TESSERA_CACHE_DIR=$cache "${xvfb[@]}" dotnet Tessera.Desktop.dll --data-dir "$out/cold-$i" --quit-after "$seconds" --frame-report 2>&1 | grep -E "^(startup|frames)|content is made") | tee -a "$out/cold.txt"
  (cd "$game" && TESSERA_CACHE_DIR=$cache "${xvfb[@]}" dotnet Tessera.Desktop.dll --data-dir "$out/warm-$i" --quit-after "$seconds" --frame-report 2>&1 | grep -E "^(startup|frames)|content is made") | tee -a "$out/warm.txt"
done
uptime
median() { sort -n | awk '{a[NR]=$1} END {print (NR%2) ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2}'; }
for who in yardstick cold warm; do
  start=$(grep -o 'first frame: [0-9.]*' "$out/$who.txt" | awk '{print $3}' | median)
  echo "$who: median startup to first frame $start s"
done
opens=$(grep -o 'made ([0-9.]*' "$out/cold.txt" | grep -o '[0-9.]*$' | median)
echo "cold: median time to the game after the loading screen $opens s"
