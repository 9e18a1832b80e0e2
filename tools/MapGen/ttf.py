"""Glyph advances (in ems) read from a TrueType font's cmap and hmtx tables, to size the gate labels."""
import struct


def advances(path, chars):
    d = open(path,'rb').read()
    n = struct.unpack('>H', d[4:6])[0]
    tables = {}
    for i in range(n):
        tag, _, off, ln = struct.unpack('>4sIII', d[12+16*i:28+16*i]); tables[tag.decode()] = off
    upem = struct.unpack('>H', d[tables['head']+18:tables['head']+20])[0]
    nh = struct.unpack('>H', d[tables['hhea']+34:tables['hhea']+36])[0]
    c = tables['cmap']; nt = struct.unpack('>H', d[c+2:c+4])[0]
    sub = None
    for i in range(nt):
        pid, eid, off = struct.unpack('>HHI', d[c+4+8*i:c+12+8*i])
        if struct.unpack('>H', d[c+off:c+off+2])[0] == 4 and pid in (0, 3): sub = c+off; break
    seg = struct.unpack('>H', d[sub+6:sub+8])[0]//2
    ends = struct.unpack('>%dH'%seg, d[sub+14:sub+14+2*seg]); p = sub+16+2*seg
    starts = struct.unpack('>%dH'%seg, d[p:p+2*seg]); deltas = struct.unpack('>%dh'%seg, d[p+2*seg:p+4*seg]); ro = p+4*seg
    offs = struct.unpack('>%dH'%seg, d[ro:ro+2*seg])
    out = {}
    for ch in chars:
        cp = ord(ch); g = 0
        for i in range(seg):
            if starts[i] <= cp <= ends[i]:
                if offs[i] == 0: g = (cp + deltas[i]) & 0xFFFF
                else:
                    a = ro+2*i+offs[i]+2*(cp-starts[i]); g = struct.unpack('>H', d[a:a+2])[0]
                    if g: g = (g + deltas[i]) & 0xFFFF
                break
        h = tables['hmtx']; gi = min(g, nh-1)
        out[ch] = struct.unpack('>H', d[h+4*gi:h+4*gi+2])[0]/upem
    return out
