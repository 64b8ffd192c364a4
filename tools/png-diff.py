#!/usr/bin/env python3
"""Compares two screenshots pixel by pixel, with a small tolerance; needs only Python 3.

    tools/png-diff.py A.png B.png [--level 2] [--share 0.001]

Passes (exit 0) when the pictures are the same size and at most SHARE of the pixels differ by more
than LEVEL in any channel; otherwise exits 1. Either way it prints how many pixels differ and by how
much at most. Reads the 8-bit, non-interlaced RGB and RGBA PNGs the game writes.
"""
import argparse, struct, sys, zlib


def load(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        sys.exit(f"{path} is not a PNG")
    pos, idat, width = 8, bytearray(), None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            width, height, depth, colour, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if depth != 8 or colour not in (2, 6) or interlace:
                sys.exit(f"{path}: only 8-bit non-interlaced RGB or RGBA is read")
            channels = 3 if colour == 2 else 4
        elif kind == b"IDAT":
            idat += body
        elif kind == b"IEND":
            break
    raw = zlib.decompress(bytes(idat))
    stride = width * channels
    rows, prev = [], bytearray(stride)
    for y in range(height):
        start = y * (stride + 1)
        kind, line = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        if kind == 1:
            for i in range(channels, stride):
                line[i] = (line[i] + line[i - channels]) & 255
        elif kind == 2:
            line = bytearray((a + b) & 255 for a, b in zip(line, prev))
        elif kind == 3:
            for i in range(stride):
                left = line[i - channels] if i >= channels else 0
                line[i] = (line[i] + ((left + prev[i]) >> 1)) & 255
        elif kind == 4:
            for i in range(stride):
                a = line[i - channels] if i >= channels else 0
                b, c = prev[i], prev[i - channels] if i >= channels else 0
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line))
        prev = line
    # Always RGBA, opaque where the file had no alpha.
    pixels = bytearray()
    for line in rows:
        if channels == 4:
            pixels += line
        else:
            for i in range(0, stride, 3):
                pixels += line[i:i + 3] + b"\xff"
    return width, height, bytes(pixels)


def main():
    p = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    p.add_argument("a")
    p.add_argument("b")
    p.add_argument("--level", type=int, default=2, help="largest channel difference that counts as the same (default 2)")
    p.add_argument("--share", type=float, default=0.001, help="share of pixels allowed to differ by more (default 0.001)")
    a = p.parse_args()
    wa, ha, pa = load(a.a)
    wb, hb, pb = load(a.b)
    if (wa, ha) != (wb, hb):
        print(f"the pictures differ in size: {wa}x{ha} and {wb}x{hb}")
        return 1
    differing, largest = 0, 0
    for i in range(0, len(pa), 4):
        d = max(abs(pa[i + k] - pb[i + k]) for k in range(4))
        if d > a.level:
            differing += 1
        largest = max(largest, d)
    share = differing / (wa * ha)
    ok = share <= a.share
    print(f"{differing} of {wa * ha} pixels differ by more than {a.level} (largest difference {largest}): {'same picture' if ok else 'different pictures'}")
    return 0 if ok else 1


if __name__ == "__main__":
    sys.exit(main())
