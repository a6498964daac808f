#!/usr/bin/env python3
"""Checks what Tortaluna.exe carries in its Windows resources: the game's icon (every picture of the
.ico that tools/ArtGen draws, in an icon group) and version information naming the product and the
build's version; and that it is a window program (no console of its own).

    check_exe.py Tortaluna.exe Tortaluna.ico VERSION

Reads the PE file itself (no Windows tools needed) and prints one line per finding; exit code 1 when
something is missing."""
import struct
import sys

RT_ICON, RT_GROUP_ICON, RT_VERSION = 3, 14, 16
SUBSYSTEM_GUI = 2


def resources(pe):
    """{type: {name: bytes}} from the resource section (first language of each entry)."""
    if pe[:2] != b"MZ":
        raise ValueError("not a PE file (no MZ header)")
    (e_lfanew,) = struct.unpack_from("<I", pe, 0x3C)
    if pe[e_lfanew:e_lfanew + 4] != b"PE\0\0":
        raise ValueError("not a PE file (no PE signature)")
    coff = e_lfanew + 4
    sections, opt_size = struct.unpack_from("<H12xH", pe, coff + 2)
    opt = coff + 20
    magic, = struct.unpack_from("<H", pe, opt)
    subsystem, = struct.unpack_from("<H", pe, opt + 68)
    dirs = opt + (96 if magic == 0x10B else 112)
    rsrc_rva, rsrc_size = struct.unpack_from("<II", pe, dirs + 2 * 8)
    table = opt + opt_size
    spans = []
    for i in range(sections):
        _, vsize, vaddr, raw_size, raw_ptr = struct.unpack_from("<8sIIII", pe, table + 40 * i)
        spans.append((vaddr, max(vsize, raw_size), raw_ptr))

    def offset(rva):
        for vaddr, size, raw in spans:
            if vaddr <= rva < vaddr + size:
                return rva - vaddr + raw
        raise ValueError(f"RVA {rva:#x} is in no section")

    found = {}
    if rsrc_rva == 0:
        return subsystem, found
    base = offset(rsrc_rva)

    def entries(at):
        named, ids = struct.unpack_from("<12xHH", pe, base + at)
        for i in range(named + ids):
            name, target = struct.unpack_from("<II", pe, base + at + 16 + 8 * i)
            yield name, target

    for rtype, t_target in entries(0):
        if not t_target & 0x80000000:
            continue
        for name, n_target in entries(t_target & 0x7FFFFFFF):
            target = n_target
            while target & 0x80000000:   # down to the first language's data entry
                target = next(entries(target & 0x7FFFFFFF))[1]
            data_rva, size = struct.unpack_from("<II", pe, base + target)
            start = offset(data_rva)
            found.setdefault(rtype, {})[name] = pe[start:start + size]
    return subsystem, found


def version_strings(blob):
    """The StringFileInfo values of a VS_VERSIONINFO block, and the fixed file version."""
    fixed = blob.find(struct.pack("<I", 0xFEEF04BD))
    file_version = None
    if fixed >= 0:
        ms, ls = struct.unpack_from("<II", blob, fixed + 8)
        file_version = f"{ms >> 16}.{ms & 0xFFFF}.{ls >> 16}.{ls & 0xFFFF}"
    values = {}
    text = blob.decode("utf-16-le", errors="replace")
    for key in ("ProductName", "ProductVersion", "FileVersion", "FileDescription", "CompanyName", "LegalCopyright"):
        at = text.find(key + "\0")
        if at < 0:
            continue
        rest = text[at + len(key) + 1:].lstrip("\0")
        values[key] = rest.split("\0", 1)[0]
    return file_version, values


def ico_pictures(ico):
    _, kind, count = struct.unpack_from("<HHH", ico, 0)
    if kind != 1:
        raise ValueError("not an icon file")
    pictures = []
    for i in range(count):
        w, h, _, _, _, bits, size, off = struct.unpack_from("<BBBBHHII", ico, 6 + 16 * i)
        pictures.append(((w or 256), bits, ico[off:off + size]))
    return pictures


def main(exe_path, ico_path, version):
    problems = []
    with open(exe_path, "rb") as f:
        subsystem, res = resources(f.read())
    with open(ico_path, "rb") as f:
        pictures = ico_pictures(f.read())

    print(f"subsystem: {'window program' if subsystem == SUBSYSTEM_GUI else subsystem}")
    if subsystem != SUBSYSTEM_GUI:
        problems.append("the exe is not a window program")

    icons = set(res.get(RT_ICON, {}).values())
    groups = res.get(RT_GROUP_ICON, {})
    carried = [size for size, _, png in pictures if png in icons]
    print(f"icon: {len(groups)} group(s), {len(icons)} picture(s); the game's icon at {carried}")
    if not groups or len(carried) != len(pictures):
        problems.append(f"the exe lacks the game's icon (has {len(carried)} of its {len(pictures)} pictures)")

    blocks = list(res.get(RT_VERSION, {}).values())
    if not blocks:
        problems.append("the exe carries no version information")
    else:
        file_version, values = version_strings(blocks[0])
        print(f"version: file {file_version}; " + "; ".join(f"{k} {v!r}" for k, v in values.items()))
        if values.get("ProductName") != "Tortaluna":
            problems.append(f"the product name is {values.get('ProductName')!r}")
        if not values.get("ProductVersion", "").startswith(version):
            problems.append(f"the product version {values.get('ProductVersion')!r} is not {version}")
        if not (file_version or "").startswith(version):
            problems.append(f"the file version {file_version} is not {version}")

    for p in problems:
        print(f"FAILED: {p}")
    return 1 if problems else 0


if __name__ == "__main__":
    if len(sys.argv) != 4:
        print(__doc__)
        sys.exit(2)
    sys.exit(main(*sys.argv[1:]))
