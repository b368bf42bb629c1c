#!/usr/bin/env python3
"""Reads a Windows program's PE header: its subsystem (2 is a window program, 3 a console one) and which Win32
resources it carries (an icon group and a manifest, with the manifest's DPI awareness). Exit 1 unless it is a
window program with an icon and a per-monitor DPI-aware manifest."""
import struct, sys

b = open(sys.argv[1], 'rb').read()
pe = struct.unpack_from('<I', b, 0x3c)[0]
assert b[pe:pe + 4] == b'PE\0\0', 'not a PE file'
opt = pe + 24
magic = struct.unpack_from('<H', b, opt)[0]
subsystem = struct.unpack_from('<H', b, opt + 68)[0]
dirs = opt + (112 if magic == 0x20b else 96)
res_rva, res_size = struct.unpack_from('<II', b, dirs + 2 * 8)
nsec = struct.unpack_from('<H', b, pe + 6)[0]
optsize = struct.unpack_from('<H', b, pe + 20)[0]
secs = [struct.unpack_from('<8sIIII', b, opt + optsize + 40 * i)[1:5] for i in range(nsec)]

def off(rva):
    for vsize, vaddr, rsize, raddr in secs:
        if vaddr <= rva < vaddr + max(vsize, rsize):
            return rva - vaddr + raddr
    raise ValueError(hex(rva))

def entries(d):
    named, ids = struct.unpack_from('<HH', b, d + 12)
    for i in range(named + ids):
        yield struct.unpack_from('<II', b, d + 16 + 8 * i)

found, manifest = {}, ''
if res_rva:
    root = off(res_rva)
    for kind, o in entries(root):
        sub = root + (o & 0x7fffffff)
        found[kind] = sum(1 for _ in entries(sub))
        if kind == 24:
            for _, o2 in entries(sub):
                for _, o3 in entries(root + (o2 & 0x7fffffff)):
                    data_rva, size = struct.unpack_from('<II', b, root + o3)
                    manifest = b[off(data_rva):off(data_rva) + size].decode('utf-8', 'replace')
names = {3: 'icon images', 14: 'icon groups', 16: 'version', 24: 'manifest'}
print(f"subsystem {subsystem} ({'window program' if subsystem == 2 else 'console program' if subsystem == 3 else '?'})")
for k, n in sorted(found.items()):
    print(f"resource {names.get(k, k)}: {n}")
dpi = 'PerMonitorV2' in manifest
print(f"manifest declares per-monitor DPI awareness: {dpi}")
sys.exit(0 if subsystem == 2 and found.get(14) and found.get(3) and dpi else 1)
