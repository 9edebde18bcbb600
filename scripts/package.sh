#!/usr/bin/env bash
# Builds the game as one self-contained program per platform, nothing to install beside it:
#   bash scripts/package.sh                 # linux-x64 and win-x64
#   bash scripts/package.sh linux-x64       # only the ones named
# Each lands in dist/herocity-RID/ (the program, its assets folder and, on Linux, a .desktop entry and
# icon) and as an archive beside it.
set -euo pipefail
cd "$(dirname "$0")/.."
targets=("$@")
[ ${#targets[@]} -eq 0 ] && targets=(linux-x64 win-x64)
mkdir -p dist
for rid in "${targets[@]}"; do
  case "$rid" in linux-x64|win-x64) ;; *) echo "package.sh: $rid is not a platform this builds (linux-x64, win-x64)" >&2; exit 2 ;; esac
  out="dist/herocity-$rid"
  rm -rf "$out"
  dotnet publish src/HeroCity.Desktop/HeroCity.Desktop.csproj -c Release -r "$rid" --self-contained true \
    -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true -p:DebugType=none \
    -o "$out" -nologo -v quiet
  if [ "$rid" = linux-x64 ]; then
    mv "$out/HeroCity.Desktop" "$out/herocity"
    cp packaging/herocity.svg packaging/herocity.desktop packaging/install-menu-entry.sh "$out/"
    tar -C dist -czf "dist/herocity-$rid.tar.gz" "herocity-$rid"
  else
    mv "$out/HeroCity.Desktop.exe" "$out/HeroCity.exe"
    if command -v zip > /dev/null; then (cd dist && rm -f "herocity-$rid.zip" && zip -qr "herocity-$rid.zip" "herocity-$rid")
    else tar -C dist -czf "dist/herocity-$rid.tar.gz" "herocity-$rid"; fi
  fi
  echo "package.sh: $out ($(du -sh "$out" | cut -f1))"
done
