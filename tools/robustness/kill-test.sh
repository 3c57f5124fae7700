#!/usr/bin/env bash
# Kills the game with SIGKILL at random moments while the built-in player plays and saves, then starts it again on
# the same save folder: every start must read the progress whole (no "could not be read", nothing set aside) and
# the stored level must never go back. Usage: tools/robustness/kill-test.sh [KILLS=200] [GAME=path/to/MosaicKeep.dll]
set -uo pipefail
kills=${1:-200}
root=$(cd "$(dirname "$0")/../.." && pwd)
game=${2:-$root/src/MosaicKeep/bin/Debug/net10.0/MosaicKeep.dll}
[ -f "$game" ] || { echo "build the game first (dotnet build MosaicKeep.slnx): $game is missing"; exit 1; }
saves=$(mktemp -d)
trap 'rm -rf "$saves"' EXIT
failures=0
previous=0
for i in $(seq 1 "$kills"); do
  dotnet "$game" --headless --autoplay --seed "$i" --save-dir "$saves" > "$saves/run.log" 2>&1 &
  pid=$!
  sleep "$(awk -v seed="$i" 'BEGIN { srand(seed); printf "%.2f", 0.5 + rand() * 9.5 }')"
  kill -9 "$pid" 2>/dev/null
  wait "$pid" 2>/dev/null
  check=$(dotnet "$game" --headless --frames 1 --save-dir "$saves" 2>&1)
  level=$(grep -o '"SM_Level": *[0-9]*' "$saves/progress.json" 2>/dev/null | grep -o '[0-9]*$')
  if grep -q "could not be read\|cannot be saved\|error" <<< "$check" || ls "$saves"/progress.unreadable-* > /dev/null 2>&1; then
    echo "kill $i: the progress was damaged: $check"
    failures=$((failures + 1))
  elif [ -n "$level" ] && [ "$level" -lt "$previous" ]; then
    echo "kill $i: the stored level went back from $previous to $level"
    failures=$((failures + 1))
  fi
  previous=${level:-$previous}
done
echo "$kills kills, $failures with damaged or lost progress, last stored level $previous"
[ "$failures" -eq 0 ]
