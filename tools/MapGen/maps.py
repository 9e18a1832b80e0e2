"""The four money-run maps: track, gate rows and the room at the end. Each row is a z distance and its gates.

A gate is (lane, op, operand); lanes are L, R (two lanes at x = -1.4, 1.4) or C (the middle, x = 0), and
on wide maps also LL, RR (x = -2.6, 2.6, with C between them). A pair is ("pair", gate, gate): only the
first one touched counts.
"""

ROW = 15  # distance between rows: about 1.5 s at the card's speed

MAPS = {
    # Map 1 teaches: single gains to steer for, the first x2 beside +20, a first pair of losses.
    1: dict(width=6.0, track="TrackA", alt="TrackB", rows=[
        [("R", "Add", 10)],
        [("L", "Add", 20)],
        [("pair", ("L", "Add", 20), ("R", "Multiply", 2))],
        [("L", "Subtract", 10), ("R", "Add", 30)],
        [("pair", ("L", "Multiply", 2), ("R", "Add", 50))],
        [("R", "Add", 40)],
        [("pair", ("L", "Subtract", 20), ("R", "Divide", 2))],
        [("pair", ("L", "Add", 60), ("R", "Multiply", 2))],
        [("L", "Add", 50)],
        [("pair", ("L", "Divide", 2), ("R", "Subtract", 50))],
        [("pair", ("L", "Multiply", 2), ("R", "Add", 150))],
    ]),
    # Map 2 tempts: the bigger-looking sign loses at the balance the label shows.
    2: dict(width=6.0, track="TrackB", alt="TrackA", rows=[
        [("pair", ("L", "Add", 20), ("R", "Subtract", 10))],
        [("pair", ("L", "Add", 10), ("R", "Multiply", 2))],
        [("L", "Subtract", 20), ("R", "Add", 30)],
        [("pair", ("L", "Multiply", 2), ("R", "Add", 80))],
        [("pair", ("L", "Divide", 2), ("R", "Subtract", 30))],
        [("R", "Add", 50)],
        [("pair", ("L", "Add", 200), ("R", "Multiply", 3))],
        [("pair", ("L", "Subtract", 100), ("R", "Divide", 2))],
        [("L", "Subtract", 50)],
        [("pair", ("L", "Multiply", 2), ("R", "Add", 100))],
        [("pair", ("L", "Add", 500), ("R", "Multiply", 2))],
        [("pair", ("L", "Divide", 3), ("R", "Subtract", 300))],
        [("R", "Add", 100)],
        [("pair", ("L", "Multiply", 2), ("R", "Add", 300))],
    ]),
    # Map 3 tests: a wider track with margins to dodge into, tolls in the middle, three-gate rows.
    3: dict(width=8.4, track="TrackA", alt="TrackC", rows=[
        [("L", "Add", 30), ("R", "Add", 10)],
        [("C", "Subtract", 20)],
        [("pair", ("L", "Add", 20), ("R", "Multiply", 2))],
        [("LL", "Add", 20), ("C", "Multiply", 2), ("RR", "Subtract", 10)],
        [("pair", ("L", "Subtract", 40), ("R", "Divide", 2))],
        [("C", "Multiply", 3)],
        [("L", "Subtract", 30), ("R", "Subtract", 20)],
        [("pair", ("L", "Multiply", 2), ("R", "Add", 300))],
        [("LL", "Divide", 2), ("C", "Subtract", 100), ("RR", "Add", 100)],
        [("pair", ("L", "Add", 500), ("R", "Multiply", 2))],
        [("C", "Subtract", 300)],
        [("pair", ("L", "Divide", 2), ("R", "Subtract", 400))],
        [("LL", "Add", 200), ("C", "Subtract", 100), ("RR", "Add", 600)],
        [("pair", ("L", "Add", 400), ("R", "Subtract", 500))],
        [("L", "Subtract", 600), ("R", "Add", 100)],
        [("pair", ("L", "Divide", 2), ("R", "Subtract", 500))],
        [("C", "Add", 500)],
    ]),
    # Map 4 punishes: losses before the first gain, traps both ways, a long run to the cap.
    4: dict(width=8.4, track="TrackC", alt="TrackB", rows=[
        [("L", "Add", 20), ("C", "Add", 10), ("RR", "Subtract", 10)],
        [("pair", ("L", "Subtract", 20), ("R", "Add", 10))],
        [("C", "Multiply", 2)],
        [("LL", "Subtract", 20), ("C", "Add", 40), ("RR", "Multiply", 2)],
        [("pair", ("L", "Multiply", 2), ("R", "Add", 90))],
        [("L", "Subtract", 60), ("R", "Subtract", 40)],
        [("pair", ("L", "Divide", 2), ("R", "Subtract", 100))],
        [("C", "Multiply", 3)],
        [("LL", "Add", 300), ("C", "Subtract", 400), ("RR", "Multiply", 2)],
        [("pair", ("L", "Add", 800), ("R", "Multiply", 2))],
        [("L", "Subtract", 500), ("R", "Divide", 2)],
        [("pair", ("L", "Multiply", 2), ("R", "Add", 1500))],
        [("C", "Subtract", 1000)],
        [("pair", ("L", "Divide", 2), ("R", "Subtract", 1200))],
        [("LL", "Add", 800), ("C", "Add", 1500), ("RR", "Subtract", 500)],
        [("pair", ("L", "Subtract", 2000), ("R", "Divide", 3))],
        [("L", "Add", 1000), ("R", "Add", 600)],
        [("pair", ("L", "Multiply", 2), ("R", "Add", 3000))],
        [("C", "Divide", 2)],
        [("pair", ("L", "Add", 2000), ("R", "Subtract", 1000))],
        [("LL", "Subtract", 1200), ("C", "Divide", 2), ("RR", "Add", 1500)],
    ]),
}

