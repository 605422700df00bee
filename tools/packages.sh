#!/usr/bin/env bash
# Installs the Debian packages named as arguments that this machine lacks, or prints the line that does.
set -euo pipefail
command -v dpkg-query >/dev/null || exit 0

missing=()
for package in "$@"; do
  [[ "$(dpkg-query -W -f '${Status}' "$package" 2>/dev/null)" == *"ok installed" ]] || missing+=("$package")
done
((${#missing[@]})) || exit 0

install="apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends ${missing[*]}"
if ((EUID == 0)); then
  run=(sh -c "$install")
elif sudo -n true 2>/dev/null; then
  run=(sudo sh -c "$install")
else
  echo "Some packages are missing. Install them with:  sudo apt-get install ${missing[*]}" >&2
  exit 1
fi

# Another apt or dpkg at work (a second start, or the desktop's own updates) holds the lock that apt takes, and apt gives up
# at once: this waits for it, a few seconds at a time, as long as the rest of a test run can spare.
patience=300
log=$(mktemp)
trap 'rm -f "$log"' EXIT
for ((waited = 0; ; waited += 3)); do
  "${run[@]}" >"$log" 2>&1 && exit 0
  if ! grep -qE "Could not get lock|Unable to acquire the dpkg frontend lock|Unable to lock" "$log" || ((waited >= patience)); then
    cat "$log" >&2
    echo "Installing ${missing[*]} failed." >&2
    exit 1
  fi
  ((waited)) || echo "Another apt or dpkg holds the package lock: waiting for it to finish (at most $((patience / 60)) minutes)..." >&2
  sleep 3
done
