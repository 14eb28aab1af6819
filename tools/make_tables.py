#!/usr/bin/env python3
"""Writes the level table (GameData/Vexa.json) and the cash-ring table (GameData/CashPrizeTab.json).

The level curve: short towers with wide gates first; then taller towers, fewer gates, more and nastier
barriers (slabs, then spikes, then fins), moving barriers from level 15, switches from level 40.
Every tenth level is a breather (shorter, wider gates, fewer hazards). Past the last level the
last REPLAY_BAND rows are played again with fresh layouts. Run from the repository root:
    python3 tools/make_tables.py
"""
import json
import math
import os

LEVELS = 220
REPLAY_BAND = 20
OUT = os.path.join("src", "Game", "Resources", "GameData")


def clamp(v, lo, hi):
    return max(lo, min(hi, v))


def level_row(n):
    """n is the one-based level number."""
    breather = n % 10 == 0 and n > 10
    ramp = 1.0 - math.exp(-n / 55.0)          # 0 → 1 over the first ~150 levels
    tier = round(8 + 22 * ramp + (n % 3) - 1)  # 8 … 30, a little jitter
    if breather:
        tier -= 4
    tier = clamp(tier, 6, 32)

    way_max = clamp(round(8 - 5.5 * ramp), 3, 8)
    way_min = clamp(way_max - 1, 2, way_max)
    if n <= 3:
        way_min, way_max = 6, 8
    if breather:
        way_min, way_max = way_min + 1, way_max + 2

    def hazard(start, per, cap_min, cap_max):
        if n < start:
            return 0, 0
        lo = clamp((n - start) // per, 0, cap_min)
        hi = clamp(lo + 1 + (n - start) // (per * 3), 1, cap_max)
        if breather:
            lo, hi = 0, max(0, hi - 1)
        return lo, hi

    t101 = hazard(3, 20, 3, 4)     # red slab
    t102 = hazard(10, 28, 2, 3)    # spikes
    t103 = hazard(25, 35, 2, 2)    # tall fin
    # A slab beside a one-slot gate leaves the ball almost no room, and one on either side closes it:
    # k separate one-slot gates are closed by k + 1 slabs. Never more slabs than the fewest gates; the
    # slabs cut here come back as spikes, which never narrow a neighbouring gate.
    cut = max(0, t101[1] - way_min)
    if cut:
        t101 = (min(t101[0], way_min), way_min)
        t102 = (t102[0], t102[1] + cut)

    # Moving-barrier variants 1..4; a "1" in position 0 lets "none" be drawn too.
    if n < 15:
        move = "0"
    elif n < 30:
        move = "11000"
    elif n < 50:
        move = "11100"
    elif n < 80:
        move = "11110"
    elif n < 120:
        move = "01111"
    else:
        move = "01111"
    if breather:
        move = "0"

    switch = 1 if (n >= 40 and (n % 3 == 0 or n >= 100)) and not breather else 0
    pow_max = 1 if n < 50 else 2

    return {
        "levelID": n,
        "tier": tier,
        "wayMin": way_min,
        "wayMax": way_max,
        "t101Min": t101[0], "t101Max": t101[1],
        "t102Min": t102[0], "t102Max": t102[1],
        "t103Min": t103[0], "t103Max": t103[1],
        "t20xNum": move,
        "t301Num": switch,
        "t302Num": 0,
        "powMin": 1,
        "powMax": pow_max,
    }


def cash_rows():
    # Cash held in hundredths, toward the 999 allowance: the more is held, the longer the gap to the
    # next cash level and the smaller the prize.
    bands = [
        # (min exclusive, max exclusive, levels to next, prize min, prize max exclusive)
        (-1, 200, 3, 60, 100),
        (199, 400, 4, 40, 70),
        (399, 600, 5, 25, 45),
        (599, 800, 6, 12, 25),
        (799, 950, 8, 5, 12),
        (949, 1000, 10, 1, 5),
    ]
    return [
        {"prizeId": i + 1, "nextLevel": b[2], "currentCashMin": b[0], "currentCashMax": b[1],
         "gainCashMin": b[3], "gainCashMax": b[4]}
        for i, b in enumerate(bands)
    ]


def main():
    os.makedirs(OUT, exist_ok=True)
    rows = [level_row(n) for n in range(1, LEVELS + 1)]
    for row in rows:
        # The game's level table check rejects a row whose slabs can close every gate of a ring.
        assert row["t101Max"] <= row["wayMin"], row
    # Past the last level the game plays the last REPLAY_BAND rows again, round and round, each level
    # with a fresh layout: the hardest stretch of the curve, breathers included.
    table = {"powChance": 25, "replayBand": REPLAY_BAND, "VexaData": rows}
    with open(os.path.join(OUT, "Vexa.json"), "w") as f:
        json.dump(table, f, indent=1)
        f.write("\n")
    with open(os.path.join(OUT, "CashPrizeTab.json"), "w") as f:
        json.dump({"data": cash_rows()}, f, indent=1)
        f.write("\n")


if __name__ == "__main__":
    main()
