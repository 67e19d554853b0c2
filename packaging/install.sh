#!/usr/bin/env bash
# Builds Orefall as a self-contained Linux program, which runs without the .NET SDK, and installs it
# with a launcher, a menu entry and the game's own icon. For the current user by default (under
# ~/.local); PREFIX=/usr/local, run as root, installs it for everyone.
set -euo pipefail
cd "$(dirname "$0")/.."

prefix="${PREFIX:-$HOME/.local}"
program="$prefix/lib/orefall"
icons="$prefix/share/icons/hicolor/64x64/apps"

dotnet publish src/Orefall.Desktop -c Release -r linux-x64 --self-contained -o "$program"
mkdir -p "$prefix/bin" "$prefix/share/applications" "$icons"
ln -sfn "$program/Orefall.Desktop" "$prefix/bin/orefall"
"$program/Orefall.Desktop" --write-icon "$icons/orefall.png"
sed "s|^Exec=.*|Exec=$prefix/bin/orefall|" packaging/orefall.desktop > "$prefix/share/applications/orefall.desktop"
echo "Orefall is installed in $program; start it with $prefix/bin/orefall or from the menu."
