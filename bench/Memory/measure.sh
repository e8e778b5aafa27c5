#!/usr/bin/env bash
# Resident memory of the game beside the plain Raylib-cs loop (bench/Yardstick), measured in one
# run under Xvfb with software GL: the yardstick and the game in four scenes run side by side, each
# on a display of its own, and each one's resident memory (VmRSS) is read at every time given.
# Scenes: level 0 from an empty data folder (a new player in the tutorial's first level), the
# 99-piece bench level, and the bench level's picture cut 12 x 12 (144 pieces) and 20 x 20
# (400 pieces), half of the pieces on the board. Every game run prints its --memory-report at exit
# (textures by kind, managed heap, audio, fonts). The game plays into an ALSA file sink read at the
# pace of real time, so its sound device opens as on a player's machine. The content cache is
# warmed first (a run of each scene) unless TESSERA_CACHE_DIR names one already filled.
# Memory is little disturbed by the machine's load; the script prints the load average at the end.
# Usage: bench/Memory/measure.sh [SECONDS...]   (default: 20 240)
set -euo pipefail
cd "$(dirname "$0")/../.."
times=("$@")
[ ${#times[@]} -gt 0 ] || times=(20 240)
last=${times[-1]}
dotnet build -c Release bench/Yardstick/Yardstick.csproj -v q -nologo >/dev/null
dotnet build -c Release src/Tessera.Desktop/Tessera.Desktop.csproj -v q -nologo >/dev/null
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
export TESSERA_CACHE_DIR=${TESSERA_CACHE_DIR:-$out/cache}
game=src/Tessera.Desktop/bin/Release/net10.0
yard=bench/Yardstick/bin/Release/net10.0
base=$((300 + $$ % 20000))

# An ALSA default device that writes into a pipe, and a reader that empties it at the pace of
# CD-quality stereo floats, so the device neither blocks nor races ahead.
sink() {
  local dir=$1
  mkdir -p "$dir"
  mkfifo "$dir/sound.raw"
  printf 'pcm.!default {\n  type file\n  slave.pcm "null"\n  file "%s"\n  format "raw"\n}\n' "$dir/sound.raw" > "$dir/asound.conf"
  (exec 3<"$dir/sound.raw"; while [ "$(head -c 35280 <&3 | wc -c)" -gt 0 ]; do sleep 0.1; done) >/dev/null 2>&1 &
  echo "/usr/share/alsa/alsa.conf:$dir/asound.conf"
}

# run NAME DISPLAY FOLDER COMMAND...: starts the command in FOLDER in the background, its output in $out/NAME.txt
run() {
  local name=$1 display=$2 folder=$3
  shift 3
  local alsa
  alsa=$(sink "$out/$name-alsa")
  (cd "$folder" && ALSA_CONFIG_PATH=$alsa exec xvfb-run -n "$display" -s "-screen 0 800x1400x24" "$@" > "$out/$name.txt" 2>&1) &
}

scenes=(level0 bench99 bench144 bench400)
declare -A args=(
  [level0]="--data-dir $out/level0-data"
  [bench99]="--bench-level"
  [bench144]="--bench-level 12x12"
  [bench400]="--bench-level 20x20"
)

if ! compgen -G "$TESSERA_CACHE_DIR/content-v*" >/dev/null; then
  echo "Filling the content cache ($TESSERA_CACHE_DIR)..."
  for s in "${scenes[@]}"; do
    (cd "$game" && xvfb-run -a -s "-screen 0 800x1400x24" dotnet Tessera.Desktop.dll ${args[$s]} --data-dir "$out/warm-$s" --quit-after 8 >/dev/null 2>&1) || true
  done
fi

d=$base
run yardstick $d "$yard" dotnet Yardstick.dll --quit-after "$((last + 2))"
for s in "${scenes[@]}"; do
  d=$((d + 1))
  # shellcheck disable=SC2086 # the scene's arguments are words
  run "$s" $d "$game" dotnet Tessera.Desktop.dll ${args[$s]} --quit-after "$((last + 2))" --memory-report
done
start=$(date +%s)
pid_of() { # the dotnet process whose command line holds the scene's own arguments
  local pattern=$1
  for p in $(pgrep -f -- "$pattern" || true); do
    if [ "$(cat /proc/$p/comm 2>/dev/null)" = dotnet ]; then echo "$p"; fi
  done | head -1
}
declare -A pattern=(
  [yardstick]="Yardstick.dll --quit-after"
  [level0]="$out/level0-data"
  [bench99]="bench-level --quit-after"
  [bench144]="bench-level 12x12"
  [bench400]="bench-level 20x20"
)
printf '%-10s' "seconds"; for who in yardstick "${scenes[@]}"; do printf '%12s' "$who"; done; echo
for t in "${times[@]}"; do
  while [ $(( $(date +%s) - start )) -lt "$t" ]; do sleep 1; done
  printf '%-10s' "$t"
  for who in yardstick "${scenes[@]}"; do
    p=$(pid_of "${pattern[$who]}")
    rss=$(awk '/VmRSS/ {printf "%.1f", $2 / 1024}' "/proc/$p/status" 2>/dev/null || true)
    printf '%12s' "${rss:-?} MB"
  done
  echo
done
wait
# A reader whose program never opened its sound device still waits to open its pipe: meet it from
# the other end so that it ends too (a pipe whose reader has gone is not waited on for long).
for dir in "$out"/*-alsa; do
  timeout 1 bash -c 'exec 4>"$1"' _ "$dir/sound.raw" 2>/dev/null || true
done
for s in "${scenes[@]}"; do
  echo "== $s (${args[$s]}) memory report at exit:"
  grep -E '^(resident|managed|textures|largest|memory given|pictures drawn|content held|audio|fonts)' "$out/$s.txt" || tail -5 "$out/$s.txt"
done
uptime
