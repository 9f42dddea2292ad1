#!/usr/bin/env python3
"""Writes assets/scenes/Main.json, the dressing scene, from the wardrobe art on disk.

The scene is data: this tool only saves typing. Run it again after adding or removing art;
review the diff of the scene file like any other change.
"""
import json
import os
import re

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..")
ART = os.path.join(ROOT, "assets", "art")
OUT = os.path.join(ROOT, "assets", "scenes", "Main.json")

# value, enum name, art folder, catalogue list, character group, title
CATEGORIES = [
    (0, "franja", "bangs", "Franja", "PartesDeFranja", "Bangs"),
    (1, "cabelo", "hair", "Cabelos", "PartesDeCabelo", "Hair"),
    (2, "olhos", "eyes", "Olhos", "PartesDeOlhos", "Eyes"),
    (3, "sobrancelha", "eyebrows", "Sobrancelhas", "PartesDeSobrancelhas", "Eyebrows"),
    (4, "nariz", "nose", "Narizes", "PartesDeNariz", "Nose"),
    (5, "boca", "mouth", "Bocas", "PartesDeBoca", "Mouth"),
    (6, "barba", "beard", "Barbas", "PartesDeBarba", "Beard"),
    (7, "pele", "skin", "Pele", "PartesDePele", "Skin"),
    (8, "blusa", "blouse", "Blusas", "PartesDeBlusa", "Tops"),
    (9, "saia", "skirt", "Saias", "PartesDeSaia", "Skirts"),
    (10, "calca", "trousers", "Calcas", "PartesDeCalca", "Trousers"),
    (11, "vestido", "dress", "Vestidos", "PartesDeVestido", "Dresses"),
    (12, "sapato", "shoes", "Sapatos", "PartesDeSapato", "Shoes"),
    (13, "meia", "socks", "Meias", "PartesDeMeia", "Socks"),
    (14, "luvas", "gloves", "Luvas", "PartesDeLuvas", "Gloves"),
    (15, "oculos", "glasses", "Oculos", "PartesDeOculos", "Glasses"),
    (16, "mascara", "mask", "Mascaras", "PartesDeMascara", "Masks"),
    (17, "chapeu", "hat", "Chapeu", "PartesDeChapeu", "Hats"),
    (18, "laco", "bow", "Lacos", "PartesDeLaco", "Bows"),
    (19, "presilha", "hairclip", "Presilhas", "PartesDePresilha", "Hair clips"),
    (20, "brincoDireito", "earring_right", "BrincoDireito", "PartesDeBrincoDireito", "Right earring"),
    (21, "brincoEsquerdo", "earring_left", "BrincoEsquerdo", "PartesDeBrincoEsquerdo", "Left earring"),
    (22, "colar", "necklace", "Colares", "PartesDeColar", "Necklaces"),
    (23, "maoDireita", "hand_right", "MaoDireita", "PartesDeMaoDireita", "Right hand"),
    (24, "maoEsquerda", "hand_left", "MaoEsquerda", "PartesDeMaoEsquerda", "Left hand"),
    (25, "pets", "pet", "Pets", "PartesDePet", "Pets"),
    (26, "asas", "wings", "Asas", "PartesDeAsas", "Wings"),
    (27, "bg", "background", "Bgs", "PartesDeBG", "Backgrounds"),
]

# Default tints of the first and second layer (what the reset gives), used for thumbnails.
TINTS = {
    "eyes": ("#3399FF", "#3399FF"), "eyebrows": ("#FFFFFF", "#FFFFFF"), "mouth": ("#FFD3B5", "#FFFFFF"),
    "beard": ("#999999", "#333333"), "skin": ("#FFD3B5", "#FF9999"), "glasses": ("#FFFFFF", "#333333"),
    "background": ("#004C99", "#FFFFFF"),
}
FACE = {"eyes", "eyebrows", "nose", "mouth", "beard"}

# Back to front; (folder, layer) with layer 1, 2 or s.
DEPTH = [("background", l) for l in "12s"] + [("wings", l) for l in "12s"] + [("hair", "1"), ("hair", "s")] \
    + [("pet", l) for l in "12s"] + [("skin", l) for l in "12s"] + [("lingerie", "")] \
    + [(f, l) for f in ["socks", "shoes", "trousers", "skirt", "blouse", "dress", "gloves", "necklace",
                        "hand_right", "hand_left", "eyes", "eyebrows"] for l in "12s"] \
    + [("nose", "s")] + [(f, l) for f in ["mouth", "beard", "earring_right", "earring_left", "mask", "glasses"]
                         for l in "12s"] \
    + [("hair", "2")] + [(f, l) for f in ["bangs", "hairclip", "bow", "hat"] for l in "12s"]

