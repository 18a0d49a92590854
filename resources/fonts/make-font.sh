#!/usr/bin/env bash
# Remakes ui-font.ttf, the interface's one font: the sans face of WenQuanYi Micro Hei cut down to
# Latin, Cyrillic, punctuation and the 3,755 common hanzi of GB2312 level 1.
# Needs Debian's fonts-wqy-microhei and fonttools (pyftsubset).
set -euo pipefail
cd "$(dirname "$0")"

source_font=$(dpkg -L fonts-wqy-microhei 2>/dev/null | grep 'wqy-microhei\.ttc$' || true)
[ -n "$source_font" ] || { echo "install fonts-wqy-microhei first" >&2; exit 1; }
command -v pyftsubset >/dev/null || { echo "install fonttools (pyftsubset) first" >&2; exit 1; }

# GB2312 row 1 holds the Chinese punctuation and row 3 the full-width forms; rows 16-55 are
# level 1, the common hanzi (row 55 stops at 0xF9).
chars=$(mktemp)
trap 'rm -f "$chars"' EXIT
python3 - > "$chars" <<'PY'
chars = []
for row in [0xA1, 0xA3] + list(range(0xB0, 0xD8)):
    for cell in range(0xA1, 0xFF):
        if row == 0xD7 and cell > 0xF9:
            break
        try:
            chars.append(bytes([row, cell]).decode("gb2312"))
        except UnicodeDecodeError:
            pass
print("".join(chars))
PY

pyftsubset "$source_font" --font-number=0 \
  --text-file="$chars" \
  --unicodes="U+0020-017F,U+0400-045F,U+0490-0491,U+2010-2027,U+2030-203A,U+20AC,U+2116,U+2190-2193" \
  --layout-features='*' --drop-tables+=FFTM \
  --output-file=ui-font.ttf
ls -l ui-font.ttf
