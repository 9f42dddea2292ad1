# Platform bundles for ./publish (sourced): what players expect of an installed game on each
# system, checked for completeness, and a listing of each archive. Each bundle_<platform> takes
# the publish folder; a missing piece stops the publish.

app_id=tintlet-dressup
app_name="Tintlet Dress-Up"
icon_sizes=(16 32 48 64 128 256 512)

bundle_fail() {
  echo "$1 bundle is incomplete: $2" >&2
  exit 1
}

version() {
  sed -n 's|.*<Version>\(.*\)</Version>.*|\1|p' src/Desktop/Desktop.csproj
}

# Linux: a desktop entry and the icon in the sizes desktops look for, with install.sh to put
# them in ~/.local (the program stays where the archive was unpacked).
bundle_linux-x64() {
  local dir=$1 size
  for size in "${icon_sizes[@]}"; do
    mkdir -p "$dir/icons/hicolor/${size}x${size}/apps"
    cp "assets/icons/icon-$size.png" "$dir/icons/hicolor/${size}x${size}/apps/$app_id.png"
  done
  cat > "$dir/$app_id.desktop" <<DESKTOP
[Desktop Entry]
Type=Application
Name=$app_name
Comment=Dress a friendly cartoon character and tint every piece
Exec=DressUp
Icon=$app_id
Terminal=false
Categories=Game;
DESKTOP
  cat > "$dir/install.sh" <<'INSTALL'
#!/bin/sh
# Adds Tintlet Dress-Up to the desktop's menus for this user (~/.local), running the program
# from this folder; ./install.sh --uninstall takes it out again. Nothing else is touched.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
id=tintlet-dressup
if [ "${1:-}" = --uninstall ]; then
  rm -f "$data/applications/$id.desktop"
  for icon in "$data"/icons/hicolor/*/apps/$id.png; do rm -f "$icon"; done
  echo "Removed $id from $data."
  exit 0
fi
mkdir -p "$data/applications"
for size in "$here"/icons/hicolor/*; do
  mkdir -p "$data/icons/hicolor/$(basename "$size")/apps"
  cp "$size/apps/$id.png" "$data/icons/hicolor/$(basename "$size")/apps/$id.png"
done
sed "s|^Exec=.*|Exec=\"$here/DressUp\"|" "$here/$id.desktop" > "$data/applications/$id.desktop"
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" || true; fi
echo "Installed $id into $data (menu entry and icons); the program runs from $here."
INSTALL
  chmod +x "$dir/install.sh" "$dir/DressUp"

  local missing=() file
  for file in "$app_id.desktop" install.sh DressUp; do [ -e "$dir/$file" ] || missing+=("$file"); done
  for size in "${icon_sizes[@]}"; do
    [ -s "$dir/icons/hicolor/${size}x${size}/apps/$app_id.png" ] || missing+=("icons ${size}x${size}")
  done
  grep -q "^Icon=$app_id$" "$dir/$app_id.desktop" || missing+=("the desktop entry's icon")
  [ ${#missing[@]} -eq 0 ] || bundle_fail linux-x64 "${missing[*]}"
}

# Windows: the icon and the version are the executable's own resources (Desktop.csproj); check
# that the build really carries them.
bundle_win-x64() {
  python3 - "$1/DressUp.exe" assets/icons/icon-32.png "$(version)" <<'PY' || bundle_fail win-x64 "DressUp.exe lacks its icon or version information"
import sys
exe, icon, version = open(sys.argv[1], "rb").read(), open(sys.argv[2], "rb").read(), sys.argv[3]
wide = lambda s: s.encode("utf-16-le")
wanted = {"the icon": icon, "the version block": wide("VS_VERSION_INFO"),
          "the product name": wide("Tintlet Dress-Up"), "the version": wide(version)}
lacking = [name for name, data in wanted.items() if data not in exe]
if lacking:
    print("missing in DressUp.exe: " + ", ".join(lacking), file=sys.stderr)
    sys.exit(1)
PY
}

# macOS: a proper application bundle, the program and its libraries in Contents/MacOS, the icon
# and the assets in Contents/Resources.
bundle_osx-arm64() {
  local dir=$1
  local app="$dir/$app_name.app"
  mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
  mv "$dir/assets" "$app/Contents/Resources/assets"
  find "$dir" -maxdepth 1 -type f ! -name README.txt -exec mv {} "$app/Contents/MacOS/" \;
  cp assets/icons/DressUp.icns "$app/Contents/Resources/DressUp.icns"
  chmod +x "$app/Contents/MacOS/DressUp"
  cat > "$app/Contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>$app_name</string>
  <key>CFBundleDisplayName</key><string>$app_name</string>
  <key>CFBundleIdentifier</key><string>com.tintlet.dressup</string>
  <key>CFBundleExecutable</key><string>DressUp</string>
  <key>CFBundleIconFile</key><string>DressUp.icns</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>$(version)</string>
  <key>CFBundleVersion</key><string>$(version)</string>
  <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.casual-games</string>
  <key>LSMinimumSystemVersion</key><string>11.0</string>
</dict>
</plist>
PLIST
  python3 - "$app" <<'PY' || bundle_fail osx-arm64 "the .app bundle"
import os, plistlib, sys
contents = os.path.join(sys.argv[1], "Contents")
with open(os.path.join(contents, "Info.plist"), "rb") as f:
    info = plistlib.load(f)
program = os.path.join("MacOS", info["CFBundleExecutable"])
need = [program, os.path.join("Resources", info["CFBundleIconFile"]),
        "MacOS/libraylib.dylib", "MacOS/libSkiaSharp.dylib", "Resources/assets/scenes/Main.json"]
lacking = [p for p in need if not os.path.isfile(os.path.join(contents, p))]
if not os.access(os.path.join(contents, program), os.X_OK):
    lacking.append("an executable program")
if lacking:
    print("missing in the bundle: " + ", ".join(lacking), file=sys.stderr)
    sys.exit(1)
PY
}

# The archive's files, the assets summed up by folder (hundreds of pictures).
list_archive() {
  python3 - "$1" <<'PY'
import collections, sys, tarfile, zipfile
path = sys.argv[1]
if path.endswith(".zip"):
    with zipfile.ZipFile(path) as z:
        entries = [(i.filename, i.file_size) for i in z.infolist() if not i.is_dir()]
else:
    with tarfile.open(path) as t:
        entries = [(m.name, m.size) for m in t.getmembers() if m.isfile()]
folders = collections.Counter()
print(f"contents of {path}:")
for name, size in sorted(entries):
    parts = name.split("/")
    if "assets" in parts and len(parts) > parts.index("assets") + 2:
        folders["/".join(parts[: parts.index("assets") + 2])] += 1
    else:
        print(f"  {size:>10}  {name}")
for folder, count in sorted(folders.items()):
    print(f"  {'':>10}  {folder}/ ({count} files)")
PY
}
