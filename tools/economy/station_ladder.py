#!/usr/bin/env python3
"""Writes the price and income columns of trainees 1-4 in content/refdata/exercisedata.txt.

Trainee 0's rows are written by hand and set the pace. Every later trainee's twelve stations follow
one ladder, so that the table can be read and tuned as four numbers a trainee:

- `warm_cost`: the price of the warm-up station's first level. It is a real share of the income the
  player has when the trainee is unlocked (the unlock price in worlddata.txt is about 45 minutes of
  that income, the warm-up's first level about 10 seconds), so a new trainee's first days are earned,
  not bought in one press;
- `warm_payback`: how long that first level takes to earn its price back, in seconds;
- `top_ips`, `top_payback`: what a level of the top station (the chest press) earns a second, and
  how long its first level takes to pay back.

Between the warm-up and the top station the income a level and the payback grow by the same factor
from one station to the next. A station's first level costs its income a level times its payback,
rounded to two significant digits; `Coeff` (the price growth divisor) and the caps stay as the rows
have them, and so do the names, categories, requirements and animations. Run it again after a
change and check the result with the simulator (docs/economy.md):

    python3 tools/economy/station_ladder.py
"""
import math
import os

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
TABLE = os.path.join(ROOT, "content", "refdata", "exercisedata.txt")

# trainee: (warm_cost, warm_payback, top_ips, top_payback)
LADDERS = {
    1: (5.4e5, 1200, 35000, 2000),
    2: (1.1e7, 2000, 210000, 4500),
    3: (1.1e8, 3500, 1300000, 10000),
    4: (6.4e8, 6000, 7500000, 18000),
}


def two_digits(value):
    if value < 100:
        return int(round(value))
    power = 10 ** (int(math.floor(math.log10(value))) - 1)
    return int(round(value / power) * power)


def main():
    with open(TABLE, encoding="utf-8", newline="") as f:
        lines = f.read().split("\n")
    header = lines[1].split("\t")
    col = {name: i for i, name in enumerate(header)}
    for i in range(2, len(lines)):
        cells = lines[i].split("\t")
        if len(cells) < len(header):
            continue
        trainee = int(cells[col["PersonIndex"]])
        if trainee not in LADDERS:
            continue
        warm_cost, warm_payback, top_ips, top_payback = LADDERS[trainee]
        ratio = (top_ips * warm_payback / warm_cost) ** (1 / 11)
        ease = (top_payback / warm_payback) ** (1 / 11)
        below_top = 12 - (int(cells[col["Id"]]) % 100)
        ips = max(1, int(round(top_ips / ratio ** below_top)))
        cells[col["Ips"]] = str(ips)
        cells[col["BaseCost"]] = str(two_digits(ips * top_payback / ease ** below_top))
        lines[i] = "\t".join(cells)
    with open(TABLE, "w", encoding="utf-8", newline="") as f:
        f.write("\n".join(lines))


if __name__ == "__main__":
    main()
