"""Reads a PNG picture (8-bit RGB or RGBA, not interlaced) and checks colours in parts of it.

Usage: pngcheck.py FILE WIDTH HEIGHT  (then one check per line on standard input:
"X0 Y0 X1 Y1 R G B TOLERANCE MIN_SHARE": at least MIN_SHARE of the pixels in the box, given as fractions of the
picture from its top-left, lie within TOLERANCE of the colour)."""
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise SystemExit(f"{path}: not a PNG file")
    pos, idat, width, height, ctype = 8, b"", 0, 0, 0
    while pos < len(data):
        (length,) = struct.unpack(">I", data[pos : pos + 4])
        kind = data[pos + 4 : pos + 8]
        body = data[pos + 8 : pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, ctype, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if depth != 8 or ctype not in (2, 6) or interlace:
                raise SystemExit(f"{path}: only 8-bit RGB or RGBA pictures are read here")
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    bpp = 3 if ctype == 2 else 4
    raw = zlib.decompress(idat)
    stride = width * bpp
    rows, prev, i = [], bytearray(stride), 0
    for _ in range(height):
        filt = raw[i]
        line = bytearray(raw[i + 1 : i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = line[x - bpp] if x >= bpp else 0
            b = prev[x]
            c = prev[x - bpp] if x >= bpp else 0
            if filt == 1:
                line[x] = (line[x] + a) & 255
            elif filt == 2:
                line[x] = (line[x] + b) & 255
            elif filt == 3:
                line[x] = (line[x] + (a + b) // 2) & 255
            elif filt == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line)
        prev = line
    return width, height, bpp, rows


def main():
    path, want_w, want_h = sys.argv[1], int(sys.argv[2]), int(sys.argv[3])
    width, height, bpp, rows = read_png(path)
    if (width, height) != (want_w, want_h):
        raise SystemExit(f"{path}: {width}x{height}, expected {want_w}x{want_h}")
    failed = 0
    for box in sys.stdin.read().strip().splitlines():
        x0, y0, x1, y1, r, g, b, tol, share = (float(v) for v in box.split())
        hits = total = 0
        for y in range(int(y0 * height), int(y1 * height)):
            row = rows[y]
            for x in range(int(x0 * width), int(x1 * width)):
                p = row[x * bpp : x * bpp + 3]
                total += 1
                if abs(p[0] - r) <= tol and abs(p[1] - g) <= tol and abs(p[2] - b) <= tol:
                    hits += 1
        ok = total > 0 and hits / total >= share
        print(f"{'ok  ' if ok else 'FAIL'} box {x0},{y0}-{x1},{y1}: {hits}/{total} near ({r:.0f},{g:.0f},{b:.0f})")
        failed += not ok
    sys.exit(1 if failed else 0)


if __name__ == "__main__":
    main()
