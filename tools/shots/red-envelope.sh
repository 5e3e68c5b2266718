#!/usr/bin/env bash
# Screenshots of the --red-envelope run, driven by scripts: the wait panel in both forms, an opened
# envelope, the get effect, the not-enough panel, the form, the bound account and the record; the gold
# bubble over the menu, its receive window and the coins flying from it to the gold widget.
# Usage: tools/shots/red-envelope.sh [OUT_DIR]   (needs Xvfb and xauth; builds the program in Release)
# shellcheck source=common.sh
source "$(dirname "$0")/common.sh" "${1:-shots/red-envelope}"

# S starts the module, C asks for an envelope (the demo server has one on every other ask), O opens it;
# (450, 740) is the opened panel's close button, (80, 270) the withdraw button, in window pixels from the bottom left;
# the form's fields and its submit button are tapped by name.
# The overseas form asks for name and account only.
{
  echo "30 key S"
  f=90
  for _ in 1 2 3 4 5 6; do
    echo "$f key C"; f=$((f + 70))
    echo "$f key C"; f=$((f + 70))
    echo "$f key O"; f=$((f + 90))
    echo "$f click 450 740"; f=$((f + 150))
  done
  cat <<'STEPS'
2400 click 80 270
2460 clickon nameInput
2470 text Ann Lee
2490 clickon acountInput
2500 text ann@example.com
2560 clickon submit
2700 click 270 405
2760 click 210 270
STEPS
} > "$work/round.txt"
printf '30 key S\n100 key C\n' > "$work/wait.txt"
printf '30 key S\n120 click 80 270\n' > "$work/not-enough.txt"
# The first bubble shows 10 s after the login; it is tapped, then its window's confirm button.
printf '30 key S\n720 clickon GoldBubbleButton\n820 clickon confirmBtn\n' > "$work/bubble.txt"

shot() { # name script frames [flag argument]
  # shellcheck disable=SC2086
  run_shot "$1" "$2" "$3" --red-envelope ${4:-}
}
shot wait-overseas wait 200
shot wait-home wait 200 home
shot opened round 300
shot get-effect round 420
shot not-enough not-enough 200
shot form round 2550
shot bound-account round 2690
shot record round 2820
shot bubble bubble 715
shot bubble-receive bubble 800
shot bubble-coins bubble 858
