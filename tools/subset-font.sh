#!/bin/sh
# Regenerates the game's font from the system M+ 1 font, keeping only the glyphs the game can
# draw: printable ASCII, every character of the localization files, and a few UI symbols.
# Symbols M+ 1 lacks are drawn in by add-symbols.py. Run again after changing any localization text.
set -eu

ROOT=$(cd "$(dirname "$0")/.." && pwd)
WEIGHT=${WEIGHT:-Bold}
SOURCE=${SOURCE:-/usr/share/fonts/opentype/mplus/Mplus1-$WEIGHT.otf}
PYTHON=${PYTHON:-/usr/bin/python3}
DATA="$ROOT/src/Tallyo/resources/LocalizationData"
OUT="$ROOT/src/Tallyo/resources/Fonts/Mplus1-$WEIGHT.otf"
EXTRAS='×÷−–—…・、。「」『』！？：％＋０１２３４５６７８９★☆♪←→↑↓©'

if [ ! -f "$SOURCE" ]; then
    echo "subset-font: $SOURCE not found (apt-get install fonts-mplus)" >&2
    exit 1
fi

TEXT=$(mktemp)
trap 'rm -f "$TEXT"' EXIT
"$PYTHON" - "$TEXT" "$EXTRAS" "$DATA"/localization_*.json <<'PY'
import sys
out, extras, files = sys.argv[1], sys.argv[2], sys.argv[3:]
chars = {chr(c) for c in range(32, 127)} | set(extras)
for name in files:
    with open(name, encoding="utf-8") as f:
        chars |= {c for c in f.read() if c >= " "}
with open(out, "w", encoding="utf-8") as f:
    f.write("".join(sorted(chars)))
print(f"subset-font: {len(chars)} characters from {len(files)} files")
PY

"$PYTHON" -m fontTools.subset "$SOURCE" \
    --text-file="$TEXT" \
    --output-file="$OUT" \
    --name-IDs='*' --name-languages='*' \
    --no-hinting --desubroutinize \
    --drop-tables+=BASE,VORG,vhea,vmtx
"$PYTHON" "$ROOT/tools/add-symbols.py" "$OUT"
echo "subset-font: wrote $OUT ($(wc -c < "$OUT") bytes)"
