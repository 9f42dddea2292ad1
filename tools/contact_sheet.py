#!/usr/bin/env python3
"""Contact sheets of wardrobe art, for looking at a whole category at once.

  tools/contact_sheet.py items CATEGORY OUTDIR [--skin RRGGBB] [--width PX] [--columns N] [--face]
      Every item of CATEGORY worn on the default character (the reset look: skin, underwear, and
      item 0 of eyes, eyebrows, nose, mouth and bangs from assets/data/Wardrobe/*.json, in their
      default tints), in the order of assets/data/Wardrobe/CATEGORY.json. --skin tints the body
      (skin layer 1) instead of #FFD3B5; --with CATEGORY:INDEX (repeatable) also wears that item on
      every tile, for pairs that meet (a pet by dresses, boots under trousers). Writes OUTDIR/CATEGORY_items[_RRGGBB].png.

  tools/contact_sheet.py tints CATEGORY OUTDIR [--items N] [--start I] [--width PX] [--face]
      For each of N items (default 6) from item I (default 0) a row: each tintable picture (layer 1, then layer 2)
      worn on the default character under its default tint, dark #432410, saturated #CC0000 and
      pastel #99CCFF. Writes OUTDIR/CATEGORY_tints.png.

  tools/contact_sheet.py pairs CATEGORY OTHER OUTDIR [--crop X,Y,W,H] [--width PX]
      One row per item of OTHER, worn with every item of CATEGORY on the default character, for pairs
      that meet (pairs hair hat: every hair under every hat). Writes OUTDIR/CATEGORY_x_OTHER.png.

A worn hat's "Mask" is taken out of the hair and bangs pictures, as the game cuts them.
Face categories (and any category with --face) are cropped to the head. Pictures stack in the order of the
img.* nodes of assets/scenes/Main.json, as the game draws them. Tiles are composited with
tools/preview.py (tints multiply, as in the game) and joined with ImageMagick's convert
(+append / -append). OUTDIR must lie outside the repository (e.g. /tmp/sheets).
"""
import argparse
import functools
import json
import os
import subprocess
import sys
import tempfile
from concurrent.futures import ThreadPoolExecutor

TOOLS = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.dirname(TOOLS)
DATA = os.path.join(ROOT, "assets", "data", "Wardrobe")
NONE = "base/transparent"
TEST_TINTS = ["432410", "CC0000", "99CCFF"]
FACE = {"eyes", "eyebrows", "nose", "mouth", "beard", "mask", "glasses"}
FACE_CROP = (300, 200, 400, 420)  # x, y, w, h in canvas units
# Default (reset) tints of layer 1, layer 2 and shade; anything not listed: white, #999999, white.
TINTS = {"eyes": ("3399FF", "3399FF"), "eyebrows": ("FFFFFF", "FFFFFF"), "mouth": ("FFD3B5", "FFFFFF"),
         "beard": ("999999", "333333"), "skin": ("FFD3B5", "FF9999", "FFD3B5"),
         "glasses": ("FFFFFF", "333333"), "background": ("004C99", "FFFFFF")}
SCENE = os.path.join(ROOT, "assets", "scenes", "Main.json")
DEFAULT_WORN = ["skin", "eyes", "eyebrows", "nose", "mouth", "bangs"]


def items(category):
    with open(os.path.join(DATA, category + ".json")) as f:
        return json.load(f)["fields"]["items"]


@functools.lru_cache(maxsize=1)
def depth():
    """(category, layer key) back to front, in the order the scene lists its img.* nodes: the
    sheets stack pictures exactly as the game does. The key "" is the always-on underwear."""
    with open(SCENE) as f:
        nodes = json.load(f)["nodes"]
    out = []
    for node in nodes:
        if node.get("id", "").startswith("img."):
            _, cat, key = node["id"].split(".", 2)
            out.append(("underwear", "") if cat == "lingerie" else (cat, key))
    return out


def pictures(category, item, tints=None):
    """(layer key, picture, tint) of an item, key one of 1, 2, s, b; tints may override by key.
    The back picture takes the first picture's tint, as in the game."""
    t = dict(zip("12s", TINTS.get(category, ("FFFFFF", "999999")) + ("FFFFFF",)))
    t.update(tints or {})
    t["b"] = t["1"]
    out = []
    for key, field in (("1", "Sprite01"), ("2", "Sprite02"), ("s", "Shade"), ("b", "Back")):
        pic = item.get(field, NONE)
        if pic != NONE:
            out.append((key, pic, t[key]))
    return out


UNDER_HAT = {"hair", "bangs"}


def layers(worn):
    """worn: {category: (item, tints)} -> preview.py layer arguments in depth order."""
    args = []
    mask = worn["hat"][0].get("Mask") if "hat" in worn else None
    for cat, key in depth():
        if cat == "underwear":
            args.append("base/underwear")
        elif cat in worn:
            item, tints = worn[cat]
            cut = f"|{mask}" if mask and cat in UNDER_HAT else ""
            args += [f"{p}:{t}{cut}" for k, p, t in pictures(cat, item, tints) if k == key]
    return args


def default_look(skin=None, extra=()):
    look = {c: (items(c)[0], {}) for c in DEFAULT_WORN}
    for entry in extra:
        cat, _, index = entry.partition(":")
        look[cat] = (items(cat)[int(index or 0)], {})
    if skin:
        look["skin"] = (look["skin"][0], {"1": skin})
    return look


