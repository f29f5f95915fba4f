#!/bin/sh
# Makes the gallery pictures with the program itself: ./docs/gallery/make.sh [OUT_DIR]
# Needs a display (run under `xvfb-run -s "-screen 0 1280x720x24"`, or set DISPLAY) and a built program.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
out=${1:-$here}
program=${WAVECREST:-$root/src/Wavecrest.Desktop/bin/Debug/net10.0/wavecrest}
prefs=$(mktemp -d)
trap 'rm -rf "$prefs"' EXIT

# Consent given, a name entered, every level open: the screens as a returning player sees them.
cat > "$prefs/returning.json" <<'JSON'
{
  "version": 1,
  "values": {
    "privacy": { "type": "int", "value": 1 },
    "playerChecked": { "type": "int", "value": 1 },
    "playerName": { "type": "string", "value": "Marina" },
    "unlockedLevels": { "type": "int", "value": 8 },
    "car1": { "type": "int", "value": 1 },
    "car2": { "type": "int", "value": 1 },
    "startCheck": { "type": "int", "value": 1 }
  }
}
JSON

shot() {
    name=$1; shift
    cp "$prefs/returning.json" "$prefs/p.json"
    # In 1/60 s frames, so the same build makes the same pictures however busy the machine is.
    "$program" --prefs "$prefs/p.json" --seed 7 --mute --fixed-frames "$@" --screenshot "$out/$name.png" > /dev/null
    echo "$out/$name.png"
}

shot main-menu --scene MainMenu --after 2
shot chooser --scene CharacterSelection --after 3
# Scripted rides (input scripts beside this file) where the autopilot would not face the view.
shot race-start --scene GamePlay --level 1 --input "$here/race-input.txt" --after 9
shot firefight --scene GamePlay --level 8 --autoplay --after 13
shot harbour --scene GamePlay --level 8 --input "$here/harbour-input.txt" --after 7
shot rough-sea --scene GamePlay --level 7 --autoplay --after 20
