#!/usr/bin/env bash
# Builds everything, checks format and content, and runs every test. Installs what is missing.
set -euo pipefail
cd "$(dirname "$0")"

need=()
command -v Xvfb >/dev/null || need+=(xvfb)
command -v xdotool >/dev/null || need+=(xdotool)
command -v zip >/dev/null || need+=(zip)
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

if [ -f tests/window/smoke.sh ] && command -v Xvfb >/dev/null && command -v xdotool >/dev/null; then
  echo "== window"
  bash tests/window/smoke.sh
fi

# The three archives are made from the data baked above; the Linux one is unpacked and started where it lies.
echo "== packages"
packages=$(mktemp -d)
check=()
command -v Xvfb >/dev/null && check=(--check)
tools/package.sh --out "$packages" --data src/desktop/bin/Release/net10.0/data "${check[@]}"
rm -rf "$packages"
echo "all checks passed"
