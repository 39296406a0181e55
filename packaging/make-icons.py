#!/usr/bin/env python3
"""Wraps the game's icon (the PNG the window shows) into the Windows .ico and the macOS .icns.

Both formats may hold PNG data as it is, so the three files always show the same picture:
  python3 packaging/make-icons.py
"""
import pathlib
import struct

ROOT = pathlib.Path(__file__).resolve().parent.parent
PNG = ROOT / "src/Kerbside.Rendering/Assets/Icon/kerbside.png"


def png_size(data: bytes) -> tuple[int, int]:
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise SystemExit(f"{PNG} is not a PNG file")
    return struct.unpack(">II", data[16:24])


def ico(data: bytes, width: int, height: int) -> bytes:
    # One image: width and height 0 mean 256.
    entry = struct.pack("<BBBBHHII", width % 256, height % 256, 0, 0, 1, 32, len(data), 6 + 16)
    return struct.pack("<HHH", 0, 1, 1) + entry + data


def icns(data: bytes) -> bytes:
    # 'ic08' is the 256 x 256 PNG slot.
    chunk = b"ic08" + struct.pack(">I", 8 + len(data)) + data
    return b"icns" + struct.pack(">I", 8 + len(chunk)) + chunk


def main() -> None:
    data = PNG.read_bytes()
    width, height = png_size(data)
    if (width, height) != (256, 256):
        raise SystemExit(f"{PNG} is {width} x {height}; the icon formats want 256 x 256")
    (ROOT / "packaging/kerbside.ico").write_bytes(ico(data, width, height))
    (ROOT / "packaging/kerbside.icns").write_bytes(icns(data))
    print("wrote packaging/kerbside.ico and packaging/kerbside.icns")


if __name__ == "__main__":
    main()
