#!/usr/bin/env bash
# Plays every corrupted copy of every content file (the suite plays a fixed sample of them) and prints the
# counts: files, corruptions, named problems, playable missions, and those that crashed, hung or were
# named in another file. Usage: bench/content-fuzz.sh   (takes some minutes)
set -euo pipefail
cd "$(dirname "$0")/.."
STILLSHOT_CONTENT_FUZZ=all dotnet test tests/Stillshot.Tests -c Release \
  --filter "FullyQualifiedName~ContentFuzzTests" --logger "console;verbosity=detailed" \
  | grep -E "files, .* corruptions|Passed|Failed|hung|crashed|named elsewhere|Exception" || true
