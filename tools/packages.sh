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
  sh -c "$install" >/dev/null
elif sudo -n true 2>/dev/null; then
  sudo sh -c "$install" >/dev/null
else
  echo "Some packages are missing. Install them with:  sudo apt-get install ${missing[*]}" >&2
  exit 1
fi
