#!/usr/bin/env bash
# Mutation testing for a few source files at a time: tools/mutation.sh src/Game/loop/hero/Loop_Hero.Stats.cs …
# Stryker.NET changes each file's code in small ways and runs the tests against every change; a change no test
# notices ("survived") marks behaviour the tests do not guard. The score is a way to find those, not a target.
# Files are grouped by project (src/Engine is tested by tests/Engine.Tests, src/Game by tests/Game.Tests) so
# each project is built and mutated once. Reports go to StrykerOutput/ (git-ignored); the last lines are the
# score per file. Set STRYKER_CONCURRENCY to limit the parallel test runners on a busy machine.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

[ $# -gt 0 ] || { echo "usage: tools/mutation.sh FILE…  (source files under src/Engine or src/Game)" >&2; exit 2; }

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet tool restore >/dev/null

declare -A globs=()
for file in "$@"; do
  [ -f "$file" ] || { echo "no such file: $file" >&2; exit 2; }
  rel=$(realpath --relative-to="$root" "$file")
  case "$rel" in
    src/Engine/*) project=Engine ;;
    src/Game/*) project=Game ;;
    *) echo "not a source file of the engine or the game: $rel" >&2; exit 2 ;;
  esac
  globs[$project]+="${globs[$project]:+,}\"**/${rel#src/$project/}\""
done

stamp=$(date -u +%Y%m%d-%H%M%S)
reports=()
for project in "${!globs[@]}"; do
  out="$root/StrykerOutput/$stamp-$project"
  mkdir -p "$out"
  config="$out/stryker-config.json"
  cat >"$config" <<EOF
{
  "stryker-config": {
    "project": "$project.csproj",
    "test-projects": ["$root/tests/$project.Tests/$project.Tests.csproj"],
    "mutate": [${globs[$project]}],
    "coverage-analysis": "perTest",
    "mutation-level": "Standard",
    "configuration": "Release",
    "reporters": ["json", "html", "progress", "cleartext"],
    "concurrency": ${STRYKER_CONCURRENCY:-4}
  }
}
EOF
  echo "== $project: ${globs[$project]}"
  (cd "$root/tests/$project.Tests" && dotnet dotnet-stryker -f "$config" -O "$out")
  reports+=("$out/reports/mutation-report.json")
done

echo "== mutation score per file (killed and timed out over all tested mutations)"
for report in "${reports[@]}"; do
  jq -r '
    .files | to_entries[] |
    (.value.mutants | map(.status)) as $s |
    ($s | map(select(. == "Killed" or . == "Timeout")) | length) as $caught |
    ($s | map(select(. == "Survived" or . == "NoCoverage")) | length) as $missed |
    select($caught + $missed > 0) |
    "\(.key | sub(".*/src/"; "src/"))\t\($caught * 1000 / ($caught + $missed) | floor / 10) %\t\($caught) caught, \($missed) survived"
  ' "$report"
done
