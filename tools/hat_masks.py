#!/usr/bin/env python3
"""Draws the crown masks of hats: where the hair and bangs under a hat must not show.

  tools/hat_masks.py [HAT_STEM ...]      e.g. tools/hat_masks.py 08_cowboy 11_hijab

For every hat of assets/data/Wardrobe/hat.json whose record names a "Mask" (or the stems given),
writes that picture (hat/NN_slug_mask.svg) from the hat's own pictures: in each column the hat
covers, everything above the hat's lower edge (tucked a little under it, so no seam shows);
beside the hat, everything above the lower of the hat's edge at that side and its crown line
(the lower edge at the centre line), so hair cannot stand up beside a narrow crown either, though
never below the skull. A small hat that sits on the hair (ON_THE_HAIR) cuts only its own columns.
A hat drawn to hide every hair (COVER_ALL below) gets the whole canvas as its mask. Redraw a hat, run this, and look at a hair x hat contact sheet
(tools/contact_sheet.py pairs hair hat OUTDIR). Hand edits to a mask are kept until it is drawn again.
"""
import json
import os
import subprocess
import sys
import tempfile

TOOLS = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.dirname(TOOLS)
ART = os.path.join(ROOT, "assets", "art")
DATA = os.path.join(ROOT, "assets", "data", "Wardrobe", "hat.json")
W, H = 1000, 1500
STEP = 4  # canvas units per raster pixel
TUCK = 8  # the cut runs this far under the hat's edge
BESIDE = 4  # and this far below the crown line beside the hat
EYES = 430  # the eye line: no crown reaches below it
THIN = 20  # canvas units: narrower parts of a hat (a cord) are not its body
SWELL = 70  # canvas units: the radius of the curve the cut falls away in beside a hat
COVER_ALL = {"11_hijab"}  # hats drawn to hide every hair
ON_THE_HAIR = {"15_party"}  # small hats that sit on the hair: only what lies under them goes


def alpha(pictures):
    """Alpha (0..255) of the pictures stacked, one row per STEP units."""
    wide, high = W // STEP, H // STEP
    with tempfile.TemporaryDirectory() as tmp:
        png = os.path.join(tmp, "hat.png")
        subprocess.run([sys.executable, os.path.join(TOOLS, "preview.py"), png, str(wide)] + pictures, check=True)
        raw = subprocess.run(["convert", png, "-alpha", "extract", "-depth", "8", "gray:-"], check=True,
                             capture_output=True).stdout
    return [raw[y * wide:(y + 1) * wide] for y in range(high)], wide, high


def lower_edge(rows, wide, high):
    """For each column, the canvas y just below the lowest pixel of the hat's body above the eye
    line (None: no hat there). The body is where the hat is opaque across THIN units at least, so a
    tassel's cord is left out: the hair behind it shows. Whatever lies between parts of a hat in a
    column (under a bent tip) is inside the hat's shape; flaps or tails hanging lower hide the hair
    themselves."""
    reach = THIN // STEP // 2
    edge = []
    for x in range(wide):
        low = [y for y in range(min(high, EYES // STEP))
               if all(rows[y][k] >= 128 for k in range(max(0, x - reach), min(wide, x + reach + 1)))]
        edge.append((low[-1] + 1) * STEP if low else None)
    return edge


def head_top(x):
    """The skull's outline from above at column x (an ellipse through the head top and widest points)."""
    dx = (x - 500) / 155
    return 400 - 170 * (1 - dx * dx) ** 0.5 if abs(dx) < 1 else float("inf")


def outline(edge, beside):
    """(x, y) points of the mask's lower boundary, left to right, in canvas units. In the hat's
    columns the cut runs under its lower edge; elsewhere (with beside) down to the crown line,
    falling away in a curve from the hat's sides so hair swells out from under it, and never below
    the skull's outline, so no bare scalp shows beside a tilted hat."""
    crown = edge[(W // 2) // STEP]
    body = [x * STEP + STEP // 2 for x, e in enumerate(edge) if e is not None]
    points = []
    for x, e in enumerate(edge):
        cx = x * STEP + STEP // 2
        away = max(body[0] - cx, cx - body[-1], 0)
        floor = min(crown + BESIDE + away * away / (2 * SWELL), head_top(cx)) if beside else 0
        points.append((cx, max(e - TUCK, floor) if e is not None else floor))
    points = [(0, points[0][1])] + points + [(W, points[-1][1])]
    return simplify([(x, min(y, EYES)) for x, y in points], 1.5)


def simplify(points, tolerance):
    """Drops points within tolerance of the line through their neighbours (Ramer-Douglas-Peucker)."""
    if len(points) < 3:
        return points
    (x0, y0), (x1, y1) = points[0], points[-1]
    length = max(((x1 - x0) ** 2 + (y1 - y0) ** 2) ** 0.5, 1e-9)
    far, at = 0.0, 0
    for i, (x, y) in enumerate(points[1:-1], 1):
        d = abs((y1 - y0) * x - (x1 - x0) * y + x1 * y0 - y1 * x0) / length
        if d > far:
            far, at = d, i
    if far <= tolerance:
        return [points[0], points[-1]]
    return simplify(points[:at + 1], tolerance)[:-1] + simplify(points[at:], tolerance)


def svg(path_data):
    return ('<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1000 1500">\n'
            f'  <path fill="#000000" d="{path_data}"/>\n</svg>\n')


def mask_for(item, stem):
    if stem in COVER_ALL:
        return svg("M0 0H1000V1500H0Z")
    pictures = [item[k] for k in ("Sprite01", "Sprite02", "Shade") if item.get(k, "base/transparent") != "base/transparent"]
    rows, wide, high = alpha(pictures)
    points = outline(lower_edge(rows, wide, high), stem not in ON_THE_HAIR)
    line = "".join(f"L{x:g} {y:g}" for x, y in reversed(points))
    return svg(f"M0 0H1000{line}Z")


def main(argv):
    with open(DATA) as f:
        hats = json.load(f)["fields"]["items"]
    wanted = set(argv[1:])
    for item in hats:
        stem = item["Sprite01"].split("/")[-1].rsplit("_", 1)[0]
        if (wanted and stem not in wanted) or (not wanted and "Mask" not in item):
            continue
        out = os.path.join(ART, "hat", stem + "_mask.svg")
        with open(out, "w") as f:
            f.write(mask_for(item, stem))
        print(out)
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
