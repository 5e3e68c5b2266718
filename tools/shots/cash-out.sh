#!/usr/bin/env bash
# Screenshots of the cash-out windows in the --cash-demo run, driven by scripts: both lists with their
# hints, the help window, the pay-type form with a pay type chosen, the gold option's account form, the
# progress window in each step and failed, a failed order applied for again, and the phone prize from its
# first step through the address form to its next step (on a player past the prize's level goal).
# Usage: tools/shots/cash-out.sh [OUT_DIR]   (needs Xvfb and xauth; builds the program in Release)
set -euo pipefail
cd "$(dirname "$0")/../.."
out="${1:-shots/cash-out}"
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
dotnet build src/App -c Release -nologo -v q >/dev/null
app=src/App/bin/Release/net10.0/TileMatch.dll

# Window points (origin bottom left) of the list rows' buttons, top row first, and of the forms' parts.
row1=644; row2=557; row3=470; row4=383
money='200 clickon MoneyCashBtn'
gold='200 clickon CoinCashBtn'
printf '%s\n' "$money" > "$work/money.txt"
printf '%s\n' "$gold" > "$work/gold.txt"
printf '%s\n280 clickon HelpBtn\n' "$money" > "$work/help.txt"
# The free money option (paid out automatically) opens the pay-type form; the bank pay type is chosen.
printf '%s\n280 click 395 %s\n360 click 217 705\n380 click 270 653\n390 text Ana Souza\n' "$money" "$row1" > "$work/paytype.txt"
# The free gold option opens the account form.
printf '%s\n280 click 395 %s\n380 click 269 535\n390 text ana@example.com\n' "$gold" "$row1" > "$work/account.txt"
# Details of the orders in each step: money rows 4, 2, 3 hold steps 0, 1, 3; gold rows 3, 4 steps 2, 4, row 2 the failed one.
printf '%s\n280 click 395 %s\n' "$money" "$row4" > "$work/step0.txt"
printf '%s\n280 click 395 %s\n' "$money" "$row2" > "$work/step1.txt"
printf '%s\n280 click 395 %s\n' "$gold" "$row3" > "$work/step2.txt"
printf '%s\n280 click 395 %s\n' "$money" "$row3" > "$work/step3.txt"
printf '%s\n280 click 395 %s\n' "$gold" "$row4" > "$work/step4.txt"
printf '%s\n280 click 395 %s\n' "$gold" "$row2" > "$work/failed.txt"
printf '%s\n280 click 395 %s\n380 clickon NextBtn\n460 click 269 535\n470 text ana@example.com\n480 click 269 475\n490 text ana@example.com\n510 clickon ExchangeBtn\n' \
  "$gold" "$row2" > "$work/reapply.txt"
phone='200 clickon PhoneBtn'
printf '%s\n' "$phone" > "$work/phone.txt"
printf '%s\n320 clickon NextBtn\n420 click 270 550\n430 text Rua das Flores 12, Sao Paulo\n440 click 270 490\n450 text Ana Souza\n' "$phone" > "$work/address.txt"
printf '%s\n320 clickon NextBtn\n420 click 270 550\n430 text Rua das Flores 12, Sao Paulo\n440 click 270 490\n450 text Ana Souza\n460 click 270 430\n470 text 11 98888 1234\n480 clickon ConfirmBtn\n' \
  "$phone" > "$work/phone1.txt"

# A player who has played 24 levels, past the phone prize's goal of 20.
levels=$(printf '{\\"score\\":1200,\\"starCount\\":3,\\"hasGift\\":false},%.0s' $(seq 24))
printf '{"version":1,"values":{"playerData1":{"string":"{\\"playerLevelsinfo\\":[%s{\\"score\\":0,\\"starCount\\":0,\\"hasGift\\":true}]}"}}}\n' \
  "$levels" > "$work/played.json"

shot() { # name script frames [played]
  rm -rf "$work/data"
  mkdir -p "$work/data"
  if [ "${4:-}" = played ]; then cp "$work/played.json" "$work/data/prefs.json"; fi
  tools/virtual-screen.sh dotnet "$app" --cash-demo --data-dir "$work/data" --script "$work/$2.txt" \
    --screenshot "$out/$1.png" --frames "$3" >"$work/$1.log" 2>&1 || { echo "$1 failed"; cat "$work/$1.log"; exit 1; }
  echo "$out/$1.png"
}
shot money-list money 300
shot gold-list gold 300
shot help help 380
shot form-paytype paytype 460
shot form-account account 460
shot progress-step0 step0 400
shot progress-step1 step1 400
shot progress-step2 step2 400
shot progress-step3 step3 400
shot progress-step4 step4 400
shot progress-failed failed 400
shot progress-reapplied reapply 640
shot phone-step0 phone 380 played
shot phone-address address 520 played
shot phone-step1 phone1 640 played
