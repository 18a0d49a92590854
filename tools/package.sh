#!/usr/bin/env bash
# Makes self-contained archives of the game: the executable with its runtime, the native libraries, the baked data
# and the licences of everything that ships with it. Linux and macOS get a .tar.gz, Windows a .zip.
#
#   tools/package.sh [--out DIR] [--data DIR] [--check] [RID ...]
#
#   RID       linux-x64, win-x64, osx-arm64 (the default is all three)
#   --out     where the archives go (default: artifacts/)
#   --data    a baked data folder to ship instead of baking a new one (a build's bin/.../data serves)
#   --check   unpack the Linux archive into a fresh folder and start its menu and the first mission under Xvfb
#
# A platform whose runtime or native libraries cannot be had is reported plainly and the script ends non-zero.
set -euo pipefail
cd "$(dirname "$0")/.."

out=artifacts
data=
check=false
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=$2; shift 2 ;;
    --data) data=$2; shift 2 ;;
    --check) check=true; shift ;;
    -h | --help) sed -n '2,12p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    -*) echo "package: unknown option $1" >&2; exit 2 ;;
    *) rids+=("$1"); shift ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64 | win-x64 | osx-arm64) ;;
    *) echo "package: $rid is not a platform this script packs (linux-x64, win-x64, osx-arm64)" >&2; exit 2 ;;
  esac
done
mkdir -p "$out"
out=$(cd "$out" && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')
failed=()

# The baked data is the same on every platform: bake it once.
if [ -z "$data" ]; then
  echo "== baking the game's data"
  dotnet build tools/workshop -c Release --verbosity quiet -nologo
  dotnet tools/workshop/bin/Release/net10.0/workshop.dll bake --out "$work/data"
  data=$work/data
fi
[ -d "$data/terrain" ] || { echo "package: $data holds no baked data (no terrain/ in it)" >&2; exit 2; }

# The licence of one NuGet package: its own files where it ships them, else the MIT text with its copyright line.
package_licence() {
  local name=$1 version=$2 dest=$3
  local dir="$packages/${name,,}/$version"
  local files
  files=$(find "$dir" -maxdepth 1 -type f \( -iname 'licen[cs]e*' -o -iname 'third-party-notices*' \) | sort)
  mkdir -p "$dest"
  if [ -n "$files" ]; then
    while read -r f; do cp "$f" "$dest/$name-$(basename "$f")"; done <<<"$files"
    return
  fi
  local nuspec
  nuspec=$(find "$dir" -maxdepth 1 -iname '*.nuspec' | head -n 1)
  if ! grep -q '<license type="expression">MIT</license>' "$nuspec"; then
    echo "package: $name $version ships no licence file and is not MIT-licensed: add its licence by hand" >&2
    return 1
  fi
  local holder
  holder=$(sed -n 's:.*<copyright>\(.*\)</copyright>.*:\1:p' "$nuspec")
  [ -n "$holder" ] || holder="Copyright (c) $(sed -n 's:.*<authors>\(.*\)</authors>.*:\1:p' "$nuspec")"
  sed "s|@COPYRIGHT@|$holder|" tools/package/licences/MIT.txt >"$dest/$name-LICENSE.txt"
}

# Every licence that a published folder needs, listed in licences/README.txt.
gather_licences() {
  local app=$1 rid=$2 dest=$1/licences
  mkdir -p "$dest"
  {
    echo "What ships with Headshunt, and under which terms."
    echo
    echo "ui font (inside Headshunt.Platform.dll): WenQuanYi Micro Hei, cut; Apache License 2.0"
  } >"$dest/README.txt"
  cp resources/fonts/LICENSE-Apache-2.0.txt "$dest/font-LICENSE-Apache-2.0.txt"
  cp resources/fonts/README.md "$dest/font-README.md"
  cp tools/package/licences/SDL3.txt "$dest/SDL3-LICENSE.txt"
  echo "SDL 3 (native library, from ppy.SDL3-CS): zlib licence" >>"$dest/README.txt"
  # The NuGet packages that the executable was published with, as its dependency file names them.
  local name version
  while IFS=/ read -r name version; do
    package_licence "$name" "$version" "$dest" || return 1
    echo "$name $version" >>"$dest/README.txt"
  done < <(grep -B1 '"type": "package"' "$app/headshunt.deps.json" | grep -o '"[^"]*/[^"]*"' | tr -d '"')
  local runtime
  runtime=$(sed -n 's/.*"version": "\([^"]*\)".*/\1/p' "$app/headshunt.runtimeconfig.json" | head -n 1)
  package_licence "Microsoft.NETCore.App.Runtime.$rid" "$runtime" "$dest" || return 1
  echo ".NET runtime $runtime: MIT, with its third-party notices" >>"$dest/README.txt"
}

pack() {
  local rid=$1 name=headshunt-$1
  local app=$work/$name
  echo "== $rid"
  if ! dotnet publish src/desktop -c Release -r "$rid" --self-contained -p:SkipBake=true -p:DebugType=none \
    -o "$app" --verbosity quiet -nologo >"$work/$rid.log" 2>&1; then
    echo "package: $rid cannot be built here: the .NET runtime for $rid, or a library's native part for it, could" \
      "not be restored (see the messages below)" >&2
    grep -E 'error|NU1' "$work/$rid.log" | sort -u | head -n 5 >&2
    return 1
  fi
  local sdl skia
  case "$rid" in
    win-*) sdl=SDL3.dll skia=libSkiaSharp.dll ;;
    osx-*) sdl=libSDL3.dylib skia=libSkiaSharp.dylib ;;
    *) sdl=libSDL3.so skia=libSkiaSharp.so ;;
  esac
  for lib in "$sdl" "$skia"; do
    if [ ! -f "$app/$lib" ]; then
      echo "package: $rid cannot be packed here: the native library $lib for it is not to be had" >&2
      return 1
    fi
  done
  # Debugging symbols of the native libraries are large and no player needs them.
  find "$app" -name '*.pdb' -delete
  cp -r "$data/." "$app/data/"
  cp tools/package/README.txt "$app/README.txt"
  gather_licences "$app" "$rid" || return 1
  rm -f "$out/$name.tar.gz" "$out/$name.zip"
  if [[ $rid == win-* ]]; then
    (cd "$work" && zip -qr -9 "$out/$name.zip" "$name")
    echo "$out/$name.zip  $(du -h "$out/$name.zip" | cut -f1)"
  else
    tar -C "$work" -czf "$out/$name.tar.gz" "$name"
    echo "$out/$name.tar.gz  $(du -h "$out/$name.tar.gz" | cut -f1)"
  fi
}

