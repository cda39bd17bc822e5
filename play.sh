#!/usr/bin/env bash
# Builds Velmonda and starts it. Try --help for the options.
set -euo pipefail
home=$(cd "$(dirname "$0")" && pwd)
source "$home/scripts/system-packages.sh"

require "${game_needs[@]}" || echo "Trying to start all the same." >&2
game="$home/artifacts/play"
log=$(dotnet publish "$home/src/Desktop" --configuration Release --output "$game" --nologo --verbosity quiet) || { echo "$log" >&2; exit 1; }
exec dotnet "$game/Velmonda.Desktop.dll" "$@"
