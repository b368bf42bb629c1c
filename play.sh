#!/usr/bin/env bash
# Plays Rotorstorm in a window. Installs the .NET SDK's native prerequisites when they are missing.
set -euo pipefail
cd "$(dirname "$0")"
if ! command -v dotnet >/dev/null 2>&1; then
  echo "Rotorstorm needs the .NET 10 SDK: https://dotnet.microsoft.com/download" >&2
  exit 1
fi
if command -v apt-get >/dev/null 2>&1 && [ "$(id -u)" = 0 ]; then
  need=()
  for p in libgl1 libopenal1; do dpkg -s "$p" >/dev/null 2>&1 || need+=("$p"); done
  if [ ${#need[@]} -gt 0 ]; then apt-get update -qq && apt-get install -y -qq "${need[@]}" >/dev/null; fi
fi
exec dotnet run --project src/Rotorstorm.Desktop -c Release -- "$@"
