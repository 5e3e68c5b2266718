#!/usr/bin/env bash
# Screenshots of the --cash-demo run, driven by scripts: the entry window after the login, both balance
# widgets in the menu and over the board, money icons half-way to the widget after a pair's claim, the
# money cash-out list with the pay-icon strip (the cash games have their own series, cash-games.sh).
# Usage: tools/shots/cash-demo.sh [OUT_DIR]   (needs xvfb-run; builds the program in Release)
set -euo pipefail
cd "$(dirname "$0")/../.."
out="${1:-shots/cash-demo}"
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
dotnet build src/App -c Release -nologo -v q >/dev/null
app=src/App/bin/Release/net10.0/TileMatch.dll

# The entry window opens once the login is answered; its close button is "CloseBtn".
printf '200 clickon CloseBtn\n' > "$work/close.txt"
# Level 2 dealt with seed 1 has two apples one above the other at these window points (origin bottom left):
# the pair offers money, the claim is one of the free ones, and the icons fly to the money widget.
printf '200 clickon CloseBtn\n260 click 170 503\n275 click 170 437\n360 clickon GetBtn\n' > "$work/pair.txt"
printf '200 clickon MoneyCashBtn\n' > "$work/list.txt"

shot() { # name script frames [more flags]
  rm -rf "$work/data"
  # shellcheck disable=SC2086
  xvfb-run -a dotnet "$app" --cash-demo ${4:-} --data-dir "$work/data" --script "$work/$2.txt" \
    --screenshot "$out/$1.png" --frames "$3" >"$work/$1.log" 2>&1 || { echo "$1 failed"; cat "$work/$1.log"; exit 1; }
  echo "$out/$1.png"
}
shot entry close 190
shot widgets-menu close 260
shot widgets-board close 260 "--level 2 --seed 1"
shot claim pair 340 "--level 2 --seed 1"
shot fly pair 420 "--level 2 --seed 1"
shot pay-strip list 290
