#!/usr/bin/python3
# Writes content/ui/rounded.png (a white rounded square, anti-aliased) and its slicing borders,
# the face of keys, buttons and drop-downs. Standard library only.
import json, math, os, struct, zlib

SIZE, RADIUS = 48, 14
out = os.path.join(os.path.dirname(__file__), "..", "..", "content", "ui")

def coverage(x, y):
    # fraction of the pixel inside the rounded square, from 4x4 samples
    inside = 0
    for sy in range(4):
        for sx in range(4):
            px, py = x + (sx + 0.5) / 4, y + (sy + 0.5) / 4
            cx = min(max(px, RADIUS), SIZE - RADIUS)
            cy = min(max(py, RADIUS), SIZE - RADIUS)
            inside += math.hypot(px - cx, py - cy) <= RADIUS
    return inside / 16

rows = b""
for y in range(SIZE):
    rows += b"\0" + b"".join(struct.pack("BBBB", 255, 255, 255, round(255 * coverage(x, y))) for x in range(SIZE))

def chunk(kind, data):
    return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)) \
    + chunk(b"IDAT", zlib.compress(rows, 9)) + chunk(b"IEND", b"")
with open(os.path.join(out, "rounded.png"), "wb") as f:
    f.write(png)
with open(os.path.join(out, "rounded.json"), "w") as f:
    json.dump({"pixelsPerUnit": 100, "border": [RADIUS + 2] * 4}, f)
    f.write("\n")
print("wrote content/ui/rounded.png")
