#!/usr/bin/env python3
"""Lists a player's archive and checks that it holds what the game needs on its system: the program (built
for that system), the runtime, the native drawing library, every content file of the repository, the font
and its licence, and the README (and the desktop entry and icon on Linux, the bundle's files on macOS).

usage: check_archive.py ARCHIVE SYSTEM VERSION CONTENT_DIR
"""
import os
import struct
import sys
import tarfile
import zipfile


def entries(archive):
    """name -> (mode or None, first bytes) of every file in the archive."""
    out = {}
    if archive.endswith(".zip"):
        with zipfile.ZipFile(archive) as z:
            for info in z.infolist():
                if not info.is_dir():
                    with z.open(info) as f:
                        out[info.filename] = (None, f.read(64))
    else:
        with tarfile.open(archive) as t:
            for m in t.getmembers():
                if m.isfile():
                    out[m.name] = (m.mode, t.extractfile(m).read(64))
    return out


def machine(head):
    """The processor a program or library is built for, from its header."""
    if head[:4] == b"\x7fELF":
        return {0x3E: "x86-64", 0xB7: "arm64"}.get(struct.unpack_from("<H", head, 18)[0], "elf-other")
    if head[:4] == b"\xcf\xfa\xed\xfe":
        return {0x01000007: "x86-64", 0x0100000C: "arm64"}.get(struct.unpack_from("<I", head, 4)[0], "macho-other")
    if head[:2] == b"MZ":
        return "pe"          # the PE header lies past the first bytes; checked by its own read below
    return "unknown"


def main():
    archive, system, version, content = sys.argv[1:]
    files = entries(archive)
    top = f"TruckYard-{version}-{system}/"
    program_dir = top + ("TruckYard.app/Contents/MacOS/" if system == "osx-arm64" else "")
    want_arch = {"linux-x64": "x86-64", "osx-arm64": "arm64", "win-x64": "pe"}[system]
    program, native, runtime = {
        "linux-x64": ("TruckYard", "libraylib.so", "libcoreclr.so"),
        "win-x64": ("TruckYard.exe", "raylib.dll", "coreclr.dll"),
        "osx-arm64": ("TruckYard", "libraylib.dylib", "libcoreclr.dylib"),
    }[system]

    for name in sorted(files):
        print(name)
    faults = []
    need = [program_dir + f for f in (program, native, runtime, "TruckYard.dll",
                                      "assets/DejaVuSans-Bold.ttf", "assets/DejaVuSans-LICENSE.txt")]
    need.append(top + "README.txt")
    if system == "linux-x64":
        need += [top + "TruckYard.desktop", top + "truckyard.png"]
    if system == "osx-arm64":
        need += [top + "TruckYard.app/Contents/Info.plist", top + "TruckYard.app/Contents/Resources/TruckYard.icns"]
    for folder, _, names in os.walk(content):
        for n in names:
            need.append(program_dir + "content/" + os.path.relpath(os.path.join(folder, n), content).replace(os.sep, "/"))
    faults += [f"missing {n}" for n in need if n not in files]

    for n in (program, native, runtime):
        entry = files.get(program_dir + n)
        if entry and machine(entry[1]) != want_arch:
            faults.append(f"{n} is built for {machine(entry[1])}, not {want_arch}")
    exe = files.get(program_dir + program)
    if exe and system != "win-x64" and not (exe[0] or 0) & 0o111:
        faults.append(f"{program} is not executable")
    if system == "win-x64" and exe:
        with zipfile.ZipFile(archive) as z:
            whole = z.read(program_dir + program)
        head = whole[:4096]
        if b"\x89PNG" not in whole:
            faults.append(f"{program} carries no icon")
        pe = struct.unpack_from("<I", head, 0x3C)[0]
        if head[pe:pe + 4] != b"PE\0\0" or struct.unpack_from("<H", head, pe + 4)[0] != 0x8664:
            faults.append(f"{program} is not an x86-64 Windows program")
        elif struct.unpack_from("<H", head, pe + 24 + 68)[0] != 2:
            faults.append(f"{program} opens a console window beside the game's (not a windowed program)")
    leftovers = [n for n in files if n.endswith(".pdb") or "mscordbi" in n or "createdump" in n]
    faults += [f"left in although never loaded: {n}" for n in leftovers]

    size = os.path.getsize(archive) / 1048576
    print(f"{os.path.basename(archive)}: {len(files)} files, {size:.1f} MB")
    for f in faults:
        print(f"check_archive: {os.path.basename(archive)}: {f}", file=sys.stderr)
    sys.exit(1 if faults else 0)


if __name__ == "__main__":
    main()
