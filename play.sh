#!/usr/bin/env bash
# Plays Rotorstorm in a window: installs the system libraries the game needs and lacks (Debian or Ubuntu,
# apt-get, as root or through sudo), builds the game, and starts it with the options given.
#   ./play.sh --mission 5        (a leading -- is allowed and dropped: ./play.sh -- --mission 5)
set -euo pipefail
# The game runs in the caller's folder, so that relative paths in the options (--data-dir, --script,
# --screenshot) mean what they say there; the build runs in the repository's.
here=$(pwd)
cd "$(dirname "$0")"
repo=$(pwd)
say() { echo "play.sh: $*" >&2; }

if ! command -v dotnet >/dev/null 2>&1; then
  say "Rotorstorm needs the .NET 10 SDK, and there is no 'dotnet' on PATH."
  say "Install it from https://dotnet.microsoft.com/download (or your distribution's dotnet-sdk-10.0 package), then run ./play.sh again."
  exit 1
fi

# OpenGL and its Mesa drivers, the X libraries the window system layer opens, and the font library the art
# renderer links. SDL2 and OpenAL Soft come with the game.
libs=(libgl1 libgl1-mesa-dri libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libfontconfig1)
if command -v dpkg >/dev/null 2>&1 && command -v apt-get >/dev/null 2>&1; then
  need=()
  for p in "${libs[@]}"; do dpkg -s "$p" >/dev/null 2>&1 || need+=("$p"); done
  if [ ${#need[@]} -gt 0 ]; then
    sudo=()
    if [ "$(id -u)" != 0 ]; then
      if command -v sudo >/dev/null 2>&1; then sudo=(sudo); else
        say "missing system libraries: ${need[*]}; install them as root with: apt-get install ${need[*]}"
        exit 1
      fi
    fi
    say "installing the system libraries the game needs: ${need[*]}"
    "${sudo[@]}" apt-get update -qq
    DEBIAN_FRONTEND=noninteractive "${sudo[@]}" apt-get install -y -qq "${need[@]}" >/dev/null
  fi
fi

if [ ! -f src/Rotorstorm.Desktop/bin/Release/net10.0/Rotorstorm.dll ]; then
  say "building Rotorstorm for the first time: NuGet packages are fetched and the game compiled (about a minute)..."
else
  say "building Rotorstorm (only what changed)..."
fi
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
if ! log=$(dotnet build src/Rotorstorm.Desktop -c Release -nologo -v quiet 2>&1); then
  echo "$log" >&2
  say "the build failed (above)"
  exit 1
fi
say "starting the game"
[ "${1:-}" = "--" ] && shift
cd "$here"
exec dotnet run --no-build --project "$repo/src/Rotorstorm.Desktop" -c Release -- "$@"
