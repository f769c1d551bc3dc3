#!/usr/bin/env python3
"""Draws the interface sprites that are shapes: Sprites/UI/Gear.png (a gear with a round hole) and
Sprites/UI/Panel.png (a window with rounded corners at the settings window's size). White, so the scenes tint
them; anti-aliased.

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


if __name__ == "__main__":
    main()
