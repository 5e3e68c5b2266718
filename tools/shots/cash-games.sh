#!/usr/bin/env bash
# Screenshots of the cash games in the --cash-demo run, driven by scripts: the turntable at rest, mid-spin
# and with its prize, a milestone box taken, the floating bubble on the board and the bubble card window
# face up, face down and after two picks.
# Usage: tools/shots/cash-games.sh [OUT_DIR]   (needs xvfb-run; builds the program in Release)
set -euo pipefail
cd "$(dirname "$0")/../.."
out="${1:-shots/cash-games}"
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
dotnet build src/App -c Release -nologo -v q >/dev/null
app=src/App/bin/Release/net10.0/TileMatch.dll

# Window pixels from the bottom left. The entry window opens after the login: (270, 667) is its wheel
# entry, (480, 783) its close button; in the turntable (270, 345) is the spin button and (145, 210) the
# first box; (270, 320) is a claim window's claim button.
printf '220 click 270 667\n330 click 270 345\n560 click 270 320\n620 click 270 345\n' > "$work/wheel.txt"
printf '220 click 270 667\n330 click 145 210\n420 click 270 320\n' > "$work/box.txt"
# On the board (--seed 1) the bubble shows 10 s after the login at (400, 395); the cards' places are
# (270, 525) and (130, 345).
printf '200 click 480 783\n700 click 400 395\n900 click 270 525\n1040 click 130 345\n' > "$work/bubble.txt"

shot() { # name script frames [flags]
  rm -rf "$work/data"
  xvfb-run -a dotnet "$app" --cash-demo --seed 1 ${4:-} --data-dir "$work/data" --script "$work/$2.txt" \
    --screenshot "$out/$1.png" --frames "$3" >"$work/$1.log" 2>&1 || { echo "$1 failed"; cat "$work/$1.log"; exit 1; }
  echo "$out/$1.png"
}
shot turntable-rest wheel 300
shot turntable-spin wheel 420
shot turntable-prize wheel 540
shot turntable-prize-2 wheel 830
shot box-claim box 400
shot box-taken box 520
shot bubble-board bubble 690 "--level 2"
shot cards-face-up bubble 760 "--level 2 --free-rewards"
shot cards-face-down bubble 900 "--level 2 --free-rewards"
shot cards-picked bubble 1200 "--level 2 --free-rewards"
