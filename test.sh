#!/usr/bin/env bash
# Builds everything, checks the format and runs every test. The last line is "N passed, N failed".
set -euo pipefail
cd "$(dirname "$0")"

tools/packages.sh libfontconfig1 fonts-quicksand fonts-noto-color-emoji fonts-nanum \
  xvfb xdotool imagemagick libgl1 libglx-mesa0 libgl1-mesa-dri libxext6 libxcursor1 libxi6 libxfixes3 libxrandr2

dotnet build Brumbit.slnx -c Release -v quiet --nologo

status=0
dotnet format whitespace --folder --exclude artifacts --verify-no-changes || status=1

results=artifacts/test-results
rm -rf "$results"
dotnet test Brumbit.slnx -c Release --no-build --nologo --logger trx --results-directory "$results" || status=1

count() { cat "$results"/*.trx | grep -o "<Counters [^>]*" | grep -o " $1=\"[0-9]*" | awk -F'"' '{ n += $2 } END { print n + 0 }'; }
echo "$(count passed) passed, $(count failed) failed"
exit $status
