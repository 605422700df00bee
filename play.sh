#!/usr/bin/env bash
# Builds the game and starts it. Options go to the game: see ./play.sh --help.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)

# Without these the game still runs, in plainer letters.
"$root/tools/packages.sh" libfontconfig1 fonts-quicksand fonts-noto-color-emoji fonts-nanum || true

# The build is skipped when no source has changed since the last one that succeeded: finding that out takes it seconds.
stamp="$root/artifacts/play/.built"
sources=("$root/src" "$root/content" "$root/tools" "$root"/Directory.*.props "$root"/Directory.*.targets "$root/Brumbit.slnx" "$root/play.sh")
[[ -e "$root/.editorconfig" ]] && sources+=("$root/.editorconfig")
if [[ ! -e "$stamp" || ! -e "$root/artifacts/play/Brumbit.Desktop.dll" ]]; then
  rm -f "$stamp"
  echo "Building Brumbit (the first time takes a minute or two)..."
elif changed=$(find "${sources[@]}" -newer "$stamp" -print -quit) && [[ -n "$changed" ]]; then
  echo "Building Brumbit: ${changed#"$root"/} and perhaps more changed since the last build..."
fi
if [[ ! -e "$stamp" || -n "${changed:-}" ]]; then
  # Quiet unless it fails, when the whole build log is shown. Published precompiled (see src/desktop), it starts a second sooner.
  # The stamp is taken before the build, so that a file saved during it counts as changed next time.
  log=$(mktemp)
  trap 'rm -f "$log" "$stamp.new"' EXIT
  mkdir -p "$(dirname "$stamp")" && touch "$stamp.new"
  dotnet publish "$root/src/desktop" -c Release -v quiet --nologo >"$log" 2>&1 || { cat "$log"; exit 1; }
  mv "$stamp.new" "$stamp"
  rm -f "$log"
fi
exec dotnet "$root/artifacts/play/Brumbit.Desktop.dll" "$@"
