#!/usr/bin/env sh
# Lists HeroCity in the desktop's application menu, pointing at this folder wherever it was unpacked.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
sed -e "s|^Exec=.*|Exec=\"$here/herocity\"|" -e "s|^Icon=.*|Icon=$here/herocity.svg|" "$here/herocity.desktop" > "$apps/herocity.desktop"
echo "HeroCity added to the application menu ($apps/herocity.desktop)."
