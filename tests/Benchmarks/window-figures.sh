#!/usr/bin/env bash
# Frame figures in the window under a virtual screen, each beside its floor in the same run, repeated: the window
# runs of tests/Benchmarks/frame/WindowRun.cs (the menu, level 97 played by a scripted player, both again with the
# servers played in the process so that the cash module shows, and the menu changing to level 97) and the bare
# window (tests/BareWindow, the game's window flags) for the loop thread's CPU per frame. It prints each round's
# figures, then min / median over the rounds. Run from the repository root:
#   bash tests/Benchmarks/window-figures.sh [ROUNDS]
# Everything goes to stdout and to window-figures.txt in the scratch folder it names, whole (nothing depends on
# where stderr goes). tests/Benchmarks/startup.sh measures the start-up figures the same way.
set -euo pipefail
cd "$(dirname "$0")/../.."
rounds=${1:-3}
if [ -z "${FIGURES_INNER:-}" ]; then
  export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
  dotnet build tests/Benchmarks -c Release -nologo -v q >/dev/null
  dotnet build tests/BareWindow -c Release -nologo -v q >/dev/null
  FIGURES_INNER=1 exec tools/virtual-screen.sh bash "$0" "$rounds"
fi
scratch=$(mktemp -d /tmp/window-figures-XXXXXX)
bench=tests/Benchmarks/bin/Release/net10.0/Benchmarks.dll
bare=tests/BareWindow/bin/Release/net10.0/BareWindow.dll
out="$scratch/window-figures.txt"
: >"$out"
say() { echo "$*" | tee -a "$out"; }

# p50 and p99 of the bare window's frames after its first 60
bare_cpu() {
  dotnet "$bare" --frame-cpu 600 2>/dev/null | sed -n 's/^frame cpu ms: //p' | tr ' ' '\n' | tail -n +61 | sort -n |
    awk '{a[NR]=$1} END {printf "loop-thread CPU per frame: p50 %.3f ms, p99 %.3f ms, max %.2f ms\n", a[int(NR*0.5)+1], a[int(NR*0.99)+1], a[NR]}'
}

say "load: $(cut -d' ' -f1-3 /proc/loadavg), $rounds rounds"
for ((r = 1; r <= rounds; r++)); do
  say "--- round $r"
  say "bare: $(bare_cpu)"
  for scene in menu level97 cash-menu cash-level97 level-start; do
    dotnet "$bench" --window-run "$scene" >"$scratch/$scene-$r.log" 2>&1 || true
    grep -v '^ALSA\|^WARNING: AUDIO\|^local server' "$scratch/$scene-$r.log" | grep -A12 "^$scene:" | tee -a "$out"
  done
done

# min / median over the rounds: for each scene, the number after each figure's word on that figure's lines
summary() {
  awk '
    function add(key, v) { n[key]++; val[key, n[key]] = v + 0; if (!(key in seen)) { seen[key] = 1; order[++keys] = key } }
    function after(line, word,   i, rest) { i = index(line, word " "); if (!i) return ""; rest = substr(line, i + length(word) + 1); sub(/[^0-9.].*/, "", rest); return rest }
    /^--- round/ { scene = ""; next }
    /^bare: / { scene = "bare"; sub(/^bare: /, "") }
    /^(menu|level97|cash-menu|cash-level97|level-start): / { scene = substr($1, 1, length($1) - 1); next }
    scene != "" {
      split("loop-thread CPU per frame:|p50;loop-thread CPU per frame:|p99;draw calls:|p50;draw calls:|max;bytes per frame:|max;bytes per pair:|later pairs max;level end:|end:;scene change|CPU max", fs, ";")
      for (f in fs) {
        split(fs[f], kw, "|")
        if (index($0, kw[1]) == 1 && (v = after($0, kw[2])) != "") add(scene " " kw[1] " " kw[2], v)
      }
    }
    END {
      for (k = 1; k <= keys; k++) {
        key = order[k]; m = n[key]
        for (a = 1; a <= m; a++) for (b = a + 1; b <= m; b++) if (val[key, b] < val[key, a]) { t = val[key, a]; val[key, a] = val[key, b]; val[key, b] = t }
        med = (m % 2) ? val[key, (m + 1) / 2] : (val[key, m / 2] + val[key, m / 2 + 1]) / 2
        printf "%s: min %s, median %s (%d rounds)\n", key, val[key, 1], med, m
      }
    }' "$1"
}
{ echo "=== min / median over the rounds"; summary "$out"; } >"$scratch/summary"
cat "$scratch/summary" >>"$out"
cat "$scratch/summary"
echo "(everything in $out)"
