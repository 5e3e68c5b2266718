#!/usr/bin/env bash
# Screenshots of the --cash-demo run, driven by scripts: the entry window after the login, both balance
# widgets in the menu and over the board, money icons half-way to the widget after a pair's claim, the
# money cash-out list with the pay-icon strip (the cash games have their own series, cash-games.sh).
# Usage: tools/shots/cash-demo.sh [OUT_DIR]   (needs Xvfb and xauth; builds the program in Release)
# shellcheck source=common.sh
source "$(dirname "$0")/common.sh" "${1:-shots/cash-demo}"

# The entry window opens once the login is answered; its close button is "CloseBtn".
printf '200 clickon CloseBtn\n' > "$work/close.txt"
# Level 2 dealt with seed 1 has two apples one above the other at these window points (origin bottom left):
# the pair offers money, the claim is one of the free ones, and the icons fly to the money widget.
printf '200 clickon CloseBtn\n260 click 170 503\n275 click 170 437\n360 clickon GetBtn\n' > "$work/pair.txt"
printf '200 clickon MoneyCashBtn\n' > "$work/list.txt"

shot() { # name script frames [more flags]
  # shellcheck disable=SC2086
  run_shot "$1" "$2" "$3" --cash-demo ${4:-}
}
shot entry close 190
shot widgets-menu close 260
shot widgets-board close 260 "--level 2 --seed 1"
shot claim pair 340 "--level 2 --seed 1"
shot fly pair 420 "--level 2 --seed 1"
shot pay-strip list 290
