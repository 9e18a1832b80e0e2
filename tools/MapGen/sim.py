"""Quick estimates of how the autopilot, the greedy bot and the random bot fare on each map, for designing:
python3 tools/MapGen/sim.py [MAP]. The balance report plays the real game; this only models it."""
import random
import statistics
import sys

import checks
from checks import flat, label_text

from maps import MAPS, card_seconds
from rows import best, careless_step, choices, outcomes, looks


def label(g):
    return g[0] + label_text(g[1], g[2])


def nearest(xs, here):
    return min(xs, key=lambda x: abs(x - here))


def pilot(m):
    return trace(m)[-1]


def greedy(m):
    b, x = 0, 0.0
    for row in m["rows"]:
        best = max(choices(row, m["width"]), key=lambda c: (looks(c[0], c[1]), -abs(nearest(c[2], x) - x)))
        b, x = random.choice(outcomes(best[0], best[1], b)), nearest(best[2], x)
        if b < 0:
            return None
    return b


def rand(m, rng):
    b = 0
    for row in m["rows"]:
        b = careless_step(row, m["width"], b, rng)
        if b is None:
            return None
    return b


def main():
    wanted = [int(a) for a in sys.argv[1:]] or list(MAPS)
    rng = random.Random(1)
    print("map  rows  card s  pilot  greedy  random-win  random-median")
    for k in wanted:
        m = MAPS[k]
        runs = [rand(m, rng) for _ in range(4000)]
        won = [r for r in runs if r is not None]
        print("%3d  %4d  %6.1f  %6d  %6s  %9.0f%%  %8s" % (k, len(m["rows"]), card_seconds(m), pilot(m), greedy(m),
                                                       100 * len(won) / len(runs), statistics.median(won) if won else "-"))
        if len(wanted) == 1:
            print(trace(m))
            print([" ".join(label(g) for g in flat(r)) for r in m["rows"]])
            print(checks.overlaps(m), checks.certain_losses(m))


def trace(m):
    """The best run's balance after each row."""
    b, x, out = 0, 0.0, []
    for row in m["rows"]:
        b, x = best(row, m["width"], b, x)
        out.append(b)
    return out


if __name__ == "__main__":
    main()
