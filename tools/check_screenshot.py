#!/usr/bin/env python3
"""Exits 0 when a PNG exists and is not one flat colour (the window drew something).

With --reference REF it also compares the picture with REF pixel by pixel: a pixel differs when a
channel is off by more than --channel (default 24 of 255); the check fails when more than
--fraction (default 0.003) of the pixels differ, or the sizes differ. A mirrored, missing or
recoloured object changes far more than that; edge smoothing and rounding stay well inside.
"""
import argparse
import struct
import sys
import zlib


def rows(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG")
    pos, idat, width, height, channels = 8, b"", 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
            channels = {0: 1, 2: 3, 4: 2, 6: 4}[colour]
            if depth != 8:
                raise ValueError("unexpected bit depth")
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    stride = width * channels
    prev = bytearray(stride)
    out = []
    for y in range(height):
        start = y * (stride + 1)
        ftype, line = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        for i in range(stride):
            a = line[i - channels] if i >= channels else 0
            b = prev[i]
            c = prev[i - channels] if i >= channels else 0
            if ftype == 1:
                line[i] = (line[i] + a) & 255
            elif ftype == 2:
                line[i] = (line[i] + b) & 255
            elif ftype == 3:
                line[i] = (line[i] + (a + b) // 2) & 255
            elif ftype == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        out.append(bytes(line))
        prev = line
    return width, height, channels, out


def compare(shot, reference, channel, fraction):
    w1, h1, c1, a = shot
    w2, h2, c2, b = reference
    if (w1, h1) != (w2, h2):
        print(f"screenshot is {w1}x{h1}, the reference {w2}x{h2}")
        return False
    differing = 0
    for y in range(h1):
        la, lb = a[y], b[y]
        for x in range(w1):
            pa, pb = x * c1, x * c2
            if any(abs(la[pa + k] - lb[pb + k]) > channel for k in range(3)):
                differing += 1
    share = differing / (w1 * h1)
    print(f"against the reference: {differing} pixels differ ({share:.4%}, allowed {fraction:.4%})")
    return share <= fraction


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("shot")
    parser.add_argument("--reference")
    parser.add_argument("--channel", type=int, default=24)
    parser.add_argument("--fraction", type=float, default=0.003)
    args = parser.parse_args()
    try:
        shot = rows(args.shot)
        reference = rows(args.reference) if args.reference else None
    except (OSError, ValueError, KeyError, zlib.error) as e:
        print(f"screenshot unreadable: {e}")
        return 1
    width, height, channels, lines = shot
    colours = set()
    for y in range(0, height, max(1, height // 64)):
        line = lines[y]
        for x in range(0, width, max(1, width // 64)):
            colours.add(line[x * channels:x * channels + 3])
    print(f"screenshot {width}x{height}, {len(colours)} distinct sampled colours")
    if len(colours) <= 8:
        return 1
    if reference is not None and not compare(shot, reference, args.channel, args.fraction):
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main())
