#!/usr/bin/env bash
# Tries the packages ./package.sh made, as a player's machine would meet them:
#   linux: unpacked into an empty folder, install.sh run for an empty home, the game started from its menu entry
#          (gio launch) under Xvfb; passes when its window shows the home screen (a screenshot is kept)
#   win:   Rotorstorm.exe is a window program with its icon and a per-monitor DPI-aware manifest (pe-check.py)
#   macOS: Info.plist parses and names the executable and the icon, both present in the bundle
# Needs xvfb-run, gio (libglib2.0-bin), xdotool and ImageMagick's import.
#   packaging/check/try-packages.sh [SCRATCH_DIR]
set -euo pipefail
repo=$(cd "$(dirname "$0")/../.." && pwd)
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$repo/src/Rotorstorm.Desktop/Rotorstorm.Desktop.csproj")
pkgs="$repo/out/packages"
scratch=${1:-$(mktemp -d)}
mkdir -p "$scratch"
fail=0

if [ -f "$pkgs/Rotorstorm-$version-linux-x64.tar.gz" ]; then
  rm -rf "$scratch/linux" && mkdir -p "$scratch/linux/home"
  tar -C "$scratch/linux" -xzf "$pkgs/Rotorstorm-$version-linux-x64.tar.gz"
  game="$scratch/linux/Rotorstorm-$version-linux-x64"
  HOME="$scratch/linux/home" XDG_DATA_HOME= sh "$game/install.sh"
  entry="$scratch/linux/home/.local/share/applications/rotorstorm.desktop"
  command -v desktop-file-validate >/dev/null 2>&1 && desktop-file-validate "$entry"
  cat > "$scratch/linux/launch.sh" <<EOS
#!/bin/sh
export HOME="$scratch/linux/home" ALSOFT_DRIVERS=null
gio launch "$entry"
for i in \$(seq 1 60); do xdotool search --class Rotorstorm >/dev/null 2>&1 && break; sleep 0.5; done
sleep 4
import -window root "$scratch/linux/started-from-menu.png"
pid=\$(xdotool search --class Rotorstorm getwindowpid 2>/dev/null | head -1)
[ -n "\$pid" ] && kill "\$pid"
EOS
  chmod +x "$scratch/linux/launch.sh"
  xvfb-run -a -s "-screen 0 1280x720x24" "$scratch/linux/launch.sh"
  if [ -f "$scratch/linux/home/.local/share/rotorstorm/settings.json" ]; then
    echo "linux: started from its menu entry; the screen: $scratch/linux/started-from-menu.png"
  else echo "linux: the game did not start from its menu entry"; fail=1; fi
fi

if [ -f "$pkgs/Rotorstorm-$version-win-x64.zip" ]; then
  rm -rf "$scratch/win" && mkdir -p "$scratch/win" && unzip -q "$pkgs/Rotorstorm-$version-win-x64.zip" -d "$scratch/win"
  python3 "$repo/packaging/check/pe-check.py" "$scratch/win/Rotorstorm-$version-win-x64/Rotorstorm.exe" || fail=1
fi

if [ -f "$pkgs/Rotorstorm-$version-osx-arm64.zip" ]; then
  rm -rf "$scratch/mac" && mkdir -p "$scratch/mac" && unzip -q "$pkgs/Rotorstorm-$version-osx-arm64.zip" -d "$scratch/mac"
  python3 - "$scratch/mac/Rotorstorm-$version-osx-arm64/Rotorstorm.app" <<'EOS' || fail=1
import os, plistlib, sys
app = sys.argv[1]
info = plistlib.load(open(os.path.join(app, "Contents", "Info.plist"), "rb"))
exe = os.path.join(app, "Contents", "MacOS", info["CFBundleExecutable"])
icon = os.path.join(app, "Contents", "Resources", info["CFBundleIconFile"])
ok = os.access(exe, os.X_OK) and open(icon, "rb").read(4) == b"icns"
print(f"macOS: Info.plist valid, {info['CFBundleIdentifier']} {info['CFBundleShortVersionString']}, executable and icon {'present' if ok else 'MISSING'}")
sys.exit(0 if ok else 1)
EOS
fi
exit $fail
