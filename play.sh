#!/usr/bin/env bash
# Builds the game and starts it. Options go to the game: see ./play.sh --help.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)

# Without these the game still runs, in plainer letters.
"$root/tools/packages.sh" libfontconfig1 fonts-quicksand fonts-noto-color-emoji fonts-nanum || true

echo "Building Brumbit (the first time takes a minute or two)..."
# Quiet unless it fails, when the whole build log is shown. Published precompiled (see src/desktop), it starts a second sooner.
log=$(mktemp)
trap 'rm -f "$log"' EXIT
dotnet publish "$root/src/desktop" -c Release -v quiet --nologo >"$log" 2>&1 || { cat "$log"; exit 1; }
rm -f "$log"
exec dotnet "$root/artifacts/play/Brumbit.Desktop.dll" "$@"
