#!/usr/bin/env python3
"""Keeps only the Apple-silicon (arm64) part of universal Mach-O libraries, as `lipo -thin arm64`
does: a package for Apple silicon carries no Intel code. Each part of a universal file is a whole
Mach-O file with its own code signature, so the part kept stays signed.

    thin.py FOLDER    every universal file directly in FOLDER is rewritten in place"""
import os
import struct
import sys

FAT, FAT64 = 0xCAFEBABE, 0xCAFEBABF
CPU_ARM64 = 0x0100000C


def arm64_part(data):
    magic, count = struct.unpack_from(">II", data, 0)
    if magic not in (FAT, FAT64):
        return None
    for i in range(count):
        if magic == FAT:
            cpu, _, offset, size, _ = struct.unpack_from(">iiIII", data, 8 + 20 * i)
        else:
            cpu, _, offset, size, _, _ = struct.unpack_from(">iiQQII", data, 8 + 32 * i)
        if cpu == CPU_ARM64:
            return data[offset:offset + size]
    raise ValueError("a universal file without an arm64 part")


def main(folder):
    for name in sorted(os.listdir(folder)):
        path = os.path.join(folder, name)
        if not os.path.isfile(path) or os.path.islink(path):
            continue
        with open(path, "rb") as f:
            data = f.read()
        if len(data) < 8:
            continue
        part = arm64_part(data)
        if part is None:
            continue
        mode = os.stat(path).st_mode
        with open(path + ".thin", "wb") as f:
            f.write(part)
        os.chmod(path + ".thin", mode)
        os.replace(path + ".thin", path)
        print(f"{name}: kept the arm64 part, {len(part) / 1048576:.1f} of {len(data) / 1048576:.1f} MiB")


if __name__ == "__main__":
    if len(sys.argv) != 2:
        print(__doc__)
        sys.exit(2)
    main(sys.argv[1])
