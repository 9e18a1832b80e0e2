"""The twelve money-run maps: one idea each, taught, then tempting, then tested. Each map is a track, the gate
rows along it and the same cash-machine room at the end.

A row is written "L+10 R*2" (two gates, both count where the card touches both) or "P L*2 R+20" (a pair: only
the first gate touched counts). Lanes are L, R (x = -1.4, 1.4) and C (the middle); on the wide track also LL, RR
(x = -2.6, 2.6) with C between them. Operations: + add, - subtract, * multiply, / divide (k for + and -).
An operand "@0.6" is 60% of the balance the best run has at that row (a plus that tempts beside a x2 as the
balance grows); "%0.5" is half the balance a careless player (any gate at random) typically has there, times the
map's toll: how hard its losses bite. Operands are rounded to two leading digits. docs/level-design.md tells the
ideas and rules; sim.py estimates the bots.
"""
import random

from rows import parse, best, careless_step

FIRST_ROW = 24.0   # where the first row stands: the card starts at 0
END_RUN = 14.0     # from the last row to the cash machine
LANE_GAP = 0.3     # seconds for a drag across one lane
NARROW, WIDE = 6.0, 8.4
CARELESS_RUNS = 1000

DESIGNS = {
    1: dict(idea="Steer for the bigger gain: every row pays, one pays more; the first x2 beside +20.",
            width=NARROW, track="TrackA", alt="TrackB", row=11, vspeed=8.8, rows=[
                "R+10", "L+20", "L+10 R+20", "P L+20 R*2", "R+30", "L+20 R+40", "L+50", "R+30",
                "L+20 R+50", "L-10 R+40", "P L*2 R+@0.6", "R+50", "L+40 R+60", "L+50", "L-20 R+50",
                "P L+@0.7 R*2", "L+60 R+40", "R+50", "L-30 R+60", "L+40", "L+50 R+100", "R+60"]),
    2: dict(idea="The first multiply: x2 beats the plus only once the balance is bigger than the plus.",
            width=NARROW, track="TrackB", alt="TrackA", row=11, vspeed=8.8, toll=0.9, rows=[
                "L+20 R+10", "P L+30 R*2", "R+30", "P L*2 R+20", "L+40", "L+20 R+30", "P L+@1.3 R*2",
                "L-20 R+30", "R+50", "P L*2 R+@0.8", "L+40", "L-%0.4 R+30", "L+60 R+30", "P L+@1.2 R*2",
                "R+50", "L-%0.4", "L+40 R+80", "P L*2 R+@0.9", "R+100", "L-%0.5 R+50", "L+100", "R+50"]),
    3: dict(idea="The bigger number loses: +60 beside x2 at 100, +300 beside x2 at 500.",
            width=NARROW, track="TrackA", alt="TrackC", row=11, vspeed=9.5, toll=0.4, rows=[
                "L+30 R+10", "R+20", "P L+20 R*2", "L+40", "P L*2 R+@0.6", "R-20 L+30", "P L+60 R*2",
                "L+50", "P L/2 R+30", "R-%0.5", "P L*2 R+@0.5", "L+50 R-%0.6", "R+100", "P L+@0.6 R*2",
                "L-%0.6", "L+50 R+100", "L-%0.6 R+50", "P L+@0.5 R*2", "R-%0.6",
                "L+100 R/2", "L-%0.7 R+100", "L+100", "P L/2 R+50", "R+100"]),
    4: dict(idea="A divide trap after a big gain: the x3 row is followed by /2 in the same lane, a plus in the other.",
            width=NARROW, track="TrackC", alt="TrackB", row=11, vspeed=9.5, toll=0.45, rows=[
                "L+20 R+30", "P L*2 R+20", "L+40", "P L+50 R*2", "L-20 R+20", "P L*3 R+@1.2", "P L/2 R+20",
                "R+50", "L-%0.6 R+30", "L+100", "L-%0.6", "P L+@1.2 R*3", "P L+30 R/2",
                "L+100", "R-%0.7 L+50", "L+100 R+50", "R-%0.7", "P L*2 R+@0.5", "P L/2 R+50",
                "L-%0.7 R+50", "L+100", "P L/3 R+100", "R-%0.8", "L+200"]),
    5: dict(idea="The seam: two plain gates side by side both count where the card runs between them.",
            width=NARROW, track="TrackB", alt="TrackC", row=11, vspeed=9.5, toll=0.5, rows=[
                "L+10 R+10", "L+20 R+20", "L-10 R+30", "L+30 R+40", "P L*2 R+@0.6", "L+40 R-20", "L+50 R+50",
                "R-%0.7", "L-%0.4 R+@0.6", "L+100 R+50", "P L+@0.5 R*2", "L+100 R-%0.6", "L-%0.8",
                "L+50 R+80", "L-50 R+@0.3", "L+100 R-%0.5", "L+100 R+100", "R-%0.8", "L-%0.5 R+@0.4",
                "L+150 R+100", "L-%0.9", "P L+@0.5 R*2", "L+100 R-%0.8", "L+200 R+200"]),
    6: dict(idea="Narrow track edges: on the wide track two losses can fill the middle; the way past runs along the rail.",
            width=WIDE, track="TrackA", alt="TrackC", row=11, vspeed=9.6, toll=0.27, rows=[
                "LL+20 C+10 RR+30", "L+20 R+10", "P L*2 R+30", "L-10 R-20", "LL+40 C*2 RR+20", "P L+@0.5 R*2",
                "L-%0.5 R-%0.6", "LL+80 C-%0.6 RR+60", "P L*2 R+@0.6", "L-%0.8 R/2", "LL+100 C+150 RR-%0.6",
                "P L+@0.5 R*2", "L-%0.9 R-%0.7", "LL+100 C+200 RR+150", "P L/2 R-%0.8", "L+200 R+100",
                "L-%0.9 R-%1.0", "LL+300 C-%0.8 RR+200", "P L+@0.6 R*2", "L/2 R-%1.0", "LL-%1.0 C+300 RR+200",
                "P L/3 R-%1.0", "L+200 R+300", "L-%1.1 R-%1.0"]),
    7: dict(idea="Three lanes: the middle gate is often the trap, and the best pick moves from side to side.",
            width=WIDE, track="TrackC", alt="TrackA", row=11, vspeed=9.6, toll=0.24, rows=[
                "LL+10 C+30 RR+20", "LL*2 C+20 RR+10", "LL+40 C-20 RR+30", "LL-30 C*2 RR+60", "LL+80 C-%0.7 RR+60",
                "LL/2 C+100 RR-%0.7", "LL+100 C-%0.8 RR+@0.5", "LL+100 C+200 RR-%0.8", "LL-%0.8 C*2 RR+@0.6",
                "LL+300 C/2 RR-%0.9", "LL+@0.5 C+200 RR*2", "LL-%0.9 C+200 RR+100", "LL+300 C-%1.0 RR/2",
                "LL+300 C+@0.4 RR-%1.0", "LL-%1.0 C+300 RR+200", "LL/2 C-%1.0 RR+300", "LL+300 C+900 RR-%1.1",
                "LL-%1.1 C+200 RR+400", "LL+200 C/2 RR-%1.1", "LL+500 C-%1.2 RR+300", "LL-%1.2 C+500 RR/2",
                "LL+300 C-%1.2 RR+500", "LL/3 C-%1.2 RR+400", "LL+1000 C+500 RR-%1.3"]),
    8: dict(idea="A long lure: a lane of small gains runs on and on beside the lane that pays, and ends in a toll.",
            width=NARROW, track="TrackB", alt="TrackA", row=11, vspeed=9.6, toll=0.4, rows=[
                "L+10 R+20", "L+10 R*2", "L+10 R+30", "L+10 R+20", "L+10 R-20", "P L+20 R*2", "L+20 R-%0.9",
                "L+20 R*2", "L+20 R+60", "L-%1.0 R+20", "L+30 R*2", "L+30 R-%1.0", "L+30 R+@0.3", "L+30 R+100",
                "L-%1.1 R+50", "P L+50 R*2", "L+50 R-%1.1", "L+50 R+@0.3", "L+50 R+200", "L-%1.2 R+100",
                "P L+100 R+@0.4", "L+100 R-%1.2", "L+100 R+@0.2", "L-%1.3 R+300"]),
    9: dict(idea="The comeback row: tolls bleed the balance down, then one row multiplies what is left.",
            width=NARROW, track="TrackA", alt="TrackB", row=11, vspeed=9.6, toll=0.38, rows=[
                "L+30 R+20", "P L*2 R+30", "L+50", "L-40 R+20", "R-%0.5", "L-%0.6 R+10", "P L*3 R+40",
                "L+80 R-%0.8", "R-%0.8", "L-%0.9", "R-%0.9 L+30", "P R+@1.5 L*4", "L-%1.0 R+100", "R-%1.0",
                "L-%1.0", "R-%1.1 L+50", "P R+@1.5 L*3", "L+200 R-%1.1", "R-%1.2", "L-%1.2", "R-%1.2 L+100",
                "P R+@0.8 L*2", "L-%1.3 R+500", "R+300"]),
    10: dict(idea="Same sign, different worth: x2 beside x3, /2 beside /3, +100 beside +300.",
             width=NARROW, track="TrackB", alt="TrackC", row=11, vspeed=9.6, toll=0.49, rows=[
                 "L+20 R+30", "P L*2 R*3", "L+30 R+50", "P L-20 R+40", "P L*3 R*2", "L-%0.9 R+100",
                 "P L+@0.3 R+@0.6", "L/2 R+50", "P L*2 R*3", "L+300 R-%1.0", "P L+@0.4 R+@0.2",
                 "L-%1.1 R+200", "P L/3 R+100", "P L+100 R+300", "L+200 R-%1.1", "P L+600 R+1200",
                 "R-%1.2", "P L*2 R/2", "L+300 R-%1.2", "P L+500 R+1500", "L-%1.3 R+200", "P L+300 R+900",
                 "L+500 R-%1.3", "P L+800 R+2000"]),
    11: dict(idea="Quick reading: rows come closer and faster, and every row has one trap for the hurried.",
             width=WIDE, track="TrackC", alt="TrackB", row=9.5, vspeed=10.2, toll=0.3, rows=[
                 "LL+20 C+40 RR+30", "P L*2 R+40", "LL-%0.8 C+60 RR*2", "P L-%0.8 R+50", "LL*2 C-%0.9 RR+@0.6",
                 "P L+@0.5 R*2", "L-%1.0 R+100", "LL+300 C+100 RR-%1.0", "P L/2 R+200", "LL-%1.1 C+@0.3 RR+@0.6",
                 "P L*2 R+@0.7", "LL-%1.1 C+500 RR/2", "L+300 R-%1.2", "P L+1500 R+1000", "LL/2 C-%1.2 RR+700",
                 "LL+400 C-%1.2 RR+1500", "P L-%1.3 R+500", "LL+2000 C-%1.3 RR+1000", "L-%1.3 R+500",
                 "P L+2500 R+1500", "LL-%1.4 C/2 RR+800", "P L/3 R+300", "LL+1500 C-%1.4 RR+900",
                 "L+600 R-%1.4", "P L+1000 R+2000", "LL-%1.5 C+900 RR/2", "L+500 R+800", "LL+600 C-%1.5 RR+300",
                 "P L+2000 R-%1.5", "LL+900 C+500 RR-%1.5"]),
    12: dict(idea="The finale: every idea once more, on a long track, for a run that can reach the cap.",
             width=WIDE, track="TrackA", alt="TrackC", row=11, vspeed=10.5, toll=0.22, rows=[
                 "LL+20 C+30 RR+10", "P L*2 R+30", "L-10 R-20", "LL+60 C-%0.8 RR*2", "P L+@0.5 R*2", "L-%0.9 R/2",
                 "LL+100 C-%0.9 RR+@0.6", "P L/2 R+100", "L+30 R+30", "L-%1.0 R-%1.0", "LL+300 C+200 RR-%1.0",
                 "P L*3 R+@1.4", "P L/2 R+100", "LL-%1.1 C+300 RR+@0.2", "L-%1.2 R-%1.1", "P L+@0.6 R*2",
                 "LL+@0.1 C-%1.2 RR+@0.2", "P L/3 R+300", "L-%1.3 R-%1.2", "LL+@0.2 C+@0.1 RR-%1.3",
                 "L+200 R+300", "LL-%1.3 C/2 RR+800", "L-%1.4 R-%1.4", "P L/2 R+500",
                 "LL+2000 C-%1.4 RR+3000", "P L*2 R*3", "L-%1.5 R-%1.5", "LL-%1.5 C+900 RR/2"]),
}


def build(d):
    """The map with its rows read; operands written as a share of the balance ("@0.5") are worked out from the
    balance of the best run at that row."""
    m = dict(d)
    m["rows"] = []
    b, x = 0, 0.0
    rng = random.Random(len(d["rows"]))
    careless = [0] * CARELESS_RUNS
    for text in d["rows"]:
        alive = sorted(c for c in careless if c is not None)
        row = parse(text, b, d.get("toll", 1.0) * (alive[len(alive) // 2] if alive else 0))
        m["rows"].append(row)
        b, x = best(row, d["width"], b, x)
        careless = [careless_step(row, d["width"], c, rng) if c is not None else None for c in careless]
    # A drag across one lane takes LANE_GAP seconds: two lanes stand 2.8 apart, three 2.6.
    m["hspeed"] = round((2.8 if d["width"] == NARROW else 2.6) / LANE_GAP, 2)
    return m


MAPS = {k: build(d) for k, d in DESIGNS.items()}


def length(m):
    return FIRST_ROW + m["row"] * len(m["rows"]) + END_RUN


def card_seconds(m):
    return length(m) / m["vspeed"]
