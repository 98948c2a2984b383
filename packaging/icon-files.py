#!/usr/bin/env python3
"""Packs the icon a theme folder holds (DIR/NxN/apps/NAME.png, as `tallyo --export-icons DIR` writes it)
into a Windows .ico and a macOS .icns. Both formats take the PNG files as they are.

    icon-files.py THEME_DIR NAME OUT.ico OUT.icns
"""
import os
import struct
import sys

# Windows reads sizes up to 256 px from an .ico; Explorer and the task bar pick among these.
ICO_SIZES = [16, 24, 32, 48, 64, 128, 256]
# The .icns entry types holding PNG data, by pixel size: the plain ones and the "@2x" ones of half the size.
ICNS_TYPES = [(b"icp4", 16), (b"icp5", 32), (b"ic11", 32), (b"icp6", 64), (b"ic12", 64),
              (b"ic07", 128), (b"ic08", 256), (b"ic13", 256), (b"ic09", 512), (b"ic14", 512)]
PNG_SIGNATURE = b"\x89PNG\r\n\x1a\n"


def read_png(theme, name, size):
    path = os.path.join(theme, f"{size}x{size}", "apps", f"{name}.png")
    if not os.path.isfile(path):
        sys.exit(f"icon-files.py: {path} is missing (write the icons with tallyo --export-icons DIR)")
    with open(path, "rb") as f:
        data = f.read()
    if not data.startswith(PNG_SIGNATURE):
        sys.exit(f"icon-files.py: {path} is not a PNG file")
    width, height = struct.unpack(">II", data[16:24])
    if (width, height) != (size, size):
        sys.exit(f"icon-files.py: {path} is {width}x{height}, not {size}x{size}")
    return data


def ico(images):
    header = struct.pack("<HHH", 0, 1, len(images))
    offset = len(header) + 16 * len(images)
    entries, blobs = b"", b""
    for size, data in images:
        # 0 stands for 256 in the one-byte width and height.
        entries += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(data), offset)
        offset += len(data)
        blobs += data
    return header + entries + blobs


def icns(images):
    body = b"".join(kind + struct.pack(">I", 8 + len(data)) + data for kind, data in images)
    return b"icns" + struct.pack(">I", 8 + len(body)) + body


def main(argv):
    if len(argv) != 5:
        sys.exit(__doc__.strip())
    theme, name, ico_path, icns_path = argv[1:]
    with open(ico_path, "wb") as f:
        f.write(ico([(s, read_png(theme, name, s)) for s in ICO_SIZES]))
    with open(icns_path, "wb") as f:
        f.write(icns([(kind, read_png(theme, name, s)) for kind, s in ICNS_TYPES]))


if __name__ == "__main__":
    main(sys.argv)
