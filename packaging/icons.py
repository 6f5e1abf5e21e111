#!/usr/bin/env python3
"""Writes the application icon in each platform's form from a sprite of the committed atlases.

Usage: icons.py ATLAS_JSON SPRITE OUT_FOLDER
Writes velmor.png (Linux), velmor.ico (Windows) and velmor.icns (macOS); standard library only.
"""
import json
import os
import struct
import sys
import zlib


def read_png(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise SystemExit(f"{path}: not a PNG")
    pos, idat, header = 8, b"", None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    width, height, depth, colour, _, _, interlace = header
    if depth != 8 or colour != 6 or interlace != 0:
        raise SystemExit(f"{path}: expected 8-bit RGBA without interlacing")
    raw = zlib.decompress(idat)
    stride, rows, prior = width * 4, [], bytearray(width * 4)
    for y in range(height):
        start = y * (stride + 1)
        kind, line = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        for i in range(stride):
            left = line[i - 4] if i >= 4 else 0
            up = prior[i]
            corner = prior[i - 4] if i >= 4 else 0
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
        rows.append(bytes(line))
        prior = line
    return width, height, rows


def write_png(width, height, rows):
    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)
    raw = b"".join(b"\x00" + row for row in rows)
    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def main():
    atlas_json, sprite, out = sys.argv[1:4]
    atlas = json.load(open(atlas_json))
    frame = atlas["sprites"][sprite]
    _, _, rows = read_png(os.path.join(os.path.dirname(atlas_json), atlas["image"]))
    x, y, w, h = frame["x"], frame["y"], frame["width"], frame["height"]
    png = write_png(w, h, [row[x * 4:(x + w) * 4] for row in rows[y:y + h]])
    os.makedirs(out, exist_ok=True)
    open(os.path.join(out, "velmor.png"), "wb").write(png)
    # An icon file holding one PNG image: a width or height of 0 means 256.
    entry = struct.pack("<BBBBHHII", w % 256, h % 256, 0, 0, 1, 32, len(png), 6 + 16)
    open(os.path.join(out, "velmor.ico"), "wb").write(struct.pack("<HHH", 0, 1, 1) + entry + png)
    # ic07 is the 128-pixel PNG slot of an icon family.
    kind = {128: b"ic07", 256: b"ic08", 512: b"ic09"}[w]
    element = kind + struct.pack(">I", 8 + len(png)) + png
    open(os.path.join(out, "velmor.icns"), "wb").write(b"icns" + struct.pack(">I", 8 + len(element)) + element)


main()
