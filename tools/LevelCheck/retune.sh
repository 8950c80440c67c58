#!/usr/bin/env bash
# Re-tunes the level set after a change of the game or of the level tool: a few rounds of rescaling what each
# generated level asks for, then moves and stars, then the table. Usage: tools/LevelCheck/retune.sh [ROUNDS]
set -euo pipefail
cd "$(dirname "$0")/../.."
rounds=${1:-2}
dotnet build tools/LevelCheck -c Release -v quiet -nologo
dotnet build tools/LevelGen -c Release -v quiet -nologo
check=tools/LevelCheck/bin/Release/net10.0/levelcheck.dll
gen() { dotnet run --project tools/LevelGen -c Release --no-build | tail -1; }
gen
for ((k = 1; k <= rounds; k++)); do
  echo "== rescale round $k"
  dotnet "$check" --quiet --calibrate 40 --rescale | grep -c "needs" || true
  gen
done
echo "== moves and stars"
dotnet "$check" --quiet --calibrate 40 > /dev/null
gen
echo "== table"
dotnet "$check" --quiet --write > /dev/null || echo "some rules are broken: see assets/Levels/CHECK.txt"
tail -n 30 assets/Levels/CHECK.txt