LANE_X = {"L": -1.4, "R": 1.4, "C": 0.0, "LL": -2.6, "RR": 2.6}


def first_row_z():
    return 24.0


def apply(op, n, b):
    if op == "Add":
        return b + n
    if op == "Subtract":
        return b - n
    if op == "Multiply":
        return b * n
    return int(b / n) if n else b


def options(row, width):
    """Every set of gates a card can take in a row, by x position of the card."""
    reach = width / 2 - 1.0
    gates = []
    for g in row:
        if g[0] == "pair":
            gates.append(("pair", g[1], g[2]))
        else:
            gates.append(("single", g))
    outs = []
    for x10 in range(int(-reach * 10), int(reach * 10) + 1):
        x = x10 / 10
        hit = []
        for g in gates:
            if g[0] == "pair":
                a, b = g[1], g[2]
                ha = abs(x - LANE_X[a[0]]) < 1.25 + 0.3
                hb = abs(x - LANE_X[b[0]]) < 1.25 + 0.3
                if ha and hb:
                    hit.append(a if abs(x - LANE_X[a[0]]) <= abs(x - LANE_X[b[0]]) else b)
                elif ha:
                    hit.append(a)
                elif hb:
                    hit.append(b)
            else:
                s = g[1]
                if abs(x - LANE_X[s[0]]) < 1.25 + 0.3:
                    hit.append(s)
        outs.append((x, hit))
    return outs


def best_run(m):
    b = 0
    for row in m["rows"]:
        best = None
        for x, hit in options(row, m["width"]):
            v = b
            for g in hit:
                v = apply(g[1], g[2], v)
            if best is None or v > best:
                best = v
        b = best
    return b


def careless_run(m):
    b, low = 0, 0
    for row in m["rows"]:
        for x, hit in options(row, m["width"]):
            if x == 0:
                for g in hit:
                    b = apply(g[1], g[2], b)
                    low = min(low, b)
    return b, low


if __name__ == "__main__":
    for k, m in MAPS.items():
        length = first_row_z() + ROW * len(m["rows"]) + 14
        print(k, "rows", len(m["rows"]), "length", length, "best", best_run(m), "careless", careless_run(m))
