#!/usr/bin/env python3
"""The release script's file work: the desktop entries, the macOS bundle, zips that keep the
executable bit, and the check of every archive's contents. Standard library only.

    pack.py changelog-version CHANGELOG.md
    pack.py linux-files STAGE ICONS VERSION
    pack.py mac-bundle APP ICNS VERSION
    pack.py zip ARCHIVE FOLDER NAME_IN_ARCHIVE
    pack.py check VERSION ARCHIVE...
"""

import io
import os
import re
import struct
import sys
import tarfile
import zipfile

APP_ID = "io.sweatworks.Sweatworks"
SUMMARY = "Run a gym: train, level up and unlock an idle fitness empire"
THEME_SIZES = [16, 22, 24, 32, 48, 64, 128, 256, 512]

# The budget every archive keeps: what a player downloads, and what it takes unpacked.
MAX_ARCHIVE_MB = 45
MAX_UNPACKED_MB = 100


def changelog_version(data):
    """The version in the first "## " heading of a change log's bytes."""
    for line in io.StringIO(data.decode("utf-8")):
        if line.startswith("## "):
            return line[3:].split()[0]
    return ""


def linux_files(stage, icons, version):
    share = os.path.join(stage, "share")
    for size in THEME_SIZES:
        folder = os.path.join(share, "icons", "hicolor", "%dx%d" % (size, size), "apps")
        os.makedirs(folder, exist_ok=True)
        with open(os.path.join(icons, "png", "%d.png" % size), "rb") as src, open(os.path.join(folder, "sweatworks.png"), "wb") as dst:
            dst.write(src.read())
    os.makedirs(os.path.join(share, "applications"), exist_ok=True)
    # install.sh writes the Exec line where the game was put; the unpacked folder's own entry runs it in place.
    with open(os.path.join(share, "applications", APP_ID + ".desktop"), "w", encoding="utf-8") as f:
        f.write("[Desktop Entry]\nType=Application\nName=Sweatworks\nGenericName=Idle gym game\n"
                "Comment=%s\nExec=sweatworks\nIcon=sweatworks\nTerminal=false\n"
                "Categories=Game;Simulation;\nKeywords=gym;idle;fitness;clicker;\nStartupWMClass=Sweatworks\n"
                "X-AppVersion=%s\n" % (SUMMARY, version))
    os.makedirs(os.path.join(share, "metainfo"), exist_ok=True)
    with open(os.path.join(share, "metainfo", APP_ID + ".metainfo.xml"), "w", encoding="utf-8") as f:
        f.write("""<?xml version="1.0" encoding="UTF-8"?>
<component type="desktop-application">
  <id>%s</id>
  <name>Sweatworks</name>
  <summary>%s</summary>
  <metadata_license>CC0-1.0</metadata_license>
  <project_license>LicenseRef-proprietary</project_license>
  <description>
    <p>Sweatworks is an idle gym game. Trainees work out on exercise stations that earn energy every
    second; spend it to level stations up, unlock new stations and trainees, and watch each trainee's
    small 3D world grow with their progress.</p>
  </description>
  <launchable type="desktop-id">%s.desktop</launchable>
  <icon type="stock">sweatworks</icon>
  <categories><category>Game</category><category>Simulation</category></categories>
  <content_rating type="oars-1.1"/>
  <releases>
    <release version="%s"/>
  </releases>
</component>
""" % (APP_ID, SUMMARY, APP_ID, version))


def mac_bundle(app, icns, version):
    contents = os.path.join(app, "Contents")
    os.makedirs(os.path.join(contents, "Resources"), exist_ok=True)
    with open(icns, "rb") as src, open(os.path.join(contents, "Resources", "sweatworks.icns"), "wb") as dst:
        dst.write(src.read())
    with open(os.path.join(contents, "Info.plist"), "w", encoding="utf-8") as f:
        f.write("""<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleDevelopmentRegion</key><string>en</string>
  <key>CFBundleDisplayName</key><string>Sweatworks</string>
  <key>CFBundleExecutable</key><string>Sweatworks</string>
  <key>CFBundleIconFile</key><string>sweatworks</string>
  <key>CFBundleIdentifier</key><string>%s</string>
  <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
  <key>CFBundleName</key><string>Sweatworks</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>%s</string>
  <key>CFBundleVersion</key><string>%s</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.simulation-games</string>
  <key>LSMinimumSystemVersion</key><string>12.0</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
""" % (APP_ID, version, version))


