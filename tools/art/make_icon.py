#!/usr/bin/env python3
"""Draws the game's icon from shapes and writes it at every size a desktop asks for.

The icon is the source art itself: an orange tile of the energy gradient with the interface's soft
drop shadow, and a chunky white dumbbell, tilted as if mid-lift, with its own shadow. Every size is
drawn from the shapes (not scaled from a large picture), so the small ones stay crisp.

    python3 tools/art/make_icon.py              # content/icon/sweatworks.png, the window's icon
    python3 tools/art/make_icon.py --out DIR    # DIR/png/<size>.png, DIR/sweatworks.ico, DIR/sweatworks.icns

The window's icon is committed; the release script makes the rest into its build folder. Only the
Python standard library is used, so a build machine needs nothing installed for it.
"""

import argparse
import math
import os
import struct
import zlib

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
WINDOW_ICON = os.path.join(ROOT, "content", "icon", "sweatworks.png")
WINDOW_ICON_SIZE = 256

# The palette of the interface (the energy button's gradient, the panel's white, its shadow).
ORANGE_TOP = (0xFF, 0x7A, 0x3D)
ORANGE_BOTTOM = (0xFF, 0x5A, 0x1F)
PLATE = (0xFF, 0xF8, 0xEE)
PLATE_EDGE = (0xF1, 0xE3, 0xCF)
DEEP = (0xC8, 0x3E, 0x10)
SHADOW = (0x2B, 0x2D, 0x42)

# The sizes of the freedesktop icon theme, and those the Windows and macOS icon files hold.
THEME_SIZES = [16, 22, 24, 32, 48, 64, 128, 256, 512]
ICO_SIZES = [16, 24, 32, 48, 64, 128, 256]
ICNS_TYPES = [(b"icp4", 16), (b"icp5", 32), (b"icp6", 64), (b"ic07", 128), (b"ic08", 256), (b"ic09", 512),
              (b"ic11", 32), (b"ic12", 64), (b"ic13", 256), (b"ic14", 512)]

# The shapes, in units of the icon's side (0..1, y down).
TILE_INSET = 0.06
TILE_RADIUS = 0.22
TILT = math.radians(-28)


def rounded_box(px, py, cx, cy, hw, hh, r):
    """Signed distance from a point to a rounded box centred at (cx, cy) with half sizes hw, hh."""
    qx = abs(px - cx) - hw + r
    qy = abs(py - cy) - hh + r
    outside = math.hypot(max(qx, 0.0), max(qy, 0.0))
    return outside + min(max(qx, qy), 0.0) - r


def dumbbell(px, py):
    """Signed distance to the dumbbell: a bar, two big plates and two collars, tilted about the centre."""
    # Into the dumbbell's own frame.
    dx, dy = px - 0.5, py - 0.52
    c, s = math.cos(-TILT), math.sin(-TILT)
    x, y = dx * c - dy * s, dx * s + dy * c
    d = rounded_box(x, y, 0.0, 0.0, 0.27, 0.045, 0.04)
    for side in (-1.0, 1.0):
        d = min(d, rounded_box(x, y, side * 0.2, 0.0, 0.055, 0.2, 0.05))
        d = min(d, rounded_box(x, y, side * 0.305, 0.0, 0.04, 0.13, 0.035))
    return d


def coverage(distance, pixel, soft=1.0):
    """How much of a pixel a shape covers, from its signed distance (in icon units)."""
    return min(max(0.5 - distance / (pixel * soft), 0.0), 1.0)


def over(dst, colour, alpha):
    """Paints colour with alpha over a premultiplied (r, g, b, a) pixel."""
    r, g, b, a = dst
    return (r * (1 - alpha) + colour[0] * alpha, g * (1 - alpha) + colour[1] * alpha,
            b * (1 - alpha) + colour[2] * alpha, a * (1 - alpha) + alpha)


def lerp(a, b, t):
    return tuple(a[i] + (b[i] - a[i]) * t for i in range(3))


def draw(size):
    """The icon at size x size pixels, as straight-alpha RGBA rows."""
    pixel = 1.0 / size
    half = 0.5 - TILE_INSET
    # The shadows' offsets and softness keep a pixel or two at the smallest sizes.
    drop = max(0.025, 1.5 * pixel)
    blur = max(0.03, 2.0 * pixel)
    rows = []
    for j in range(size):
        row = bytearray()
        y = (j + 0.5) * pixel
        for i in range(size):
            x = (i + 0.5) * pixel
            p = (0.0, 0.0, 0.0, 0.0)
            shadow = rounded_box(x, y - drop, 0.5, 0.5, half, half, TILE_RADIUS)
            p = over(p, SHADOW, 0.3 * min(max(0.5 - shadow / blur, 0.0), 1.0))
            tile = coverage(rounded_box(x, y, 0.5, 0.5, half, half, TILE_RADIUS), pixel)
            if tile > 0:
                p = over(p, lerp(ORANGE_TOP, ORANGE_BOTTOM, min(max((y - TILE_INSET) / (1 - 2 * TILE_INSET), 0.0), 1.0)), tile)
                # The dumbbell's shadow stays on the tile.
                p = over(p, DEEP, 0.55 * tile * coverage(dumbbell(x, y - drop), pixel, 2.0))
                edge = coverage(dumbbell(x, y), pixel)
                if edge > 0:
                    # A plate's lower part is a shade darker, as the cards' borders are.
                    inner = coverage(dumbbell(x, y) + 0.018, pixel)
                    p = over(p, PLATE_EDGE, edge * tile)
                    p = over(p, PLATE, inner * tile)
            r, g, b, a = p
            if a > 0:
                row += bytes((round(r / a), round(g / a), round(b / a), round(a * 255)))
            else:
                row += b"\0\0\0\0"
        rows.append(bytes(row))
    return rows


def png(rows, size):
    """A PNG file of RGBA rows."""
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    raw = b"".join(b"\0" + row for row in rows)
    header = struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


def ico(pngs):
    """A Windows icon file holding each size as PNG (read by every Windows since Vista)."""
    header = struct.pack("<HHH", 0, 1, len(pngs))
    offset = len(header) + 16 * len(pngs)
    entries, data = b"", b""
    for size, blob in pngs:
        side = 0 if size >= 256 else size
        entries += struct.pack("<BBBBHHII", side, side, 0, 0, 1, 32, len(blob), offset + len(data))
        data += blob
    return header + entries + data


def icns(blobs):
    """A macOS icon set file: each entry a type, its length and a PNG."""
    body = b"".join(kind + struct.pack(">I", len(blob) + 8) + blob for kind, blob in blobs)
    return b"icns" + struct.pack(">I", len(body) + 8) + body


def write(path, data):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "wb") as f:
        f.write(data)


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--out", help="folder for every size and the .ico and .icns files")
    args = parser.parse_args()
    if args.out is None:
        write(WINDOW_ICON, png(draw(WINDOW_ICON_SIZE), WINDOW_ICON_SIZE))
        print(WINDOW_ICON)
        return

    made = {}
    for size in sorted(set(THEME_SIZES + ICO_SIZES + [s for _, s in ICNS_TYPES])):
        made[size] = png(draw(size), size)
    for size in THEME_SIZES:
        write(os.path.join(args.out, "png", "%d.png" % size), made[size])
    write(os.path.join(args.out, "sweatworks.ico"), ico([(s, made[s]) for s in ICO_SIZES]))
    write(os.path.join(args.out, "sweatworks.icns"), icns([(kind, made[s]) for kind, s in ICNS_TYPES]))
    print(args.out)


if __name__ == "__main__":
    main()
