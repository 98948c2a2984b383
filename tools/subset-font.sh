#!/bin/sh
# Regenerates the game's two fonts, each keeping only the glyphs the game can draw with it: printable
# ASCII, a few UI symbols, the name of every language (the language panel shows them all) and every
# character of the localization files of its languages.
#   M+ 1 (fonts-mplus): English, German, French, Spanish, Italian, Brazilian Portuguese and Japanese.
#     Symbols M+ 1 lacks are drawn in by add-symbols.py, which also copies the letters of the language
#     names M+ 1 cannot write (Russian, Chinese, Korean) from Noto Sans CJK.
#   Noto Sans CJK SC (fonts-noto-cjk): Russian, Simplified Chinese and Korean.
# Run again after changing any localization text or language name.
set -eu

ROOT=$(cd "$(dirname "$0")/.." && pwd)
WEIGHT=${WEIGHT:-Bold}
SOURCE=${SOURCE:-/usr/share/fonts/opentype/mplus/Mplus1-$WEIGHT.otf}
CJK_SOURCE=${CJK_SOURCE:-/usr/share/fonts/opentype/noto/NotoSansCJK-$WEIGHT.ttc}
# The Simplified Chinese face of the collection (JP, KR, SC, TC, HK, then the monospaced ones).
CJK_NUMBER=2
PYTHON=${PYTHON:-/usr/bin/python3}
DATA="$ROOT/src/Tallyo/resources/LocalizationData"
FONTS="$ROOT/src/Tallyo/resources/Fonts"
OUT="$FONTS/Mplus1-$WEIGHT.otf"
CJK_OUT="$FONTS/NotoSansCJKsc-$WEIGHT.otf"
EXTRAS='×÷−–—…・、。「」『』！？：％＋０１２３４５６７８９★☆♪←→↑↓©·'
NAMES='English Deutsch Français Español Italiano Português (Brasil) Русский 日本語 简体中文 한국어'
LATIN_FILES="en jp de fr es it pt-BR"
CJK_FILES="ru zh-Hans ko"

for font in "$SOURCE" "$CJK_SOURCE"; do
    if [ ! -f "$font" ]; then
        echo "subset-font: $font not found (apt-get install fonts-mplus fonts-noto-cjk)" >&2
        exit 1
    fi
done

TEXT=$(mktemp)
trap 'rm -f "$TEXT"' EXIT

# Writes the characters of the given localization files, the extras and the language names to $TEXT.
characters() {
    files=""
    for lang in "$@"; do files="$files $DATA/localization_$lang.json"; done
    # shellcheck disable=SC2086
    "$PYTHON" - "$TEXT" "$EXTRAS$NAMES" $files <<'PY'
import json, sys
out, extras, files = sys.argv[1], sys.argv[2], sys.argv[3:]
# The no-break space groups digits in French and Russian numbers.
chars = {chr(c) for c in range(32, 127)} | set(extras) | {"\u00a0"}
for name in files:
    with open(name, encoding="utf-8") as f:
        chars |= {c for item in json.load(f)["items"] for c in item["value"] if c >= " "}
with open(out, "w", encoding="utf-8") as f:
    f.write("".join(sorted(chars)))
print(f"subset-font: {len(chars)} characters from {len(files)} files")
PY
}

subset() {
    "$PYTHON" -m fontTools.subset "$1" "$2" \
        --text-file="$TEXT" \
        --output-file="$3" \
        --name-IDs='*' --name-languages='*' \
        --no-hinting --desubroutinize \
        --drop-tables+=BASE,VORG,vhea,vmtx"$4"
}

# shellcheck disable=SC2086
characters $LATIN_FILES
subset "$SOURCE" "--font-number=0" "$OUT" ""
"$PYTHON" "$ROOT/tools/add-symbols.py" "$OUT" --borrow "$CJK_SOURCE" "$CJK_NUMBER" "$NAMES"
echo "subset-font: wrote $OUT ($(wc -c < "$OUT") bytes)"

# shellcheck disable=SC2086
characters $CJK_FILES
# The game draws no ligatures and no kerning: the layout tables of the big font stay out.
subset "$CJK_SOURCE" "--font-number=$CJK_NUMBER" "$CJK_OUT" ",GSUB,GPOS"
echo "subset-font: wrote $CJK_OUT ($(wc -c < "$CJK_OUT") bytes)"