def make_zip(archive, folder, name):
    """A zip of folder under name/, files in name order, each with its Unix mode (the executable bit)."""
    with zipfile.ZipFile(archive, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as z:
        for base, dirs, files in os.walk(folder):
            dirs.sort()
            for file in sorted(files):
                path = os.path.join(base, file)
                z.write(path, os.path.join(name, os.path.relpath(path, folder)))


class Archive:
    """The names, sizes, modes and bytes of an archive's files, whatever its kind."""

    def __init__(self, path):
        self.path = path
        self.entries = {}
        if path.endswith(".zip"):
            self.zip = zipfile.ZipFile(path)
            for info in self.zip.infolist():
                if not info.is_dir():
                    self.entries[info.filename] = (info.file_size, (info.external_attr >> 16) & 0o777, False)
        else:
            self.tar = tarfile.open(path, "r:gz")
            for member in self.tar.getmembers():
                if member.isfile() or member.issym():
                    self.entries[member.name] = (member.size, member.mode & 0o777, member.issym())

    def read(self, name):
        if hasattr(self, "zip"):
            return self.zip.read(name)
        return self.tar.extractfile(name).read()

    def unpacked(self):
        return sum(size for size, _, _ in self.entries.values())


def exe_resources(data):
    """The resource types of a Windows executable, and its subsystem (2 is a window, 3 a console)."""
    pe = struct.unpack_from("<I", data, 0x3C)[0]
    sections = struct.unpack_from("<H", data, pe + 6)[0]
    optional = pe + 24
    subsystem = struct.unpack_from("<H", data, optional + 68)[0]
    table = optional + struct.unpack_from("<H", data, pe + 20)[0]
    types = set()
    for i in range(sections):
        entry = table + i * 40
        if data[entry:entry + 8].rstrip(b"\0") == b".rsrc":
            start = struct.unpack_from("<I", data, entry + 20)[0]
            named, ids = struct.unpack_from("<HH", data, start + 12)
            for e in range(named + ids):
                types.add(struct.unpack_from("<I", data, start + 16 + e * 8)[0])
    return types, subsystem


def check(version, paths):
    problems = []
    rows = []
    for path in paths:
        name = os.path.basename(path)
        a = Archive(path)
        files = a.entries

        def need(condition, what):
            if not condition:
                problems.append("%s: %s" % (name, what))

        need(version in name, "the archive's name lacks the version " + version)
        rid = re.search(r"-(linux|win|osx)-(x64|arm64)\.", name)
        need(rid is not None, "the archive's name says no target")
        kind = rid.group(1) if rid else ""
        if kind == "osx":
            game = "Sweatworks.app/Contents/MacOS/"
        else:
            game = name.split(".tar.gz")[0].split(".zip")[0] + "/" + ("game/" if kind == "linux" else "")
        exe = game + ("Sweatworks.exe" if kind == "win" else "Sweatworks")
        need(exe in files, "no executable " + exe)
        if kind != "win" and exe in files:
            need(files[exe][1] & 0o111, exe + " is not executable")
        for content in ("content/refdata/", "content/ui/", "content/atlases/", "content/fonts/"):
            need(any(f.startswith(game + content) for f in files), "no " + content + " folder")
        need(game + "content/cache/pictures.bin" in files, "no baked pictures (content/cache/pictures.bin)")
        changelog = game + "content/about/changelog.txt"
        need(changelog in files and changelog_version(a.read(changelog)) == version, "the change log's top entry is not " + version)
        need(not any(f.endswith((".pdb", ".dbg", ".dwarf")) for f in files), "debug symbols in the archive")
        if kind == "linux":
            top = name.split(".tar.gz")[0] + "/"
            for size in THEME_SIZES:
                need(top + "share/icons/hicolor/%dx%d/apps/sweatworks.png" % (size, size) in files, "no %d px icon" % size)
            desktop = top + "share/applications/" + APP_ID + ".desktop"
            need(desktop in files and b"Icon=sweatworks" in a.read(desktop), "no desktop entry naming the icon")
            metainfo = top + "share/metainfo/" + APP_ID + ".metainfo.xml"
            need(metainfo in files and ('version="%s"' % version).encode() in a.read(metainfo), "no metainfo with this version")
            need(game + "content/cache/startup.jitprofile" in files, "no start-up profile (content/cache/startup.jitprofile)")
            need(top + "install.sh" in files and files[top + "install.sh"][1] & 0o111, "no executable install.sh")
        elif kind == "win" and exe in files:
            types, subsystem = exe_resources(a.read(exe))
            need(3 in types and 14 in types, "Sweatworks.exe carries no icon")
            need(16 in types and ("%s.0" % version).encode("utf-16-le") in a.read(exe), "Sweatworks.exe carries no version " + version)
            need(subsystem == 2, "Sweatworks.exe would open a console window")
        elif kind == "osx":
            plist = "Sweatworks.app/Contents/Info.plist"
            need(plist in files and ("<string>%s</string>" % version).encode() in a.read(plist), "no Info.plist with this version")
            need("Sweatworks.app/Contents/Resources/sweatworks.icns" in files, "no icon set")
        size = os.path.getsize(path) / 1e6
        unpacked = a.unpacked() / 1e6
        need(size <= MAX_ARCHIVE_MB, "%.1f MB, over the budget of %d MB" % (size, MAX_ARCHIVE_MB))
        need(unpacked <= MAX_UNPACKED_MB, "%.1f MB unpacked, over the budget of %d MB" % (unpacked, MAX_UNPACKED_MB))
        rows.append((name, size, unpacked, len(files)))

    for name, size, unpacked, count in rows:
        print("release: %-34s %6.1f MB  (%5.1f MB unpacked, %d files)" % (name, size, unpacked, count))
    for p in problems:
        print("release: " + p, file=sys.stderr)
    return 1 if problems else 0


def main(argv):
    command, args = argv[1], argv[2:]
    if command == "changelog-version":
        with open(args[0], "rb") as f:
            print(changelog_version(f.read()))
    elif command == "linux-files":
        linux_files(*args)
    elif command == "mac-bundle":
        mac_bundle(*args)
    elif command == "zip":
        make_zip(*args)
    elif command == "check":
        return check(args[0], args[1:])
    else:
        print(__doc__, file=sys.stderr)
        return 2
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
