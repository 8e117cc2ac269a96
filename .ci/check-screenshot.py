#!/usr/bin/env python3
"""Fails unless the PNG exists and shows a picture: many distinct colours, and no one colour (a clear
screen with a few labels on it) covering nearly all of it."""
import collections
import struct
import sys
import zlib


def colours(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG")
    pos, idat, width, height, channels = 8, b"", 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour_type = struct.unpack(">IIBB", body[:10])
            channels = {2: 3, 6: 4}.get(colour_type, 0)
            if depth != 8 or channels == 0:
                raise ValueError("unexpected PNG format")
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    stride = width * channels
    seen, prev = collections.Counter(), bytearray(stride)
    for y in range(height):
        line = raw[y * (stride + 1):(y + 1) * (stride + 1)]
        kind, row = line[0], bytearray(line[1:])
        for i in range(stride):
            a = row[i - channels] if i >= channels else 0
            b = prev[i]
            c = prev[i - channels] if i >= channels else 0
            if kind == 1:
                row[i] = (row[i] + a) & 255
            elif kind == 2:
                row[i] = (row[i] + b) & 255
            elif kind == 3:
                row[i] = (row[i] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                row[i] = (row[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        if y % 4 == 0:
            for x in range(0, width, 4):
                seen[bytes(row[x * channels:x * channels + 3])] += 1
        prev = row
    commonest = seen.most_common(1)[0][1] / sum(seen.values()) if seen else 1.0
    return width, height, len(seen), commonest, seen


def share_near(seen, rgb, reach=60):
    """The share of samples within reach of a colour (each channel)."""
    near = sum(k for c, k in seen.items() if all(abs(c[i] - rgb[i]) <= reach for i in range(3)))
    return near / max(1, sum(seen.values()))


path = sys.argv[1]
# Optionally, "R,G,B": a colour that must cover some of the picture (at least 0.3% of it).
expect = [int(v) for v in sys.argv[2].split(",")] if len(sys.argv) > 2 else None
try:
    w, h, n, commonest, seen = colours(path)
except (OSError, ValueError, zlib.error) as e:
    sys.exit(f"screenshot {path}: {e}")
print(f"screenshot {path}: {w}x{h}, {n} distinct colours sampled, the commonest on {commonest:.0%} of them")
if n < 50 or commonest > 0.9:
    sys.exit(f"screenshot {path} looks blank")
if expect is not None:
    share = share_near(seen, expect)
    print(f"screenshot {path}: {share:.1%} near {tuple(expect)}")
    if share < 0.003:
        sys.exit(f"screenshot {path} shows too little of the colour {tuple(expect)}")