PASTELS = ["#FFB3C7", "#FFD59E", "#C9E8A6", "#A8DDF0", "#C9B8F5", "#F7B8E8", "#FFE08A"]
TRANSPARENT = "base/transparent"

nodes = []


def rect(x, y, w, h, anchor=(0, 1), pivot=(0, 1)):
    """A rect placed from the top-left corner of its parent (y grows downwards here)."""
    return {"anchorMin": list(anchor), "anchorMax": list(anchor), "pivot": list(pivot),
            "anchoredPosition": [x, -y], "sizeDelta": [w, h]}


def rect_right(x, y, w, h):
    """A rect placed from the top-right corner of its parent; x is the gap to the right edge."""
    return {"anchorMin": [1, 1], "anchorMax": [1, 1], "pivot": [1, 1],
            "anchoredPosition": [-x, -y], "sizeDelta": [w, h]}


def stretch(l=0, t=0, r=0, b=0):
    return {"anchorMin": [0, 0], "anchorMax": [1, 1], "pivot": [0.5, 0.5],
            "anchoredPosition": [(l - r) / 2, (b - t) / 2], "sizeDelta": [-(l + r), -(t + b)]}


def node(id, name, parent, rect_=None, components=(), active=True, variants=None):
    n = {"id": id, "name": name, "parent": parent}
    if not active:
        n["active"] = False
    if rect_:
        n["rect"] = rect_
    if components:
        n["components"] = list(components)
    if variants:
        n["variants"] = variants
    nodes.append(n)
    return id


def comp(type_, variants=None, **fields):
    c = {"$type": type_}
    if fields:
        c["fields"] = fields
    if variants:
        c["variants"] = variants
    return c


def image(sprite=None, color="#FFFFFF", raycast=True, aspect=False):
    f = {"sprite": sprite, "color": color, "raycastTarget": raycast}
    if aspect:
        f["preserveAspect"] = True
    return comp("UiImage", **f)


def call(method, *args, target="manager", type_="ItemManager"):
    return [{"target": target, "type": type_, "method": method, "args": list(args)}]


def button(listeners):
    return comp("UiButton", onClick=listeners)


def text(value, size, color="#4A3B5C", alignment="MiddleCenter"):
    return comp("UiText", text=value, fontSize=size, color=color, alignment=alignment)


def items_of(folder):
    path = os.path.join(ART, folder)
    stems = sorted({re.sub(r"_(1|2|shade)\.svg$", "", f) for f in os.listdir(path) if f.endswith(".svg")})
    out = []
    for stem in stems:
        def layer(suffix):
            return f"{folder}/{stem}_{suffix}" if os.path.exists(os.path.join(path, f"{stem}_{suffix}.svg")) else TRANSPARENT
        out.append((stem, layer("1"), layer("2"), layer("shade")))
    return out


def thumbnail_layers(folder, item):
    _, s1, s2, sh = item
    first, second = TINTS.get(folder, ("#FFFFFF", "#999999"))
    layers = []
    if folder in FACE:
        layers += [{"sprite": "skin/01_light_1", "color": "#FFD3B5", "fitToContent": False},
                   {"sprite": "skin/01_light_shade", "color": "#FFD3B5", "fitToContent": False}]
    if folder == "nose":
        return layers + [{"sprite": sh, "color": "#FFFFFF"}]
    shade_tint = "#FFD3B5" if folder == "skin" else "#FFFFFF"
    own = [{"sprite": s1, "color": first}, {"sprite": s2, "color": second}, {"sprite": sh, "color": shade_tint}]
    # A layer the item leaves empty must not widen the crop.
    return layers + [layer for layer in own if layer["sprite"] != TRANSPARENT]