command -v zip >/dev/null || [[ " ${rids[*]} " != *" win-x64 "* ]] || {
  echo "package: the Windows archive needs zip (apt-get install zip)" >&2
  exit 2
}
for rid in "${rids[@]}"; do
  pack "$rid" || failed+=("$rid")
done

# Starts the unpacked Linux game where nothing of the source tree is near, once in the menu and once in a mission.
check_linux() {
  local tree=$work/unpacked
  mkdir -p "$tree"
  tar -C "$tree" -xzf "$out/headshunt-linux-x64.tar.gz"
  local display=83
  while [ -e "/tmp/.X11-unix/X$display" ] || [ -e "/tmp/.X$display-lock" ]; do display=$((display + 1)); done
  Xvfb ":$display" -screen 0 1280x720x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
  local xvfb=$!
  local ok=true scene frames
  sleep 1
  for run in "main_menu 120" "mission_1 900"; do
    read -r scene frames <<<"$run"
    if (cd "$tree" && DISPLAY=":$display" HOME="$tree/home" XDG_DATA_HOME="$tree/home/share" SDL_AUDIO_DRIVER=dummy \
      timeout 300 ./headshunt-linux-x64/headshunt --test --scene "$scene" --frames "$frames" \
      --shot "$out/check-$scene.png" >"$work/$scene.out" 2>"$work/$scene.err"); then
      echo "checked: the unpacked game ran $scene for $frames frames without an error ($out/check-$scene.png)"
    else
      echo "package: the unpacked game failed in $scene:" >&2
      grep -v '^ALSA lib' "$work/$scene.err" | head -n 20 >&2
      ok=false
    fi
  done
  kill "$xvfb" 2>/dev/null || true
  wait "$xvfb" 2>/dev/null || true
  $ok
}
if $check; then
  if [ ! -f "$out/headshunt-linux-x64.tar.gz" ]; then
    echo "package: --check needs the linux-x64 archive" >&2
    failed+=(check)
  elif ! command -v Xvfb >/dev/null; then
    echo "package: --check needs Xvfb (apt-get install xvfb)" >&2
    failed+=(check)
  else
    check_linux || failed+=(check)
  fi
fi

if [ ${#failed[@]} -gt 0 ]; then
  echo "package: not made or not working: ${failed[*]}" >&2
  exit 1
fi
echo "packages=${#rids[@]} in $out"
