#!/usr/bin/env python3
"""Exits 0 when a 1280 x 720 screenshot shows the main menu: the amber name at the top of its box and
the board's green on both sides of it (the window tests' measure of the same picture)."""
import struct
import sys
import zlib


def load(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        sys.exit(f"{path} is not a PNG")
    at, idat = 8, b""
    while at < len(data):
        length, kind = struct.unpack(">I4s", data[at:at + 8])
        body = data[at + 8:at + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
            if depth != 8 or colour not in (2, 6):
                sys.exit(f"{path}: only 8-bit RGB or RGBA pictures are read")
            step = 3 if colour == 2 else 4
        elif kind == b"IDAT":
            idat += body
        at += 12 + length
    raw = zlib.decompress(idat)
    stride = width * step
    rows, previous = [], bytearray(stride)
    for y in range(height):
        kind, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            left = line[i - step] if i >= step else 0
            up = previous[i]
            corner = previous[i - step] if i >= step else 0
            if kind == 1:
                line[i] = (line[i] + left) & 255
            elif kind == 2:
                line[i] = (line[i] + up) & 255
            elif kind == 3:
                line[i] = (line[i] + (left + up) // 2) & 255
            elif kind == 4:
                p = left + up - corner
                pa, pb, pc = abs(p - left), abs(p - up), abs(p - corner)
                line[i] = (line[i] + (left if pa <= pb and pa <= pc else up if pb <= pc else corner)) & 255
        rows.append(line)
        previous = line
    return width, height, step, rows


def count(picture, kind, left, top, right, bottom):
    _, _, step, rows = picture
    return sum(1 for y in range(top, bottom) for x in range(left, right) if kind(*rows[y][x * step:x * step + 3]))


def amber(r, g, b):
    return r > 190 and 110 < g < 215 and b < 140 and r > g + 30


def board(r, g, b):
    return g > r + 10 and g > b and g > 25


picture = load(sys.argv[1])
if picture[:2] != (1280, 720):
    sys.exit(f"the screenshot is {picture[0]} x {picture[1]}, not 1280 x 720")
name = count(picture, amber, 420, 110, 860, 215)
green = count(picture, board, 0, 0, 380, 720) + count(picture, board, 900, 0, 1280, 720)
print(f"menu drawn: {name} amber pixels of the name, {green} board pixels beside the box")
sys.exit(0 if name > 2500 and green > 150_000 else 1)
