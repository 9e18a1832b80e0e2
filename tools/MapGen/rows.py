"""Reads the maps' rows and works out what a card can take in each: the gates it touches at every x it can reach."""

LANE_X = {"L": -1.4, "R": 1.4, "C": 0.0, "LL": -2.6, "RR": 2.6}
OPS = {"+": "Add", "-": "Subtract", "*": "Multiply", "/": "Divide"}
GATE_HALF = 1.25  # half the gate collider's width
CARD_HALF = 0.3   # half the card's collider width
SIDE_DIS = 1.0    # the card's edge probes stand this far to each side


def nice(v):
    """A round operand near v: two leading digits, the second 0 or 5 (37 -> 40, 1234 -> 1200), at least 10."""
    if v < 10:
        return 10
    step = 10 ** max(1, len(str(int(v))) - 2) * (5 if v >= 100 else 1)
    return max(10, int(round(v / step)) * step)


def gate(token, best, careless):
    """"L+10" -> ("L", "Add", 10). An operand "@0.5" is half the balance the best run has there, "%0.5" half the
    balance a careless player (one who takes any gate) typically has there, both rounded."""
    for i, c in enumerate(token):
        if c in OPS:
            n = token[i + 1:]
            if n[0] in "@%":
                return token[:i], OPS[c], nice(float(n[1:]) * (best if n[0] == "@" else careless))
            return token[:i], OPS[c], int(n)
    raise ValueError("no operation in gate " + token)


def parse(text, best=0, careless=0):
    """A row written as "L+10 R*2" (two gates) or "P L*2 R+20" (a pair: only the first one touched counts)."""
    parts = text.split()
    if parts[0] == "P":
        return [("pair", gate(parts[1], best, careless), gate(parts[2], best, careless))]
    return [gate(p, best, careless) for p in parts]


def careless_step(row, width, b, rng):
    """A careless player's balance after a row: any of its choices at random; None once below zero."""
    s, p, _ = rng.choice(choices(row, width))
    for g in s:
        b = apply(g[1], g[2], b)
        if b < 0:
            return None
    if p:
        b = rng.choice(outcomes((), p, b))
    return b if b >= 0 else None


def best(row, width, b, x):
    """The choice that leaves the most money (the worse gate where a pair's two are touched); among equals the nearest."""
    near = lambda xs: min(xs, key=lambda v: abs(v - x))
    s, p, xs = max(choices(row, width), key=lambda c: (min(outcomes(c[0], c[1], b)), -abs(near(c[2]) - x)))
    return min(outcomes(s, p, b)), near(xs)


def apply(op, n, b):
    if op == "Add":
        return b + n
    if op == "Subtract":
        return b - n
    if op == "Multiply":
        return b * n
    return int(b / n)


def reach(width):
    return width / 2 - SIDE_DIS


def touches(x, lane):
    return abs(x - LANE_X[lane]) < GATE_HALF + CARD_HALF


def choices(row, width):
    """The distinct things the card can take in a row: (gates touched in order, pair gates touched, xs where)."""
    out = {}
    r = reach(width)
    for x10 in range(int(round(-r * 10)), int(round(r * 10)) + 1):
        x = x10 / 10
        singles, pair = [], []
        for g in row:
            if g[0] == "pair":
                pair += [p for p in g[1:] if touches(x, p[0])]
            elif touches(x, g[0]):
                singles.append(g)
        key = (tuple(singles), tuple(pair))
        out.setdefault(key, []).append(x)
    return [(s, p, xs) for (s, p), xs in out.items()]


def outcomes(singles, pair, b):
    """Every balance the choice can leave (a card touching both gates of a pair may count either)."""
    for g in singles:
        b = apply(g[1], g[2], b)
    if not pair:
        return [b]
    return [apply(g[1], g[2], b) for g in pair]


def looks(singles, pair):
    """What the choice looks worth to a player who reads signs and numbers only."""
    return sum(g[2] if g[1] in ("Add", "Multiply") else -g[2] for g in list(singles) + list(pair))
