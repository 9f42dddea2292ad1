#!/usr/bin/env bash
# Renders the game's icon (assets/art/ui/app_icon.svg) into the sizes the platforms want:
# PNGs for the window and Linux desktops, an .ico for the Windows executable, an .icns for
# the macOS bundle. Needs rsvg-convert and python3; the results are committed.
set -euo pipefail
cd "$(dirname "$0")/.."
out=assets/icons
mkdir -p "$out"
for size in 16 32 48 64 128 256 512; do
  rsvg-convert -w "$size" -h "$size" assets/art/ui/app_icon.svg -o "$out/icon-$size.png"
done
python3 - "$out" <<'PY'
import struct, sys, pathlib
out = pathlib.Path(sys.argv[1])
png = lambda s: (out / f"icon-{s}.png").read_bytes()
# ICO: a directory of PNG images (Windows Vista and later read PNG entries).
sizes = [16, 32, 48, 64, 128, 256]
data = [png(s) for s in sizes]
head = struct.pack("<HHH", 0, 1, len(sizes))
offset = 6 + 16 * len(sizes)
entries = b""
for s, d in zip(sizes, data):
    entries += struct.pack("<BBBBHHII", s % 256, s % 256, 0, 0, 1, 32, len(d), offset)
    offset += len(d)
(out / "DressUp.ico").write_bytes(head + entries + b"".join(data))
# ICNS: PNG entries by their type codes.
body = b""
for code, s in ((b"icp4", 16), (b"icp5", 32), (b"icp6", 64), (b"ic07", 128), (b"ic08", 256), (b"ic09", 512)):
    d = png(s)
    body += code + struct.pack(">I", len(d) + 8) + d
(out / "DressUp.icns").write_bytes(b"icns" + struct.pack(">I", len(body) + 8) + body)
PY