def item_panel(prefix, parent, value, folder, title, box, columns, card, place=rect):
    """A titled scroll list of item buttons for one category; returns the panel id."""
    x, y, w, h = box
    panel = node(f"{prefix}.panel.{value}", f"Panel-{folder}", parent, place(x, y, w, h),
                 [image("ui/chrome/panel", raycast=True)], active=(value == 0))
    node(f"{prefix}.panel.{value}.title", "Title", panel, rect(0, 8, w, 40), [text(title, 26)])
    view = node(f"{prefix}.panel.{value}.view", "ScrollView", panel, stretch(12, 52, 12, 12),
                [comp("UiScrollRect", content=f"{prefix}.panel.{value}.list", vertical=True, horizontal=False),
                 comp("UiRectMask"), image(None, "#FFFFFF00", raycast=True)])
    node(f"{prefix}.panel.{value}.list", "List", view, {"anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1],
                                                        "anchoredPosition": [0, 0], "sizeDelta": [0, 100]},
         [comp("UiGridLayoutGroup", cellSize=[card, card], spacing=[8, 8], constraint="FixedColumnCount",
               constraintCount=columns, childAlignment="UpperCenter",
               padding={"left": 4, "right": 4, "top": 4, "bottom": 8}),
          comp("UiContentSizeFitter", horizontalFit="Unconstrained", verticalFit="PreferredSize")])
    for i, item in enumerate(items_of(folder)):
        b = f"{prefix}.panel.{value}.item.{i}"
        node(b, f"Item-{item[0]}", f"{prefix}.panel.{value}.list", None,
             [image("ui/chrome/card"), button(call("ChangeCenterMenuSprite", i)),
              comp("WornItemMarker", _category=CATEGORIES[value][1], _item=i, _card=b,
                   _normalCard="ui/chrome/card", _wornCard="ui/chrome/card_selected")])
        node(f"{b}.thumb", "Thumb", b, stretch(6, 6, 6, 6),
             [comp("UiThumbnail", layers=thumbnail_layers(folder, item), padding=0.06)])
    return panel


def category_buttons(prefix, parent, hints=None):
    """The 28 category buttons, each with a selection ring; returns the rings in category order."""
    rings = []
    for value, _, folder, _, _, title in CATEGORIES:
        components = [image("ui/chrome/round_button", PASTELS[value % len(PASTELS)]), button(call("ChangeTopMenu", value))]
        if hints:
            components.append(comp("LayoutHints", **hints))
        b = node(f"{prefix}.cat.{value}", f"Category-{folder}", parent, None, components)
        node(f"{b}.icon", "Icon", b, stretch(8, 8, 8, 8), [image(f"ui/icon_{folder}", raycast=False, aspect=True)])
        rings.append(node(f"{b}.ring", "Selected", b, stretch(-3, -3, -3, -3),
                          [image("ui/chrome/ring", raycast=False, aspect=True)], active=False))
    return rings


def swatches(prefix, parent):
    palette = json.load(open(os.path.join(ROOT, "tools", "palette.json")))
    for k, colour in enumerate(palette):
        node(f"{prefix}.swatch.{k}", f"Colour-{k:02d}", parent, None,
             [image("ui/chrome/swatch", colour), button(call("ChangeColor", k, target="colours", type_="ColorController"))])


ACTIONS = [("reset", "Reset", "ui/icon_reset", "Reset", "#FFB3C7"),
           ("randomItems", "RandomItems", "ui/icon_random_items", "RandomizarItens", "#A8DDF0"),
           ("randomColours", "RandomColours", "ui/icon_random_colors", "RandomizarCor", "#C9E8A6")]


def action_buttons(prefix, parent, boxes):
    """Reset, random items and random colours, one box each."""
    for (key, name, icon, method, tint), box in zip(ACTIONS, boxes):
        b = node(f"{prefix}.{key}", name, parent, rect(*box), [image("ui/chrome/round_button", tint), button(call(method))])
        node(f"{b}.icon", "Icon", b, stretch(10, 10, 10, 10), [image(icon, raycast=False, aspect=True)])


def layer_switch(id, parent, box):
    b = node(id, "LayerSwitch", parent, rect(*box),
             [image("ui/chrome/round_button", "#FFFFFF"), button(call("SetImg2", target="colours", type_="ColorController"))])
    node(f"{id}.icon", "Icon", b, stretch(8, 8, 8, 8), [image("ui/icon_layer1", raycast=False, aspect=True)])
    return f"{id}.icon"


