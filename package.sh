#!/usr/bin/env bash
# Builds the packages a player downloads, into out/packages/:
#   Rotorstorm-VERSION-linux-x64.tar.gz   the game's folder with Rotorstorm.desktop, install.sh and PNG icons
#   Rotorstorm-VERSION-win-x64.zip        Rotorstorm.exe (a window program with its icon and a DPI-aware manifest)
#   Rotorstorm-VERSION-osx-arm64.zip      Rotorstorm.app (Info.plist, the .icns icon)
# each self-contained and trimmed, with LICENSE, THIRD-PARTY-NOTICES.txt and CHANGELOG.md inside.
#   ./package.sh                      all three
#   ./package.sh linux-x64 osx-x64    only those (linux-x64, linux-arm64, win-x64, win-arm64, osx-arm64, osx-x64)
# Needs the .NET 10 SDK, tar and zip; the first run fetches the runtime packs of the other systems.
set -euo pipefail
cd "$(dirname "$0")"
repo=$(pwd)
say() { echo "package.sh: $*" >&2; }

targets=("$@")
[ ${#targets[@]} -gt 0 ] || targets=(linux-x64 win-x64 osx-arm64)
for t in "${targets[@]}"; do
  case $t in linux-x64|linux-arm64|win-x64|win-arm64|osx-arm64|osx-x64) ;; *) say "no package for '$t'"; exit 2 ;; esac
done
command -v zip >/dev/null 2>&1 || { say "zip is missing (apt-get install zip)"; exit 1; }

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/Rotorstorm.Desktop/Rotorstorm.Desktop.csproj)
out="$repo/out/packages"
work="$repo/out/package-work"
rm -rf "$work"
mkdir -p "$out" "$work"

# The icons are drawn from the game's own art, now, at every size the systems ask for.
say "drawing the icons"
dotnet build src/Rotorstorm.ContentBuilder -c Release -nologo -v quiet >/dev/null
dotnet src/Rotorstorm.ContentBuilder/bin/Release/net10.0/Rotorstorm.ContentBuilder.dll icons content "$work/icons" >/dev/null

docs() {
  cp LICENSE THIRD-PARTY-NOTICES.txt CHANGELOG.md "$1/"
}

for rid in "${targets[@]}"; do
  name="Rotorstorm-$version-$rid"
  publish="$work/$rid/publish"
  say "publishing $rid"
  icon=()
  case $rid in win-*) icon=(-p:ApplicationIcon="$work/icons/Rotorstorm.ico") ;; esac
  dotnet publish src/Rotorstorm.Desktop -c Release -r "$rid" --self-contained "${icon[@]}" -o "$publish" -nologo -v quiet
  rm -f "$publish"/*.pdb
  stage="$work/$rid/$name"
  mkdir -p "$stage"
  case $rid in
    linux-*)
      cp -a "$publish/." "$stage/"
      docs "$stage"
      cp packaging/linux/Rotorstorm.desktop packaging/linux/install.sh "$stage/"
      chmod +x "$stage/install.sh" "$stage/Rotorstorm"
      for png in "$work"/icons/png/*.png; do
        size=$(basename "$png" .png)
        mkdir -p "$stage/icons/hicolor/$size/apps"
        cp "$png" "$stage/icons/hicolor/$size/apps/rotorstorm.png"
      done
      tar -C "$work/$rid" -czf "$out/$name.tar.gz" "$name"
      say "made $out/$name.tar.gz"
      ;;
    win-*)
      cp -a "$publish/." "$stage/"
      docs "$stage"
      (cd "$work/$rid" && rm -f "$out/$name.zip" && zip -qr -9 "$out/$name.zip" "$name")
      say "made $out/$name.zip"
      ;;
    osx-*)
      app="$stage/Rotorstorm.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources"
      cp -a "$publish/." "$app/MacOS/"
      chmod +x "$app/MacOS/Rotorstorm"
      cp "$work/icons/Rotorstorm.icns" "$app/Resources/"
      sed "s/@VERSION@/$version/g" packaging/macos/Info.plist > "$app/Info.plist"
      printf 'APPL????' > "$app/PkgInfo"
      docs "$app/Resources"
      docs "$stage"
      (cd "$work/$rid" && rm -f "$out/$name.zip" && zip -qry -9 "$out/$name.zip" "$name")
      say "made $out/$name.zip"
      ;;
  esac
done
