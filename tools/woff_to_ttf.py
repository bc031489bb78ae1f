#!/usr/bin/env python3
"""Unpacks a WOFF 1.0 font (as the @fontsource packages ship them) into the plain TrueType file raylib loads.

    tools/woff_to_ttf.py IN.woff OUT.ttf

Only the standard library: each table is inflated with zlib when it was stored compressed, then the tables
are written again after an sfnt header with fresh offsets (4-byte aligned) and checksums.
"""
import struct
import sys
import zlib


def checksum(data: bytes) -> int:
    data += b"\0" * (-len(data) % 4)
    return sum(struct.unpack(">%dI" % (len(data) // 4), data)) & 0xFFFFFFFF


def unpack(woff: bytes) -> bytes:
    signature, flavor, _length, num_tables = struct.unpack(">4sIIH", woff[:14])
    if signature != b"wOFF":
        raise ValueError("not a WOFF 1.0 file")
    tables = []
    for i in range(num_tables):
        tag, offset, comp_length, orig_length, _orig_checksum = struct.unpack(">4sIIII", woff[44 + 20 * i: 64 + 20 * i])
        raw = woff[offset: offset + comp_length]
        data = zlib.decompress(raw) if comp_length < orig_length else raw
        if len(data) != orig_length:
            raise ValueError("table %s has the wrong length" % tag.decode())
        tables.append((tag, data))
    tables.sort(key=lambda t: t[0])

    search_range, entry_selector = 1, 0
    while search_range * 2 <= num_tables:
        search_range *= 2
        entry_selector += 1
    search_range *= 16
    header = struct.pack(">IHHHH", flavor, num_tables, search_range, entry_selector, num_tables * 16 - search_range)
    offset = 12 + 16 * num_tables
    directory, body = b"", b""
    for tag, data in tables:
        if tag == b"head":  # checkSumAdjustment is fixed below, over the whole file
            data = data[:8] + b"\0\0\0\0" + data[12:]
        directory += struct.pack(">4sIII", tag, checksum(data), offset, len(data))
        padded = data + b"\0" * (-len(data) % 4)
        body += padded
        offset += len(padded)
    font = bytearray(header + directory + body)
    head_at = next(struct.unpack(">I", font[12 + 16 * i + 8: 12 + 16 * i + 12])[0]
                   for i, (tag, _) in enumerate(tables) if tag == b"head")
    struct.pack_into(">I", font, head_at + 8, (0xB1B0AFBA - checksum(bytes(font))) & 0xFFFFFFFF)
    return bytes(font)


if __name__ == "__main__":
    if len(sys.argv) != 3:
        sys.exit(__doc__)
    with open(sys.argv[1], "rb") as f:
        ttf = unpack(f.read())
    with open(sys.argv[2], "wb") as f:
        f.write(ttf)
