#!/usr/bin/env bash
# Draw calls of the review views in the window under a virtual screen: each view opened as --show opens it, one
# process a view, its calls from the frame it is open to 60 frames later (tests/Benchmarks/frame/ViewRun.cs).
# Run from the repository root: bash tests/Benchmarks/view-draw-calls.sh [PATTERN] (a grep pattern over the view
# names; all views by default). Prints one line a view, then the most calls of any view; the lines also go to
# view-draw-calls.txt in the scratch folder it names.
set -euo pipefail
cd "$(dirname "$0")/../.."
pattern=${1:-.}
if [ -z "${VIEWS_INNER:-}" ]; then
  export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
  dotnet build tests/Benchmarks -c Release -nologo -v q >/dev/null
  dotnet build src/App -c Release -nologo -v q >/dev/null
  VIEWS_INNER=1 exec tools/virtual-screen.sh bash "$0" "$pattern"
fi
scratch=$(mktemp -d /tmp/view-draw-calls-XXXXXX)
bench=tests/Benchmarks/bin/Release/net10.0/Benchmarks.dll
views=$(dotnet src/App/bin/Release/net10.0/TileMatch.dll --show list | cut -d' ' -f1 | grep -E -- "$pattern" || true)
for view in $views; do
  dotnet "$bench" --view-run "$view" 2>/dev/null | grep "^$view: " || echo "$view: no figures"
done | tee "$scratch/view-draw-calls.txt"
awk '/draw calls/ { v = $NF + 0; for (i = 1; i <= NF; i++) if ($i == "max") m = $(i + 1) + 0; if (m > most) { most = m; name = $1 } }
  END { if (name != "") printf "most draw calls: %d (%s)\n", most, name }' "$scratch/view-draw-calls.txt"
echo "(everything in $scratch/view-draw-calls.txt)"
