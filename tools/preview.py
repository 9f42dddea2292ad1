#!/usr/bin/env python3
"""Composite wardrobe layers into one PNG for review, the way the game tints them (multiply).

usage: tools/preview.py OUT.png WIDTH LAYER [LAYER ...]
A LAYER is a picture name under assets/art (no extension), optionally followed by ":RRGGBB" for its tint
and by "|MASK", a picture whose opaque parts are taken out of the layer (hair under a hat's mask, as the
game cuts it). Layers are drawn back to front.
"""
import os
import subprocess
import sys
import tempfile

ART = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "assets", "art")
W, H = 1000, 1500
CUT_OUTLINE = 4  # canvas units of outline along a cut edge, as the game draws it


def main(argv):
    if len(argv) < 4:
        print(__doc__)
        return 2
    out, width, layers = argv[1], int(argv[2]), argv[3:]
    defs, body = [], []
    for i, layer in enumerate(layers):
        layer, _, mask = layer.partition("|")
        name, _, tint = layer.partition(":")
        for pic in (name, mask) if mask else (name,):
            if not os.path.exists(os.path.join(ART, pic + ".svg")):
                print(f"missing picture: {pic}", file=sys.stderr)
                return 1
        attr = ""
        if tint:
            tint = tint.lstrip("#")
            r, g, b = (int(tint[k:k + 2], 16) / 255 for k in (0, 2, 4))
            defs.append(
                f'<filter id="t{i}" color-interpolation-filters="sRGB"><feColorMatrix type="matrix" '
                f'values="{r} 0 0 0 0 0 {g} 0 0 0 0 0 {b} 0 0 0 0 0 1 0"/></filter>')
            attr = f' filter="url(#t{i})"'
        image = f'<image href="{name}.svg" x="0" y="0" width="{W}" height="{H}"/>'
        if mask:
            # As the game cuts: the mask's coverage goes, and what is left gets an outline along the cut.
            defs.append(
                f'<filter id="k{i}" filterUnits="userSpaceOnUse" x="0" y="0" width="{W}" height="{H}" '
                f'color-interpolation-filters="sRGB">'
                f'<feImage href="{mask}.svg" x="0" y="0" width="{W}" height="{H}" result="m"/>'
                f'<feMorphology in="m" operator="dilate" radius="{CUT_OUTLINE}" result="g"/>'
                f'<feFlood flood-color="#5A3A2E"/><feComposite in2="g" operator="in"/>'
                f'<feComposite in2="SourceGraphic" operator="atop"/><feComposite in2="m" operator="out"/></filter>')
            image = f'<g filter="url(#k{i})">{image}</g>'
        image = f'<g{attr}>{image}</g>' if attr else image
        body.append(image)
    svg = (f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {W} {H}" width="{W}" height="{H}">'
           f'<defs>{"".join(defs)}</defs>{"".join(body)}</svg>')
    fd, tmp = tempfile.mkstemp(suffix=".svg", dir=ART, prefix=".preview-")
    with os.fdopen(fd, "w") as f:
        f.write(svg)
    try:
        subprocess.run(["rsvg-convert", "-w", str(width), "-o", out, tmp], check=True)
    finally:
        os.remove(tmp)
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
