#!/usr/bin/env bash
# Checks the formatting, builds everything and runs every test. Options go to `dotnet test`, such as --filter.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/system-packages.sh

require "${game_needs[@]}" "${test_needs[@]}"

# The build itself enforces the code style and the analyzers.
dotnet format whitespace --folder --exclude artifacts --verify-no-changes
dotnet build --configuration Release --nologo --verbosity quiet

# One project at a time: the tests of real windows and processes need the processors to themselves.
dotnet test --configuration Release --no-build --nologo -maxcpucount:1 "$@"
