#!/usr/bin/env bash
# The players' build: a native (ahead-of-time compiled) executable with its Assets/ in artifacts/xenoduel-linux-x64/.
# Run it as artifacts/xenoduel-linux-x64/Xenoduel (the same options as `dotnet run --project src/Xenoduel --`).
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet publish src/Xenoduel -p:PublishProfile=native "$@"
echo "published: artifacts/xenoduel-linux-x64/Xenoduel"
