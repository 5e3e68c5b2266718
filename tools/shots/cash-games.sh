#!/usr/bin/env bash
# Screenshots of the cash games in the --cash-demo run, driven by scripts: the turntable at rest, mid-spin
# and with its prize, a milestone box taken, the floating bubble on the board and the bubble card window
# face up, face down and after two picks.
# Usage: tools/shots/cash-games.sh [OUT_DIR]   (needs Xvfb and xauth; builds the program in Release)
# shellcheck source=common.sh
source "$(dirname "$0")/common.sh" "${1:-shots/cash-games}"

# Window pixels from the bottom left. The entry window opens after the login: (270, 667) is its wheel
# entry, (480, 783) its close button; in the turntable (270, 345) is the spin button and (145, 210) the
# first box; (270, 320) is a claim window's claim button.
printf '220 click 270 667\n330 click 270 345\n560 click 270 320\n620 click 270 345\n' > "$work/wheel.txt"
printf '220 click 270 667\n330 click 145 210\n420 click 270 320\n' > "$work/box.txt"
# On the board (--seed 1) the bubble shows 10 s after the login at (400, 395); the cards' places are
# (270, 525) and (130, 345).
printf '200 click 480 783\n700 click 400 395\n900 click 270 525\n1040 click 130 345\n' > "$work/bubble.txt"

shot() { # name script frames [flags]
  # shellcheck disable=SC2086
  run_shot "$1" "$2" "$3" --cash-demo --seed 1 ${4:-}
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
