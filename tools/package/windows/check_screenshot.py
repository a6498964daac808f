#!/usr/bin/env python3
"""Checks that a screenshot of the game shows the board, not an empty or black window.

    check_screenshot.py FILE.png

Decodes the PNG itself (8-bit RGB or RGBA, as the game writes it) and requires many colours, little
black, and the board's plates: near-white plate centres ringed by their mint rims in the middle of the
picture. Exit code 1 when the picture does not look like the board."""
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, idat, width = 8, b"", 0
    while pos < len(data):
        length, kind = struct.unpack_from(">I4s", data, pos)
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if depth != 8 or colour not in (2, 6) or interlace:
                raise ValueError(f"unsupported PNG (depth {depth}, colour type {colour}, interlace {interlace})")
            channels = 3 if colour == 2 else 4
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    stride = width * channels
    rows, prev = [], bytearray(stride)
    for y in range(height):
        filt = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - channels] if i >= channels else 0
            b = prev[i]
            c = prev[i - channels] if i >= channels else 0
            if filt == 1:
                line[i] = (line[i] + a) & 255
            elif filt == 2:
                line[i] = (line[i] + b) & 255
            elif filt == 3:
                line[i] = (line[i] + (a + b) // 2) & 255
            elif filt == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line))
        prev = line
    return width, height, channels, rows


def main(path):
    width, height, channels, rows = read_png(path)
    colours, black, total = set(), 0, 0
    plate_white = plate_rim = middle = 0
    for y in range(0, height, 2):
        row = rows[y]
        for x in range(0, width, 2):
            r, g, b = row[x * channels:x * channels + 3]
            colours.add((r, g, b))
            total += 1
            if r + g + b < 30:
                black += 1
            # The plates sit in the middle of the picture.
            if height * 0.35 < y < height * 0.75:
                middle += 1
                if r > 240 and g > 240 and b > 235:
                    plate_white += 1
                elif g > r + 20 and g >= b and 120 < g < 230:
                    plate_rim += 1
    share_black = black / total
    share_white = plate_white / max(middle, 1)
    print(f"{path}: {width}x{height}, {len(colours)} colours, {share_black:.1%} black, "
          f"the middle {share_white:.1%} plate white, {plate_rim} mint rim pixels")
    problems = []
    if len(colours) < 200:
        problems.append("too few colours for the board")
    if share_black > 0.25:
        problems.append("mostly black")
    # Four empty plates cover about a quarter of the middle; a window over the board or the loading
    # overlay leaves a few percent.
    if share_white < 0.12 or plate_rim < 50:
        problems.append("no plates in the middle of the picture")
    for p in problems:
        print(f"FAILED: {p}")
    return 1 if problems else 0


if __name__ == "__main__":
    if len(sys.argv) != 2:
        print(__doc__)
        sys.exit(2)
    sys.exit(main(sys.argv[1]))
