# Sourced by the screenshot scripts here: `source common.sh OUT_DIR`. Goes to the repository root, makes
# OUT_DIR ($out) and a scratch folder ($work, removed at exit), builds the program in Release ($app) and
# gives run_shot.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."
out="$1"
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
dotnet build src/App -c Release -nologo -v q >/dev/null
app=src/App/bin/Release/net10.0/TileMatch.dll

# run_shot NAME SCRIPT FRAMES [FLAG...]: one run on a fresh data folder ($work/data), driven by
# $work/SCRIPT.txt, that writes $out/NAME.png at frame FRAMES; on failure prints the run's log and stops.
run_shot() {
  local name="$1" script="$2" frames="$3"
  shift 3
  rm -rf "$work/data"
  tools/virtual-screen.sh dotnet "$app" "$@" --data-dir "$work/data" --script "$work/$script.txt" \
    --screenshot "$out/$name.png" --frames "$frames" >"$work/$name.log" 2>&1 || { echo "$name failed"; cat "$work/$name.log"; exit 1; }
  echo "$out/$name.png"
}
