#!/usr/bin/env bash
# Starts the game on a corpus of bad save files. Each start must play on (exit code 0, no error, no stack trace):
# a file that cannot be read is set aside beside it (kept, never deleted) and the game starts afresh; an out-of-range
# number reads within its range; a save that cannot be written is reported in one line.
# Usage: tools/robustness/bad-saves.sh [GAME=path/to/MosaicKeep.dll]
set -uo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
game=${1:-$root/src/MosaicKeep/bin/Debug/net10.0/MosaicKeep.dll}
[ -f "$game" ] || { echo "build the game first (dotnet build MosaicKeep.slnx): $game is missing"; exit 1; }
work=$(mktemp -d)
trap 'chmod -R u+rwx "$work"; rm -rf "$work"' EXIT
v='"version": 1'
cases=(
  ''
  ' '
  'null'
  '[]'
  '42'
  '"text"'
  '{'
  '{}'
  "{ $v"
  "{ $v, \"ints\": { \"SM_Level\": 3"
  "{ \"version\": 2, \"ints\": {} }"
  "{ \"version\": \"1\", \"ints\": {} }"
  "{ \"ints\": { \"SM_Level\": 1 } }"
  "{ $v, \"ints\": [] }"
  "{ $v, \"ints\": 5 }"
  "{ $v, \"strings\": [] }"
  "{ $v, \"ints\": { \"SM_Level\": \"three\" } }"
  "{ $v, \"ints\": { \"SM_Level\": 1.5 } }"
  "{ $v, \"ints\": { \"SM_Level\": 1e3 } }"
  "{ $v, \"ints\": { \"SM_Level\": 2147483648 } }"
  "{ $v, \"ints\": { \"SM_Level\": -2147483649 } }"
  "{ $v, \"ints\": { \"SM_Level\": null } }"
  "{ $v, \"ints\": { \"SM_Level\": true } }"
  "{ $v, \"ints\": { \"SM_Level\": {} } }"
  "{ $v, \"ints\": { \"SM_Level\": 1, \"SM_Level\": 2 } }"
  "{ $v, \"ints\": { \"SM_Level\": 1 }, \"strings\": { \"SM_Level\": \"1\" } }"
  "{ $v, \"strings\": { \"SM_SelectedTowerDataIndeces\": 5 } }"
  "{ $v, \"ints\": { \"SM_Level\": 2147483647 } }"
  "{ $v, \"ints\": { \"SM_Level\": -2147483648 } }"
  "{ $v, \"ints\": { \"SM_Level\": 1, \"SM_MetaMoneyCount\": 2147483647 } }"
  "{ $v, \"ints\": { \"SM_Level\": 1, \"SM_MetaMoneyCount\": -2147483648 } }"
  "{ $v, \"ints\": { \"SM_Level\": 1, \"Turret_Level\": 2147483647 } }"
  "{ $v, \"ints\": { \"SM_Level\": 1, \"Turret_Level\": -5 } }"
  "{ $v, \"ints\": { \"SM_Level\": 1, \"Turret_CollectedCardsCount\": 2147483647 } }"
  "{ $v, \"ints\": { \"SM_Level\": 1 }, \"strings\": { \"SM_SelectedTowerDataIndeces\": \"99,-7,x,,2147483648\" } }"
  "{ $v, \"ints\": { \"SM_Level\": 1 }, \"strings\": { \"SM_SelectedTowerDataIndeces\": \"$(printf '0,%.0s' $(seq 1 2000))0\" } }"
  "{ $v, \"ints\": { \"SM_Level\": 1 }, \"strings\": { \"SM_SelectedTowerDataIndeces\": \"\" } }"
  "$(printf '\xef\xbb\xbf'){ $v, \"ints\": { \"SM_Level\": 1 } }"
  "$(printf '\x01\x02 not a save')"
  "$(printf '{ "version": 1, "ints": { "SM_L\xffvel": 1 } }')"
  "$(printf '[%.0s' $(seq 1 5000))"
)
failures=0
run() {
  local name=$1 dir=$2
  local output
  output=$(timeout 120 dotnet "$game" --headless --frames 240 --save-dir "$dir" 2>&1)
  local code=$?
  if [ "$code" -ne 0 ] || grep -q "error:\|   at " <<< "$output"; then
    echo "$name: exit code $code: $(head -c 300 <<< "$output")"
    failures=$((failures + 1))
  fi
}
for i in "${!cases[@]}"; do
  dir="$work/case-$i"
  mkdir -p "$dir"
  printf '%s' "${cases[$i]}" > "$dir/progress.json"
  run "case $i" "$dir"
done
mkdir -p "$work/folder/progress.json/inside" && run "progress.json is a folder" "$work/folder"
echo x > "$work/file" && run "the save folder is a file" "$work/file"
mkdir -p "$work/tmp-folder/progress.json.tmp/inside" && run "the temporary file is a folder" "$work/tmp-folder"
mkdir -p "$work/analytics/analytics.jsonl" && run "analytics.jsonl is a folder" "$work/analytics"
mkdir -p "$work/locked" && echo '{ "version": 1, "ints": { "SM_Level": 1 } }' > "$work/locked/progress.json" && chmod 000 "$work/locked/progress.json" && run "progress.json has mode 000" "$work/locked"
total=$(( ${#cases[@]} + 5 ))
echo "$total bad saves, $failures that stopped the game"
[ "$failures" -eq 0 ]
