#!/usr/bin/env bash
# Start-up figures in the window under a virtual screen, each beside its floor (tests/BareWindow, a
# Raylib-cs window opened with the game's flags) in the same run, rounds interleaved:
#   the README's run command, warm, to the first frame, against `dotnet run` of the bare window project;
#   the built program (Release) to its first frame (the menu), against the bare window's built program;
#   the peak memory of a run to the menu's frame 90, against the bare window's run to its frame 90.
# A first frame is the moment the screenshot of frame 1 shows up on disk, which both programs write alike. Run from the repository root: bash tests/Benchmarks/startup.sh [ROUNDS]
# The figures go to stdout and to startup-figures.txt in the scratch folder it names, whole.
set -euo pipefail
cd "$(dirname "$0")/../.."
rounds=${1:-5}
if [ -z "${STARTUP_INNER:-}" ]; then
  export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
  dotnet build src/App -c Release -nologo -v q >/dev/null
  dotnet build tests/BareWindow -c Release -nologo -v q >/dev/null
  STARTUP_INNER=1 exec tools/virtual-screen.sh bash "$0" "$rounds"
fi

scratch=$(mktemp -d /tmp/startup-XXXXXX)
game_dll=src/App/bin/Release/net10.0/TileMatch.dll
bare_dll=tests/BareWindow/bin/Release/net10.0/BareWindow.dll

# Milliseconds from the start of the command to the moment its screenshot is on disk (the last argument
# before --frames is the screenshot's path, so it is removed first).
measure() {
  local shot=$1; shift
  rm -f "$shot"
  local start pid t=""
  start=$(date +%s%N)
  "$@" >"$scratch/out" 2>&1 &
  pid=$!
  while kill -0 $pid 2>/dev/null; do
    if [ -s "$shot" ]; then t=$(( ($(date +%s%N) - start) / 1000000 )); break; fi
    sleep 0.002
  done
  wait $pid || true
  [ -n "$t" ] || [ ! -s "$shot" ] || t=$(( ($(date +%s%N) - start) / 1000000 ))
  [ -n "$t" ] || { echo "no first frame from: $*" >&2; tail -5 "$scratch/out" >&2; echo 0; return; }
  echo "$t"
}

# Peak resident memory (MB) of a whole run to its frame 90 and exit.
peak() { /usr/bin/time -f "%M" -o "$scratch/peak" "$@" >/dev/null 2>&1 || true; echo $(( $(tail -1 "$scratch/peak") / 1024 )); }

gshot="$scratch/game.png"; bshot="$scratch/bare.png"
game_args=(--data-dir "$scratch/data" --screenshot "$gshot")
bare_args=(--screenshot "$bshot")
# one warm-up of each, so the data folder, the build check and the disk cache are warm
measure "$gshot" dotnet run --project src/App -c Release -- "${game_args[@]}" --frames 1 >/dev/null
measure "$bshot" dotnet run --project tests/BareWindow -c Release -- "${bare_args[@]}" --frames 1 >/dev/null

declare -A fig
for ((r = 1; r <= rounds; r++)); do
  fig[run_game]+=" $(measure "$gshot" dotnet run --project src/App -c Release -- "${game_args[@]}" --frames 1)"
  fig[run_bare]+=" $(measure "$bshot" dotnet run --project tests/BareWindow -c Release -- "${bare_args[@]}" --frames 1)"
  fig[first_game]+=" $(measure "$gshot" dotnet "$game_dll" "${game_args[@]}" --frames 1)"
  fig[first_bare]+=" $(measure "$bshot" dotnet "$bare_dll" "${bare_args[@]}" --frames 1)"
  fig[mem_game]+=" $(peak dotnet "$game_dll" "${game_args[@]}" --frames 90)"
  fig[mem_bare]+=" $(peak dotnet "$bare_dll" "${bare_args[@]}" --frames 90)"
done

stats() { tr ' ' '\n' | grep -v '^$' | sort -n | awk '{a[NR]=$1} END {m=(NR%2)?a[(NR+1)/2]:(a[NR/2]+a[NR/2+1])/2; printf "%d / %d", a[1], m}'; }
median() { tr ' ' '\n' | grep -v '^$' | sort -n | awk '{a[NR]=$1} END {print (NR%2)?a[(NR+1)/2]:(a[NR/2]+a[NR/2+1])/2}'; }
ratio() { echo "scale=2; $(echo "${fig[$1]}" | median) / $(echo "${fig[$2]}" | median)" | bc; }
{
  echo "load: $(cut -d' ' -f1-3 /proc/loadavg), $rounds rounds; min / median"
  echo "run command to first frame (ms): game $(echo "${fig[run_game]}" | stats), bare $(echo "${fig[run_bare]}" | stats), ratio of medians $(ratio run_game run_bare)"
  echo "built program to first frame (ms): game $(echo "${fig[first_game]}" | stats), bare $(echo "${fig[first_bare]}" | stats), ratio of medians $(ratio first_game first_bare)"
  echo "peak memory at frame 90 (MB): game $(echo "${fig[mem_game]}" | stats), bare $(echo "${fig[mem_bare]}" | stats), difference of medians $(( $(echo "${fig[mem_game]}" | median | cut -d. -f1) - $(echo "${fig[mem_bare]}" | median | cut -d. -f1) ))"
} >"$scratch/startup-figures.txt"
cat "$scratch/startup-figures.txt"
echo "(also in $scratch/startup-figures.txt)"
