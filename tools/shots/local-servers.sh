#!/usr/bin/env bash
# Screenshots of the --local-servers --red-envelope run, driven by scripts: the cash entry window after the
# download and the login, a pair's money claim, the turntable mid-spin, the bubble cards, the money cash-out
# list and a withdrawal form, an order's progress, the phone prize, the envelope wait and opened panels and
# the gold info window. Each shot starts on a fresh data folder (a new player, let in by the gate).
# Usage: tools/shots/local-servers.sh [OUT_DIR]   (needs Xvfb and xauth; builds the program in Release)
# shellcheck source=common.sh
source "$(dirname "$0")/common.sh" "${1:-shots/local-servers}"

# Window pixels from the bottom left. The entry window opens after the login: (270, 667) is its wheel entry,
# (480, 783) its close button; in the turntable (270, 345) is the spin button. Level 2 dealt with seed 1 has two
# apples one above the other at (170, 503) and (170, 437). On the board the bubble shows
# about 10 s after the login; it is tapped by name.
printf '' > "$work/none.txt"
printf '200 clickon CloseBtn\n260 click 170 503\n275 click 170 437\n' > "$work/pair.txt"
printf '220 click 270 667\n330 click 270 345\n' > "$work/wheel.txt"
printf '200 click 480 783\n700 clickon Bubble\n' > "$work/bubble.txt"
printf '200 clickon MoneyCashBtn\n' > "$work/list.txt"
printf '200 clickon MoneyCashBtn\n260 clickon CashBtn\n' > "$work/form.txt"
printf '200 clickon MoneyCashBtn\n260 clickon DetailBtn\n' > "$work/progress.txt"
printf '200 clickon PhoneBtn\n' > "$work/phone.txt"
# S starts the domestic module, C asks for an envelope (the server has one on every other ask), O opens it.
printf '200 clickon CloseBtn\n230 key S\n300 key C\n' > "$work/wait.txt"
printf '200 clickon CloseBtn\n230 key S\n300 key C\n370 key C\n440 key O\n' > "$work/opened.txt"
printf '200 clickon CloseBtn\n230 key S\n300 clickon showBtn\n' > "$work/gold.txt"

shot() { # name script frames [flags]
  # shellcheck disable=SC2086
  run_shot "$1" "$2" "$3" --local-servers --red-envelope --seed 1 ${4:-}
}
shot entry none 200
shot claim pair 340 "--level 2"
shot turntable-spin wheel 420
shot cards bubble 790 "--level 2 --free-rewards"
shot cash-list list 290
shot withdrawal-form form 330
shot order-progress progress 330
shot phone-prize phone 280
shot envelope-wait wait 400
shot envelope-opened opened 520
shot gold-info gold 380
