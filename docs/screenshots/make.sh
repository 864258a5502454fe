#!/usr/bin/env bash
# Plays the game by script under a virtual screen and saves the README's screenshots here.
# Usage: docs/screenshots/make.sh   (needs xvfb-run; takes about two minutes)
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
printf '</usr/share/alsa/alsa.conf>\npcm.!default { type null }\nctl.!default { type null }\n' > "$work/asound.conf"
export ALSA_CONFIG_PATH="$work/asound.conf"
dotnet build -v q "$root/src/Orvik.Desktop" > /dev/null

# shot NAME FRAMES "OPTIONS" SCRIPT-LINES...: one run of the game, its script given line by line.
shot() {
  local name="$1" frames="$2" opts="$3"; shift 3
  printf '%s\n' "$@" > "$work/$name.txt"
  # shellcheck disable=SC2086
  xvfb-run -a -s "-screen 0 1080x1920x24" dotnet "$root/src/Orvik.Desktop/bin/Debug/net10.0/Orvik.dll" \
    --window 540x960 --quality normal --data-dir "$work/data-$name" --frames "$frames" --script "$work/$name.txt" $opts > "$work/$name.log" 2>&1
  echo "$name.png"
}

# A few picks on their way into the tray.
shot play 400 "--level 12 --seed 3" "4.0 tap 330 490" "4.3 tap 440 510" "4.6 tap 280 560" "4.9 tap 400 600" "5.2 tap 330 640" "5.5 screenshot $here/play.png"
shot pause 300 "--level 12 --seed 3" "3.0 tap 658 138" "4.0 screenshot $here/pause.png"
shot shop 360 "--level 12 --seed 3" "3.0 key F" "4.0 key F" "5.2 screenshot $here/shop.png"
shot timeup 3100 "--level 4 --seed 3" "50.0 screenshot $here/timeup.png"
shot failed 3560 "--level 4 --seed 3" "58.5 screenshot $here/failed.png"
# A developer scene: the game scene, won as soon as it is set up.
shot stars 260 "--scene PassedPreview --level 8 --seed 3" "3.5 screenshot $here/stars.png"
shot passed 600 "--scene PassedPreview --level 8 --seed 3" "4.0 tap 360 920" "6.4 screenshot $here/passed.png" "9.0 screenshot $here/unlock.png"
