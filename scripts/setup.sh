#!/usr/bin/env bash
# Installs what a fresh Debian machine lacks for Yorn: a font for text, Mesa/EGL for drawing without a
# display, Xvfb for windowed screenshots. Installs only what is missing; quiet when all is there.
set -euo pipefail

packages=(fonts-dejavu-core libegl1 libopengl0 libgl1-mesa-dri xvfb xauth)
missing=()
# One query for all of them: ./run.sh runs this before every start.
installed=$(dpkg-query -W -f='${Package} ${Status}\n' "${packages[@]}" 2>/dev/null || true)
for p in "${packages[@]}"; do
  grep -q "^$p install ok installed$" <<<"$installed" || missing+=("$p")
done

if ((${#missing[@]})); then
  echo "setup: installing ${missing[*]}"
  sudo_cmd=()
  [ "$(id -u)" -eq 0 ] || sudo_cmd=(sudo)
  "${sudo_cmd[@]}" apt-get update -qq
  DEBIAN_FRONTEND=noninteractive "${sudo_cmd[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi

if ! command -v dotnet >/dev/null 2>&1; then
  echo "setup: the .NET 10 SDK is needed (https://dotnet.microsoft.com); install it and run again." >&2
  exit 1
fi
