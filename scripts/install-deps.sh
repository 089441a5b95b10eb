#!/usr/bin/env bash
# Installs what building, testing and playing need on a fresh Debian machine that has the .NET SDK:
# a virtual screen and software OpenGL for the window tests (and xdotool, which sends them real mouse
# and key events), then the NuGet packages.
# Safe to run again; it skips what is already there.
set -euo pipefail
cd "$(dirname "$0")/.."

need=()
for pkg in xvfb xauth libgl1 libgl1-mesa-dri libegl1 libglx-mesa0 libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 libasound2 libfontconfig1 x11-utils xdotool; do
    dpkg -s "$pkg" >/dev/null 2>&1 || need+=("$pkg")
done
if [ ${#need[@]} -gt 0 ]; then
    if [ "$(id -u)" -eq 0 ]; then
        apt-get update -qq
        DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need[@]}"
    else
        sudo apt-get update -qq
        sudo DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need[@]}"
    fi
fi

dotnet restore Lumora.slnx
