#!/usr/bin/env python3
"""Draws the interface sprites that are shapes: Sprites/UI/Gear.png (a gear with a round hole) and
Sprites/UI/Panel.png (a window with rounded corners at the settings window's size), white so the scenes tint
them, and Sprites/UI/Boulder.png, the loading screens' shaded, speckled and cracked boulder; anti-aliased.

Run from the repository root: python3 tools/sprites/make_sprites.py (the same files every run)."""
import math
import struct
import zlib

SIZE = 128
SAMPLES = 4
TEETH = 8
OUTER = 0.47   # tip radius, in sprite widths
ROOT = 0.36    # radius between the teeth
HOLE = 0.15
TOOTH_SHARE = 0.5  # the part of each tooth's turn that is raised


def in_gear(x, y):
    r = math.hypot(x, y)
    if r < HOLE:
        return False
    if r <= ROOT:
        return True
    if r > OUTER:
        return False
    # Teeth with slanted flanks: narrower at the tip than at the root.
    angle = (math.atan2(y, x) / (2 * math.pi) * TEETH) % 1.0
    reach = (r - ROOT) / (OUTER - ROOT)
    half = TOOTH_SHARE / 2 * (1.0 - 0.35 * reach)
    return abs(angle - 0.5) <= half


PANEL_WIDTH = 620
PANEL_HEIGHT = 500
PANEL_RADIUS = 44


def in_panel(x, y):
    # x, y in pixels from the centre.
    dx = max(abs(x) - (PANEL_WIDTH / 2 - PANEL_RADIUS), 0.0)
    dy = max(abs(y) - (PANEL_HEIGHT / 2 - PANEL_RADIUS), 0.0)
    return dx * dx + dy * dy <= PANEL_RADIUS * PANEL_RADIUS


def draw(width, height, inside, fraction):
    """Rows of white pixels whose alpha is the share of sub-samples inside the shape."""
    rows = []
    for py in range(height):
        row = bytearray([0])
        for px in range(width):
            hits = 0
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    x = px + (sx + 0.5) / SAMPLES - width / 2
                    y = py + (sy + 0.5) / SAMPLES - height / 2
                    hits += inside(x / width, y / height) if fraction else inside(x, y)
            alpha = round(255 * hits / (SAMPLES * SAMPLES))
            row += bytes([255, 255, 255, alpha])
        rows.append(bytes(row))
    return b"".join(rows)


BOULDER = 256
LIGHT = (-0.45, 0.55, 0.70)  # toward the upper left and the viewer
CRACKS = [  # polylines on the face, in sprite fractions from the centre
    [(-0.05, -0.30), (0.02, -0.16), (-0.04, -0.02), (0.06, 0.10)],
    [(0.18, 0.05), (0.26, 0.14), (0.24, 0.26)],
    [(-0.28, 0.12), (-0.18, 0.20), (-0.20, 0.31)],
]


def speckle(x, y):
    """A fixed pseudo-random grain in -1..1 from the position."""
    n = int(x * 97.0) * 7919 + int(y * 97.0) * 104729
    n = (n ^ (n >> 13)) * 1274126177 & 0xFFFFFFFF
    return ((n >> 8) & 0xFFFF) / 32767.5 - 1.0


def crack_distance(x, y):
    best = 1.0
    for line in CRACKS:
        for (ax, ay), (bx, by) in zip(line, line[1:]):
            dx, dy = bx - ax, by - ay
            t = max(0.0, min(1.0, ((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy)))
            best = min(best, math.hypot(x - ax - t * dx, y - ay - t * dy))
    return best


def boulder():
    radius = 0.46
    lx, ly, lz = LIGHT
    norm = math.sqrt(lx * lx + ly * ly + lz * lz)
    lx, ly, lz = lx / norm, ly / norm, lz / norm
    rows = []
    for py in range(BOULDER):
        row = bytearray([0])
        for px in range(BOULDER):
            r = g = b = a = 0.0
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    x = (px + (sx + 0.5) / SAMPLES) / BOULDER - 0.5
                    y = 0.5 - (py + (sy + 0.5) / SAMPLES) / BOULDER
                    d = math.hypot(x, y)
                    if d > radius:
                        continue
                    nx, ny = x / radius, y / radius
                    nz = math.sqrt(max(0.0, 1.0 - nx * nx - ny * ny))
                    lambert = max(0.0, nx * lx + ny * ly + nz * lz)
                    shade = 0.35 + 0.75 * lambert + 0.06 * speckle(x, y)
                    if crack_distance(x, y) < 0.008:
                        shade *= 0.45
                    spot = max(0.0, nx * lx + ny * ly + nz * lz) ** 24 * 0.35
                    r += min(1.0, 0.71 * shade + spot)
                    g += min(1.0, 0.60 * shade + spot)
                    b += min(1.0, 0.51 * shade + spot)
                    a += 1.0
            count = SAMPLES * SAMPLES
            if a == 0:
                row += bytes([0, 0, 0, 0])
            else:
                row += bytes([round(255 * r / a), round(255 * g / a), round(255 * b / a), round(255 * a / count)])
        rows.append(bytes(row))
    return b"".join(rows)


def write_png(path, width, height, raw):
    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    png = b"\x89PNG\r\n\x1a\n"
    png += chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(raw, 9))
    png += chunk(b"IEND", b"")
    with open(path, "wb") as f:
        f.write(png)


def main():
    write_png("src/Game/Content/Sprites/UI/Gear.png", SIZE, SIZE, draw(SIZE, SIZE, in_gear, True))
    write_png("src/Game/Content/Sprites/UI/Panel.png", PANEL_WIDTH, PANEL_HEIGHT,
              draw(PANEL_WIDTH, PANEL_HEIGHT, in_panel, False))
    write_png("src/Game/Content/Sprites/UI/Boulder.png", BOULDER, BOULDER, boulder())


if __name__ == "__main__":
    main()
