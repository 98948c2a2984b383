#!/usr/bin/env bash
# Makes the store screenshots and the README's picture with the game's own --screenshot, on a
# virtual screen: the home screen and a game the bot is playing, 540x960 each, and both side by side.
#   packaging/screenshots.sh [PROGRAM]     (default: a Release build of src/Tallyo.App)
# Needs xvfb-run and ImageMagick's convert.
set -euo pipefail
ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="$ROOT/packaging/screenshots"
program="${1:-}"
if [[ -z "$program" ]]; then
  dotnet build "$ROOT/src/Tallyo.App" -c Release -nologo -v q >&2
  program="$ROOT/src/Tallyo.App/bin/Release/net10.0/tallyo"
fi
work="$(mktemp -d)"
trap 'rm -rf -- "$work"' EXIT

shot() {
  local name="$1" try
  shift
  # A fresh data folder each time, so no save, tutorial or window size of the developer's leaks in.
  for try in 1 2 3; do
    if xvfb-run -a -s "-screen 0 1280x1024x24" "$program" --window 540x960 --seed 7 --data-dir "$work/$name-$try" \
      --screenshot "$out/$name.png" "$@" >/dev/null 2>"$work/$name.log"; then
      return
    fi
  done
  cat "$work/$name.log" >&2
  echo "screenshots.sh: the $name screenshot failed" >&2
  exit 1
}

mkdir -p -- "$out"
shot home --scene Home --seconds 3
shot game --scene MainGameNewLogic --autoplay --seconds 23
convert "$out/home.png" "$out/game.png" +append -resize 66.67% "$out/readme.png"