def build():
    mobile_off = {"mobile": {"active": False}}
    mobile_on = {"mobile": {"active": True}}

    node("canvas", "Canvas", None, None,
         [comp("UiScaler", referenceResolution=[1280, 720], scaleMode="Expand",
               variants={"mobile": {"referenceResolution": [720, 1280]}})])
    node("backdrop", "Backdrop", "canvas", stretch(), [image(None, "#F4ECFB", raycast=False)])

    # The character is shared by both layouts; only its frame moves.
    node("stage", "Stage", "canvas",
         {"anchorMin": [0.5, 0.5], "anchorMax": [0.5, 0.5], "pivot": [0.5, 0.5],
          "anchoredPosition": [0, -8], "sizeDelta": [440, 660]},
         [image("ui/chrome/panel", "#FFFFFF")],
         variants={"mobile": {"rect": {"anchorMin": [0.5, 1], "anchorMax": [0.5, 1], "pivot": [0.5, 1],
                                       "anchoredPosition": [0, -96], "sizeDelta": [400, 600]}}})
    # Inside the frame picture's border, keeping the wardrobe canvas proportions (2:3).
    view = node("view", "View", "stage", stretch(16, 18, 16, 30), [comp("UiRectMask")])
    char = node("character", "Character", "view", stretch())
    images = {}
    for folder, layer in DEPTH:
        key = f"{folder}.{layer}"
        name = "Lingerie" if folder == "lingerie" else f"{folder}-{ {'1': 'first', '2': 'second', 's': 'shade'}[layer] }"
        sprite = "base/underwear" if folder == "lingerie" else TRANSPARENT
        if folder == "skin":
            # The body keeps its authored pictures through a reset.
            sprite = dict(zip("12s", items_of("skin")[0][1:]))[layer]
        images[key] = node(f"img.{key}", name, char, stretch(), [image(sprite, raycast=False)])

    # ---------- desktop ----------
    # A band of the reference height, centred: side columns hug the window's edges.
    desk = node("desktop", "Desktop", "canvas", {"anchorMin": [0, 0.5], "anchorMax": [1, 0.5], "pivot": [0.5, 0.5],
                                                 "anchoredPosition": [0, 0], "sizeDelta": [0, 720]}, variants=mobile_off)
    node("desk.logo", "Logo", desk, rect(24, 14, 270, 80), [image("ui/chrome/logo", raycast=False, aspect=True)])
    cats = node("desk.cats", "Categories", desk, rect(16, 104, 290, 514),
                [image("ui/chrome/panel"),
                 comp("UiGridLayoutGroup", cellSize=[62, 62], spacing=[8, 8], constraint="FixedColumnCount",
                      constraintCount=4, childAlignment="MiddleCenter",
                      padding={"left": 8, "right": 8, "top": 8, "bottom": 8})])
    desk_rings = category_buttons("desk", cats)
    actions = node("desk.actions", "Actions", desk, rect(16, 628, 290, 80), [image("ui/chrome/panel")])
    action_buttons("desk", actions, [(22, 8, 64, 64), (113, 8, 64, 64), (204, 8, 64, 64)])
    desk_panels = [item_panel("desk", desk, v, f, t, (16, 14, 290, 400), 2, 128, place=rect_right)
                   for v, _, f, _, _, t in CATEGORIES]
    colours = node("desk.colours", "Colours", desk, rect_right(16, 424, 290, 284), [image("ui/chrome/panel")])
    grid = node("desk.swatches", "Swatches", colours, rect(10, 10, 270, 216),
                [comp("UiGridLayoutGroup", cellSize=[24, 24], spacing=[3, 3], constraint="FixedColumnCount",
                      constraintCount=10, childAlignment="UpperCenter")])
    swatches("desk", grid)
    desk_icon = layer_switch("desk.switch", colours, (113, 222, 56, 56))

    # ---------- mobile ----------
    mob = node("mobile", "Mobile", "canvas", {"anchorMin": [0.5, 1], "anchorMax": [0.5, 1], "pivot": [0.5, 1],
                                              "anchoredPosition": [0, 0], "sizeDelta": [720, 1280]},
               active=False, variants=mobile_on)
    node("mob.logo", "Logo", mob, rect(210, 8, 300, 80), [image("ui/chrome/logo", raycast=False, aspect=True)])
    side = node("mob.actions", "Actions", mob, rect(14, 110, 132, 330), [image("ui/chrome/panel")])
    action_buttons("mob", side, [(26, 14, 80, 80), (26, 124, 80, 80), (26, 234, 80, 80)])
    strip = node("mob.cats", "Categories", mob, rect(10, 708, 700, 96),
                 [image("ui/chrome/panel"),
                  comp("UiScrollRect", content="mob.cats.list", horizontal=True, vertical=False), comp("UiRectMask")])
    node("mob.cats.list", "List", strip, {"anchorMin": [0, 0], "anchorMax": [0, 1], "pivot": [0, 0.5],
                                          "anchoredPosition": [0, 0], "sizeDelta": [100, 0]},
         [comp("UiHorizontalLayoutGroup", spacing=8, childControlWidth=True, childControlHeight=True,
               childAlignment="MiddleLeft", padding={"left": 10, "right": 10, "top": 10, "bottom": 10}),
          comp("UiContentSizeFitter", horizontalFit="PreferredSize", verticalFit="Unconstrained")])
    mob_rings = category_buttons("mob", "mob.cats.list", hints={"preferredWidth": 76, "preferredHeight": 76, "minWidth": 76})
    mob_panels = [item_panel("mob", mob, v, f, t, (10, 812, 700, 250), 5, 124)
                  for v, _, f, _, _, t in CATEGORIES]
    mcolours = node("mob.colours", "Colours", mob, rect(10, 1070, 700, 200), [image("ui/chrome/panel")])
    mgrid = node("mob.swatches", "Swatches", mcolours, rect(10, 10, 600, 180),
                 [comp("UiGridLayoutGroup", cellSize=[33, 33], spacing=[4, 4], constraint="FixedColumnCount",
                       constraintCount=16, childAlignment="MiddleCenter")])
    swatches("mob", mgrid)
    mob_icon = layer_switch("mob.switch", mcolours, (622, 62, 68, 68))

    # ---------- controllers ----------
    character = {"lingeriePart": images["lingerie."]}
    for value, _, folder, _, group, _ in CATEGORIES:
        if folder == "nose":
            character[group] = {"Shade": images["nose.s"]}
        elif folder == "skin":
            character[group] = {"bodyImage01": images["skin.1"], "bodyImage02": images["skin.2"], "bodyShade": images["skin.s"]}
        else:
            character[group] = {"Image01": images[f"{folder}.1"], "Image02": images[f"{folder}.2"], "Shades": images[f"{folder}.s"]}
    manager = {"character": character, "transparenciSprite": TRANSPARENT,
               "selectedImage01": images["bangs.1"], "selectedImage02": images["bangs.2"], "selectedShade": images["bangs.s"],
               "TopOption": "franja", "_desktopScrollViews": desk_panels, "_mobileScrollViews": mob_panels}
    for value, _, folder, listname, _, _ in CATEGORIES:
        items = items_of(folder)
        if folder == "nose":
            manager[listname] = [{"Shade": sh} for _, _, _, sh in items]
        else:
            manager[listname] = [{"Sprite01": s1, "Sprite02": s2, "Shade": sh} for _, s1, s2, sh in items]
    node("controllers", "Controllers", "canvas", rect(0, 0, 0, 0), [
        comp("GeneralScreenManager", _forceDisplayMode=True, _forcedDisplayMode="Desktop",
             variants={"mobile": {"_forceDisplayMode": False}}),
    ])
    node("manager", "ItemManager", "controllers", rect(0, 0, 0, 0), [comp("ItemManager", **manager)])
    node("icon", "LayerIcon", "controllers", rect(0, 0, 0, 0), [
        comp("ColorIconController", _mobileImage=mob_icon, _mobileSprite1="ui/icon_layer1", _mobileSprite2="ui/icon_layer2",
             _desktopImage=desk_icon, _desktopSprite1="ui/icon_layer1", _desktopSprite2="ui/icon_layer2")])
    node("markers", "CategoryMarkers", "controllers", rect(0, 0, 0, 0), [
        comp("CategoryMarker", _markers=desk_rings), comp("CategoryMarker", _markers=mob_rings)])
    node("colours", "ColorController", "controllers", rect(0, 0, 0, 0), [
        comp("ColorController", SwitchButtonController="icon", img2Active=False)])

    kept = nodes
    with open(OUT, "w") as f:
        json.dump({"format": 1, "nodes": kept}, f, indent=1)
        f.write("\n")
    print(f"wrote {OUT}: {len(kept)} nodes")


if __name__ == "__main__":
    build()