def tile(args, out, width, label, box):
    """Renders one tile: composite, crop to box (x, y, w, h in canvas units) if any, grey card, label on top."""
    full = width * 1000 // box[2] if box else width
    subprocess.run([sys.executable, os.path.join(TOOLS, "preview.py"), out, str(full)] + args, check=True)
    s = full / 1000
    crop = ["-crop", "%dx%d+%d+%d" % tuple(round(v * s) for v in (box[2], box[3], *box[:2])),
            "+repage"] if box else []
    subprocess.run(["convert", out] + crop + ["-background", "#d8d8d8", "-flatten", "-gravity", "north",
                    "-splice", "0x20", "-pointsize", "13", "-annotate", "+0+3", label, out], check=True)
    return out


def sheet(rows, out, width, box, columns=8):
    """rows: list of rows, each a list of (layer args, label); joins the tiles into out."""
    with tempfile.TemporaryDirectory() as tmp, ThreadPoolExecutor(os.cpu_count() or 4) as pool:
        if len(rows) == 1:  # one long row: wrap it
            flat = rows[0]
            rows = [flat[i:i + columns] for i in range(0, len(flat), columns)]
        jobs = [[pool.submit(tile, a, os.path.join(tmp, f"{r}_{c}.png"), width, lab, box)
                 for c, (a, lab) in enumerate(row)] for r, row in enumerate(rows)]
        row_files = []
        for r, row in enumerate(jobs):
            name = os.path.join(tmp, f"row{r}.png")
            subprocess.run(["convert"] + [j.result() for j in row] + ["-background", "white", "-splice", "4x4",
                            "+append", name], check=True)
            row_files.append(name)
        subprocess.run(["convert"] + row_files + ["-background", "white", "-gravity", "west", "-append", out],
                       check=True)
    print(out)


def main():
    p = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    p.add_argument("mode", choices=["items", "tints", "pairs"])
    p.add_argument("category", help="a file name of assets/data/Wardrobe without .json, e.g. eyes")
    p.add_argument("outdir", help="(pairs: the other category, then OUTDIR)")
    p.add_argument("pairs_outdir", nargs="?", help=argparse.SUPPRESS)
    p.add_argument("--skin", help="body tint RRGGBB (items sheets)")
    p.add_argument("--items", type=int, default=6, help="items on a tints sheet")
    p.add_argument("--start", type=int, default=0, help="first item of a tints sheet")
    p.add_argument("--width", type=int, default=0, help="tile width in pixels")
    p.add_argument("--face", action="store_true", help="crop every tile to the head")
    p.add_argument("--crop", help="crop every tile to X,Y,W,H in canvas units (e.g. 380,1100,240,360 for the feet)")
    p.add_argument("--columns", type=int, default=8, help="tiles per row of an items sheet")
    p.add_argument("--with", dest="extra", action="append", default=[], metavar="CATEGORY:INDEX",
                   help="also wear that item on every tile (pairs: pet:0 over dresses, shoes:1 under trousers)")
    a = p.parse_args()
    other = None
    if a.mode == "pairs":
        if not a.pairs_outdir:
            p.error("pairs needs CATEGORY OTHER OUTDIR")
        other, a.outdir = a.outdir, a.pairs_outdir
    if os.path.realpath(a.outdir).startswith(os.path.realpath(ROOT) + os.sep):
        p.error("write contact sheets outside the repository")
    face = a.face or a.category in FACE
    box = tuple(int(v) for v in a.crop.split(",")) if a.crop else FACE_CROP if face else None
    width = a.width or (220 if box else 200)
    os.makedirs(a.outdir, exist_ok=True)
    cat_items = items(a.category)
    stem = lambda it: (it.get("Sprite01") if it.get("Sprite01", NONE) != NONE else it.get("Shade", "?")
                       ).split("/")[-1].rsplit("_", 1)[0]
    if a.mode == "pairs":
        rows = []
        for j, it in enumerate(items(other)):
            row = []
            for i, mine in enumerate(cat_items):
                look = default_look(extra=a.extra)
                look[a.category] = (mine, {})
                look[other] = (it, {})
                row.append((layers(look), f"{stem(mine)} / {stem(it)}"))
            rows.append(row)
        sheet(rows, os.path.join(a.outdir, f"{a.category}_x_{other}.png"), a.width or 120, box)
    elif a.mode == "items":
        skin = a.skin.lstrip("#").upper() if a.skin else None
        row = []
        for i, it in enumerate(cat_items):
            look = default_look(skin, a.extra)
            tints = {"1": skin} if (skin and a.category == "skin") else {}
            look[a.category] = (it, tints)
            row.append((layers(look), f"{i} {stem(it)}"))
        name = f"{a.category}_items" + (f"_{skin}" if skin else "") + ".png"
        sheet([row], os.path.join(a.outdir, name), width, box, a.columns)
    else:
        rows = []
        for i, it in enumerate(cat_items[a.start:a.start + a.items]):
            row = []  # one row per item: layer 1 under the four tints, then layer 2
            for key, pic, _ in pictures(a.category, it):
                for t in [None] + TEST_TINTS if key in "12" else []:
                    look = default_look(extra=a.extra)
                    look[a.category] = (it, {key: t} if t else {})
                    row.append((layers(look), f"{stem(it)} L{key} " + (t or "default")))
            if row:
                rows.append(row)
        if not rows:
            print(f"{a.category}: no tintable pictures", file=sys.stderr)
            return 1
        sheet(rows, os.path.join(a.outdir, f"{a.category}_tints.png"), width, box)
    return 0


if __name__ == "__main__":
    sys.exit(main())
