#!/bin/bash
# Pictures of the classic challenges' list cards, taken from the game itself: renders each challenge's course with the
# developer scene "modes-cardN" (no HUD), crops the middle and embeds it as a JPEG in content/sprites/ChallengeShots.
# With challenge numbers as arguments (e.g. `tools/challenge_cards.sh 7 8`) only those cards are made.
set -e
# Needs ImageMagick (apt-get install imagemagick) and Xvfb.
root=$(cd "$(dirname "$0")/.." && pwd)
# "number blockName" for every challenge of the level database, in its order.
mapfile -t challenges < <(python3 -c '
import json, sys
for c in json.load(open(sys.argv[1]))["challenges"]:
    print(int(c["challengeId"].removeprefix("Challenge")), c["screenshot"].split("/")[-1])
' "$root/content/data/LevelDatabase.json")
dotnet build "$root/src/Velmo.Desktop" -v q > /dev/null
for entry in "${challenges[@]}"; do
  read -r i name <<< "$entry"
  if [ $# -gt 0 ] && [[ " $* " != *" $i "* ]]; then continue; fi
  data=$(mktemp -d)
  echo '{"eulaAccepted":true,"selectedLanguage":1}' > "$data/settings.dat"
  VELMO_DATA_DIR=$data xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$root/src/Velmo.Desktop/bin/Debug/net10.0/Velmo.Desktop.dll" \
    --scene modes-card$i --frames 700 --screenshot "$data/shot.png" > /dev/null 2>&1
  /usr/bin/convert "$data/shot.png" -crop 860x480+210+140 -resize 536x300 -quality 82 "$data/card.jpg"
  {
    echo '<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" viewBox="0 0 268 150" width="268" height="150">'
    echo "  <image x=\"0\" y=\"0\" width=\"268\" height=\"150\" xlink:href=\"data:image/jpeg;base64,$(base64 -w0 "$data/card.jpg")\"/>"
    echo '  <rect x="2" y="2" width="264" height="146" rx="14" fill="none" stroke="#2b2233" stroke-width="4"/>'
    echo '</svg>'
  } > "$root/content/sprites/ChallengeShots/$name.svg"
  rm -rf "$data"
done
