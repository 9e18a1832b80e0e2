"""Checks a map must pass before it is written: gate labels that do not overlap, and no row a player cannot get through without losing."""
import os

from rows import LANE_X, choices, outcomes
from ttf import advances

FONT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "Font", "EN-Bold.ttf")
SIGN = {"Add": "+", "Subtract": "\u2212", "Multiply": "\u00d7", "Divide": "\u00f7"}
FACE = 2.4          # the width a label may fill: the face and the posts beside it
LINE_MAX = 0.85     # the tallest label line: it stands high on the face, above the row in front
LABEL_GAP = 0.2     # at least this much between two labels of one row
FRAME = 2.6         # a gate's frame, post to post
_ADV = advances(FONT, "+\u2212\u00d7\u00f70123456789k")


def label_text(op, n):
    return SIGN[op] + str(n) + ("k" if op in ("Add", "Subtract") else "")


def label_line(op, n):
    """The label's line height: as tall as fits the face, up to LINE_MAX."""
    return min(LINE_MAX, FACE / label_ems(op, n))


def label_ems(op, n):
    return sum(_ADV[c] for c in label_text(op, n))


def label_width(op, n):
    return label_ems(op, n) * label_line(op, n)


def flat(row):
    for g in row:
        if g[0] == "pair":
            yield g[1]
            yield g[2]
        else:
            yield g


def overlaps(m):
    """Rows whose gates' frames or labels overlap."""
    bad = []
    for i, row in enumerate(m["rows"]):
        gates = sorted(flat(row), key=lambda g: LANE_X[g[0]])
        for a, b in zip(gates, gates[1:]):
            dx = LANE_X[b[0]] - LANE_X[a[0]]
            room = (label_width(a[1], a[2]) + label_width(b[1], b[2])) / 2 + LABEL_GAP
            if dx < FRAME - 1e-6 or dx < room:
                bad.append("row %d: %s and %s overlap" % (i + 1, label_text(a[1], a[2]), label_text(b[1], b[2])))
    return bad


def reachable_balances(m, keep=3000):
    """For each row, balances a player can have as the card meets it (a thinned sample when there are many)."""
    seen = [{0}]
    for row in m["rows"]:
        nxt = set()
        for b in seen[-1]:
            for s, p, _ in choices(row, m["width"]):
                nxt.update(v for v in outcomes(s, p, b) if v >= 0)
        if len(nxt) > keep:
            ordered = sorted(nxt)
            step = len(ordered) / keep
            nxt = {ordered[int(k * step)] for k in range(keep)} | {ordered[0], ordered[-1]} | set(ordered[:200])
        seen.append(nxt)
    return seen[:-1]


def certain_losses(m):
    """Rows where, at some balance a player can have there, every choice loses money."""
    bad = []
    for i, (row, balances) in enumerate(zip(m["rows"], reachable_balances(m))):
        opts = choices(row, m["width"])
        for b in sorted(balances):
            if max(min(outcomes(s, p, b)) for s, p, _ in opts) < b:
                bad.append("row %d loses money whatever the card takes at a balance of %d" % (i + 1, b))
                break
    return bad
