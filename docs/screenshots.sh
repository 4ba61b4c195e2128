#!/bin/sh
# Makes the screenshots of the main menu, the settings and the battle (playing and paused) in
# Chinese, English and Japanese, portrait (540x960) and wide (1280x720), into OUT (default
# out/screenshots), and refreshes the two the README shows. Needs a display: under a bare
# shell, run it with xvfb-run -a -s "-screen 0 1920x1080x24" docs/screenshots.sh
set -eu
cd "$(dirname "$0")/.."
out=${1:-out/screenshots}
mkdir -p "$out"
dotnet build src/Bounzel.Desktop -v q -nologo >/dev/null
for lang in zh en ja; do
  for size in 540x960 1280x720; do
    name="$lang-$size"
    data=$(mktemp -d)
    script="$data/script.txt"
    cat > "$script" <<SCRIPT
at 45 shot $out/$name-menu.png
at 50 tap Canvas/PopupRoot/mainPopup/Front/_btnSet
at 75 shot $out/$name-settings.png
at 80 key Escape
at 95 key Space
at 160 key Space
at 178 key Space
at 200 shot $out/$name-playing.png
at 205 key Escape
at 225 shot $out/$name-paused.png
SCRIPT
    dotnet src/Bounzel.Desktop/bin/Debug/net10.0/bounzel.dll --seed 7 --lang "$lang" --size "$size" \
      --data-dir "$data" --frames 226 --script "$script" 2>/dev/null
    rm -rf "$data"
  done
done
cp "$out/en-540x960-menu.png" docs/main-menu.png
cp "$out/en-540x960-playing.png" docs/battle.png
echo "screenshots in $out; docs/main-menu.png and docs/battle.png refreshed"
