#!/usr/bin/env bash
# Builds everything, checks format and content, and runs every test. Installs what is missing.
set -euo pipefail
cd "$(dirname "$0")"

need=()
command -v Xvfb >/dev/null || need+=(xvfb)
command -v xdotool >/dev/null || need+=(xdotool)
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ]; then
    echo "installing ${need[*]}"
    apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null
  else
    echo "missing ${need[*]}: the window tests will be skipped (install them to run those)"
  fi
fi

echo "== restore"
dotnet tool restore >/dev/null
dotnet restore Headshunt.sln --verbosity quiet

echo "== format"
dotnet csharpier check .

echo "== build"
dotnet build Headshunt.sln -c Release --no-restore --verbosity quiet -nologo


echo "== content"
dotnet run -c Release --no-build --project tools/workshop -- check

echo "== tests"
dotnet test tests -c Release --no-build --verbosity quiet -nologo --logger "console;verbosity=minimal"

echo "== traffic soak"
# A few game minutes of each free-play level's traffic on hard: no AI crash, no error, no train left in a jam.
for soak in "fp_level_1" "fp_level_1 --realistic" "fp_level_2" "fp_level_3"; do
  # shellcheck disable=SC2086
  dotnet run -c Release --no-build --project tools/driver -- soak $soak --minutes 5 | tail -n 2
done

if [ -f tests/window/smoke.sh ] && command -v Xvfb >/dev/null && command -v xdotool >/dev/null; then
  echo "== window"
  bash tests/window/smoke.sh
fi
echo "all checks passed"
