#!/usr/bin/env python3
"""Writes the level table (GameData/Vexa.json) and the cash-ring table (GameData/CashPrizeTab.json).

The level curve climbs in steps: ten levels make a band, the difficulty rises a little within a band and
jumps at the next, and the last level of every band (every tenth) is a breather, easier than the band's
start. A band's difficulty is a point on the original smooth curve (short towers with wide gates first;
then taller towers, fewer gates, more and nastier barriers — slabs, then spikes, then fins —, moving
barriers, then switches), reached at about a third of the pace of that curve: the balance lab's casual bot
met a wall in the forties (switch levels every third level, ten or more attempts a win) and ran out of
power by level 30. Switch levels come one to a band (the sixth level), three from the hard end
of the curve on, with one slab and one spike fewer (and no fin at first). Pick-ups are likelier (powChance 40) and come up to
two to a ring from level 51 and three from level 71, so that a casual player's retries are paid for.
Past the last level the last REPLAY_BAND rows are played again with fresh layouts. Run from the
repository root:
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


BAND = 10             # levels of one step of the curve
STEP_SCALE = 160.0    # the first ten bands climb 1 - exp(-level / STEP_SCALE): a third of the original curve's pace (55)
ORIGINAL_SCALE = 55.0
SLOW_BANDS = 10       # past them each band moves LATE_STEP levels along the original curve, so the end of the
LATE_STEP = 18.0      # table reaches its hardest rows (thirty rings, the most hazards) again


def band_step(b):
    """The difficulty (0 → 1) at the start of band b."""
    if b <= SLOW_BANDS:
        return 1.0 - math.exp(-b * BAND / STEP_SCALE)
    m = SLOW_BANDS * BAND * ORIGINAL_SCALE / STEP_SCALE + (b - SLOW_BANDS) * LATE_STEP
    return 1.0 - math.exp(-m / ORIGINAL_SCALE)


def difficulty(n):
    """The difficulty of level n (0 → 1): the band's step, a rise over the band toward half the next step, and breathers."""
    b, k = divmod(n - 1, BAND)
    if k == BAND - 1 and n > BAND:
        return max(0.0, band_step(b) - 0.05)
    return band_step(b) + (k / (BAND - 2)) * 0.5 * (band_step(b + 1) - band_step(b))


def level_row(n):
    """n is the one-based level number."""
    breather = n % BAND == 0 and n > BAND
    k = (n - 1) % BAND
    ramp = difficulty(n)
    # The level of the original smooth curve with this difficulty: the hazards arrive and grow with it.
    m = -ORIGINAL_SCALE * math.log(1.0 - min(ramp, 0.999))
    tier = round(8 + 22 * ramp)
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
        if m < start:
            return 0, 0
        lo = clamp(int((m - start) // per), 0, cap_min)
        hi = clamp(lo + 1 + int((m - start) // (per * 3)), 1, cap_max)
        if breather:
            lo, hi = 0, max(0, hi - 1)
        return lo, hi

    t101 = hazard(3, 20, 3, 4)     # red slab
    t102 = hazard(10, 28, 2, 3)    # spikes
    t103 = hazard(28, 35, 2, 2)    # tall fin: a band after the second slab, not with it
    if n <= 2:
        t101 = t102 = t103 = (0, 0)

    # Where fins are new they take a spike's place.
    if t103[1] > 0 and m < 40 and not breather:
        t102 = (max(0, t102[0] - 1), max(0, t102[1] - 1))
    # Switch levels: one to a band once the curve has reached them, then three, every level far on; the switch
    # ring's small target is hazard enough, so they carry one slab and one spike fewer, and no fin at first.
    switch = 1 if ((m >= 25 and k == 5) or (m >= 40 and k in (2, 5, 8)) or m >= 100) and not breather else 0
    if switch:
        t101 = (max(0, t101[0] - 1), max(0, t101[1] - 1))
        t102 = (max(0, t102[0] - 1), max(0, t102[1] - 1))
        if m < 60:
            t103 = (0, 0)

    # A slab beside a one-slot gate leaves the ball almost no room, and one on either side closes it:
    # k separate one-slot gates are closed by k + 1 slabs. Never more slabs than the fewest gates; the
    # slabs cut here come back as spikes, which never narrow a neighbouring gate.
    cut = max(0, t101[1] - way_min)
    if cut:
        t101 = (min(t101[0], way_min), way_min)
        t102 = (t102[0], t102[1] + cut)

    # Moving-barrier variants 1..4; a "1" in position 0 lets "none" be drawn too.
    if m < 12:
        move = "0"
    elif m < 35:
        move = "11000"
    elif m < 50:
        move = "11100"
    elif m < 80:
        move = "11110"
    else:
        move = "01111"
    if breather:
        move = "0"

    # Pick-ups pay for the retries: one to a ring while a casual player seldom loses, two from level 51,
    # three from level 71, where the lab's casual bot loses one to two attempts a level.
    pow_max = 1 if n <= 5 * BAND else 2 if n <= 7 * BAND else 3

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
    table = {"powChance": 40, "replayBand": REPLAY_BAND, "VexaData": rows}
    with open(os.path.join(OUT, "Vexa.json"), "w") as f:
        json.dump(table, f, indent=1)
        f.write("\n")
    with open(os.path.join(OUT, "CashPrizeTab.json"), "w") as f:
        json.dump({"data": cash_rows()}, f, indent=1)
        f.write("\n")


if __name__ == "__main__":
    main()
