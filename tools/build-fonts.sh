#!/usr/bin/env bash
# Rebuilds the game's fonts in content/fonts from the system's Noto faces.
# The general face keeps whole Latin and Cyrillic ranges; each CJK face keeps exactly the
# characters its word table uses (plus printable ASCII for the fixed texts and numbers), so
# run this again after changing content/lang/ko.json, zh.json or ja.json.
# Needs (Debian): fonts-noto-core fonts-noto-cjk fonttools.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
lang="$root/content/lang"
out="$root/content/fonts"
noto_sans="/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf"
noto_cjk="/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
python=/usr/bin/python3   # the interpreter that has fontTools

for f in "$noto_sans" "$noto_cjk"; do
    [[ -f "$f" ]] || { echo "missing $f: apt-get install fonts-noto-core fonts-noto-cjk" >&2; exit 1; }
done
command -v pyftsubset >/dev/null || { echo "missing pyftsubset: apt-get install fonttools" >&2; exit 1; }

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# Every character of a table's texts, one file per table, with printable ASCII added.
table_chars() {
    "$python" - "$1" > "$2" <<'PY'
import json, sys
words = json.load(open(sys.argv[1], encoding="utf-8"))["words"]
chars = set(chr(c) for c in range(0x20, 0x7F))
for w in words:
    chars.update(w["val"])
chars.discard("\n")
print("".join(sorted(chars)), end="")
PY
}

common=(--no-hinting --desubroutinize --layout-features='kern,liga,locl' --name-IDs='*' --name-languages='*')

# Latin (Basic, Latin-1, Extended-A), Cyrillic, general punctuation and the euro sign.
pyftsubset "$noto_sans" "${common[@]}" \
    --unicodes="U+0020-007E,U+00A0-017F,U+0400-045F,U+2010-2027,U+2030-203A,U+20AC" \
    --output-file="$out/NotoSans-Bold-LatinCyrillic.ttf"
echo "general: $(stat -c %s "$out/NotoSans-Bold-LatinCyrillic.ttf") bytes"

# Faces of the collection: 0 Japanese, 1 Korean, 2 simplified Chinese.
for face_of in "ja:0:JP" "ko:1:KR" "zh:2:SC"; do
    IFS=: read -r code face name <<< "$face_of"
    table_chars "$lang/$code.json" "$work/$code.txt"
    pyftsubset "$noto_cjk" --font-number="$face" "${common[@]}" \
        --text-file="$work/$code.txt" \
        --output-file="$out/NotoSansCJK$name-Bold-Subset.otf"
    echo "$code: $(wc -m < "$work/$code.txt") characters, $(stat -c %s "$out/NotoSansCJK$name-Bold-Subset.otf") bytes"
done

# Every character of every table must have a glyph in the font its language draws with.
"$python" - "$lang" "$out" <<'PY'
import json, sys
from fontTools.ttLib import TTFont
lang, out = sys.argv[1], sys.argv[2]
faces = {"NotoSans-Bold-LatinCyrillic.ttf": ["en", "fr", "it", "de", "es", "pt", "ru"],
         "NotoSansCJKJP-Bold-Subset.otf": ["ja"], "NotoSansCJKKR-Bold-Subset.otf": ["ko"],
         "NotoSansCJKSC-Bold-Subset.otf": ["zh"]}
bad = 0
for face, codes in faces.items():
    cmap = TTFont(f"{out}/{face}").getBestCmap()
    for code in codes:
        for w in json.load(open(f"{lang}/{code}.json", encoding="utf-8"))["words"]:
            missing = sorted(set(c for c in w["val"] if c != "\n" and ord(c) not in cmap))
            if missing:
                bad += 1
                print(f"{code} {w['key']}: no glyph for {' '.join(f'U+{ord(c):04X}' for c in missing)} in {face}")
sys.exit(1 if bad else 0)
PY
echo "every table character has a glyph"
