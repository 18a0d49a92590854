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

echo "== missions"
# The missions that the scripted player wins, with traffic, each checked to its last hint. Add a mission here
# once the player wins it.
won_missions=(1 2 3 4 5 6 7 8 9 10 11 12 13)
data=$(mktemp -d)
logs=$(mktemp -d)
trap 'rm -rf "$data" "$logs"' EXIT
dotnet run -c Release --no-build --project tools/workshop -- bake --out "$data" >/dev/null
cp -r resources/languages resources/*.json "$data"/
# The track compiler on level_1's raw export, as the level builder wrote it: its time is compile_s.
dotnet run -c Release --no-build --project tools/workshop -- compile-track "$data/authoring/level_1" "$logs/level_1" level_1 |
  tail -n 1
play() {
  local name=$1
  shift
  dotnet run -c Release --no-build --project tools/driver -- play "$@" --data "$data" >"$logs/$name.log" 2>&1 || true
}
for n in "${won_missions[@]}"; do
  # Mission 8 also takes its pictures: one at each hint and target, and one of the end dialog.
  pictures=()
  [ "$n" = 8 ] && pictures=(--shots "$logs/shots_8")
  play "mission_$n" "mission_$n" --minutes 25 "${pictures[@]}" &
done
# Free play: a sequence is won when its list wraps once, with a train that the menu offers for it.
play sequence_passenger fp_level_1 --task sequence_passenger --train trains/r2 --minutes 60 &
play sequence_freight fp_level_1 --task sequence_freight --train trains/ve10 --minutes 60 &
# A free hunt is won by three of the tasks that the player asks the message history for.
play free_hunt fp_level_1 --task free_hunt --train trains/2te10m --minutes 120 &
# Lost by the timetable when nobody drives, by an accident when the player rams the wagons, and by the runaway
# when the player runs into it; won after the restart.
play timetable mission_2 --idle --restarts 1 --minutes 25 &
play accident mission_3 --ram --restarts 1 --minutes 25 &
play runaway mission_6 --ram --restarts 1 --minutes 40 &
# The speed record's time limit runs out on a driver who does not start.
play speedlimit mission_8 --idle --restarts 1 --minutes 25 &
# Every free-play combination that the menu offers starts and runs; a short monkey on a mission and on free play.
dotnet run -c Release --no-build --project tools/driver -- catalogue --data "$data" >"$logs/catalogue.log" 2>&1 || true &
for scene in mission_3 fp_level_1; do
  dotnet run -c Release --no-build --project tools/driver -- monkey "$scene" --minutes 5 --data "$data" \
    >"$logs/monkey_$scene.log" 2>&1 || true &
done
wait
failed=0
expect() {
  local name=$1 pattern=$2
  if ! grep -Eq "$pattern" "$logs/$name.log"; then
    echo "$name: expected /$pattern/"
    tail -n 15 "$logs/$name.log"
    failed=1
  fi
}
for n in "${won_missions[@]}"; do
  expect "mission_$n" '^result=won .*errors=0 losses=0 hints=done$'
  grep '^result=' "$logs/mission_$n.log" | sed "s/^/mission_$n: /" || true
done
if grep -q -- '--shots: no pictures' "$logs/mission_8.log"; then
  grep -- '--shots' "$logs/mission_8.log"
elif [ "$(find "$logs/shots_8" -name '*.png' 2>/dev/null | wc -l)" -lt 3 ]; then
  echo "mission_8: fewer than three pictures in the play's shots"
  failed=1
fi
# Every hint that names a side is measured against the level as the player meets it.
grep -h ' side: ' "$logs"/mission_*.log | sed 's/^/hint /' || true
if grep -q ' side: .*: false$' "$logs"/mission_*.log; then
  echo "a hint names the wrong side"
  failed=1
fi
for task in sequence_passenger sequence_freight; do
  expect "$task" '^result=won .*errors=0 losses=0'
  grep '^result=' "$logs/$task.log" | sed "s/^/$task: /" || true
done
# The scripted player does not yet win every free hunt that it is dealt within two hours (the README says where
# it stops); the play is reported with the tasks it did, and must run without an error or a crash.
expect free_hunt '^result=(won|stuck) .*errors=0 losses=0'
grep -E '^\[ *[0-9.]+\] task [0-9]+ done|^result=' "$logs/free_hunt.log" | sed "s/^/free_hunt: /" || true
expect timetable 'lost: mission_fail;'
expect timetable '^result=won .*errors=0 losses=1 hints=done$'
expect accident 'lost: mission_fail_accident;'
expect accident '^result=won .*errors=0 losses=1 hints=done$'
expect runaway 'lost: mission_fail;'
expect runaway '^result=won .*errors=0 losses=1 hints=done$'
expect speedlimit 'lost: mission_fail;'
expect speedlimit '^result=won .*errors=0 losses=1 hints=done$'
expect catalogue '^result=ok '
grep '^result=' "$logs/catalogue.log" | sed "s/^/catalogue: /" || true
for scene in mission_3 fp_level_1; do
  expect "monkey_$scene" '^touches=[0-9]+ broken=0 errors=0$'
  grep -E '^(restarts|touches)=' "$logs/monkey_$scene.log" | sed "s/^/monkey $scene: /" || true
done
[ "$failed" = 0 ]
echo "== traffic soak"
# A few game minutes of each free-play level's traffic on hard: no AI crash, no error, no train left in a jam.
for soak in "fp_level_1" "fp_level_1 --realistic" "fp_level_2" "fp_level_3"; do
  # shellcheck disable=SC2086
  dotnet run -c Release --no-build --project tools/driver -- soak $soak --minutes 5 | tail -n 2
done

if [ -f tests/window/smoke.sh ] && command -v Xvfb >/dev/null && command -v xdotool >/dev/null; then
  echo "== window"
  bash tests/window/smoke.sh
  # A short bench: the desktop game goes into free play through its menu and measures itself on software OpenGL.
  echo "== bench"
  xvfb-run -a -s "-screen 0 1280x720x24 -nolisten tcp" \
    dotnet run -c Release --no-build --project tools/driver -- bench --window --seconds 5 --data "$data"
  # Trips between the menu and the level leave no framebuffer of a render target behind.
  trips=$(XDG_DATA_HOME="$logs" LIBGL_ALWAYS_SOFTWARE=1 SDL_AUDIO_DRIVER=dummy \
    xvfb-run -a -s "-screen 0 1280x720x24 -nolisten tcp" \
    dotnet src/desktop/bin/Release/net10.0/headshunt.dll --data "$data" --test --free-play fp_level_1 --trips 4 | grep '^trip=')
  echo "$trips"
  framebuffers=$(echo "$trips" | sed -n 's/.* gl_framebuffers=\([0-9]*\).*/\1/p' | sort -u | wc -l)
  [ "$(echo "$trips" | wc -l)" = 5 ] && [ "$framebuffers" = 1 ] || { echo "FAIL: the trips grew the framebuffers"; exit 1; }
fi

# The three archives are made from the data baked above; the Linux one is unpacked and started where it lies.
echo "== packages"
packages=$(mktemp -d)
check=()
command -v Xvfb >/dev/null && check=(--check)
tools/package.sh --out "$packages" --data src/desktop/bin/Release/net10.0/data "${check[@]}"
rm -rf "$packages"
echo "all checks passed"
