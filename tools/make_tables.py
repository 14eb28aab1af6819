#!/usr/bin/env python3
"""Writes the level table (GameData/Vexa.json) and the cash-ring table (GameData/CashPrizeTab.json).

The level curve climbs in steps: ten levels make a band, the difficulty rises a little within a band and
jumps at the next, and the last level of every band (every tenth) is a breather, easier than the band's
start. A band's tower height is a point on the original smooth curve (short towers first, then taller
ones), reached at about a third of the pace of that curve, and so are the gates of the first hundred levels.
The hazards are set band by band (EARLY_BANDS, then LATE_BANDS with the gates), one new thing at a time, so
that the balance lab's casual bot needs about one attempt a win at the start and two by level 100, rising
evenly: with the hazards on the curve it met nothing new for sixty levels and then a wall of fins, and past
level 100 a second wall (fins on every level, narrower gates and a second moving barrier at once). The last
band, the hardest (a fin or two a ring, gates of two or three slots, a switch and a moving barrier on
every level), comes at level 311 and is played again past the end. The perfect bot lost one replayed level
50 times in a row (the same tower each retry) both with two fins on every ring and with up to three spikes
beside the fins. Pick-ups are likelier (powChance 40) and come up to two to a
ring from level 51 and three from level 71, so that a casual player's retries are paid for.
Past the last level the last REPLAY_BAND rows are played again with fresh layouts. Run from the
repository root:
    python3 tools/make_tables.py
"""
import json
import math
import os

REPLAY_BAND = 20
OUT = os.path.join("src", "Game", "Resources", "GameData")


def clamp(v, lo, hi):
    return max(lo, min(hi, v))


BAND = 10             # levels of one step of the curve
STEP_SCALE = 160.0    # the first ten bands climb 1 - exp(-level / STEP_SCALE): a third of the original curve's pace (55)
ORIGINAL_SCALE = 55.0
SLOW_BANDS = 10       # past them each band moves LATE_STEP levels along the original curve, so the end of the
LATE_STEP = 8.0       # table's last band reaches thirty rings: slowly, a taller tower is a harder level too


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


def thin(hazard):
    """A breather's hazard: none for sure, one fewer at most."""
    return 0, max(0, hazard[1] - 1)


def less(hazard):
    """One fewer of a hazard, both ends."""
    return max(0, hazard[0] - 1), max(0, hazard[1] - 1)


# The first hundred levels, band by band: what an ordinary level of the band holds from its level `new` on
# (one-based within the band; the levels before it hold the band before's, or nothing in the first band),
# and which levels of the band are switch levels and fin levels. One new thing at a time, so the casual
# player's attempts per win climb evenly. A fin stands in the ball's way while the tower turns and is the
# hardest step (a fin level costs the casual bot two to three attempts, against one and a half), so fins
# come to one level of a band first, at its end, and to one more each band. The second moving barrier
# waits until past level 100: brought in at level 64 it became the casual bot's main killer.
#               slabs   spikes  moving   new  switch levels  fin levels
EARLY_BANDS = [
    ((0, 1), (0, 0), "0",     6, (),   ()),                   # 1-10
    ((0, 1), (0, 1), "0",     4, (),   ()),                   # 11-20
    ((0, 1), (0, 1), "11000", 2, (),   ()),                   # 21-30 (the gates narrow at 21)
    ((0, 2), (0, 1), "11000", 5, (6,), ()),                   # 31-40
    ((1, 2), (0, 1), "11000", 1, (6,), ()),                   # 41-50
    ((1, 2), (0, 1), "11000", 1, (6,), (9,)),                 # 51-60
    ((1, 2), (0, 1), "11000", 1, (6,), (8, 9)),               # 61-70
    ((1, 2), (0, 1), "11000", 1, (6,), (5, 8, 9)),            # 71-80
    ((1, 2), (0, 1), "11000", 1, (6,), (4, 5, 8, 9)),         # 81-90
    ((1, 2), (0, 1), "11000", 1, (6,), (4, 5, 7, 8, 9)),      # 91-100
]


def early_hazards(n, breather):
    """Hazards, moving barriers and the switch of one of the first hundred levels."""
    b, k = divmod(n - 1, BAND)
    slabs, spikes, move, new, switches, fins = EARLY_BANDS[b]
    if k + 1 < new and b > 0:
        slabs, spikes, move, _, _, _ = EARLY_BANDS[b - 1]
    elif k + 1 < new:
        slabs = (0, 0)
    fin = (0, 0)
    if n <= 2:
        slabs = spikes = (0, 0)
    if breather:
        return thin(slabs), thin(spikes), fin, "0", 0
    switch = 1 if k + 1 in switches else 0
    if switch:
        # The switch ring's small target is hazard enough: one slab and one spike fewer.
        slabs, spikes = less(slabs), less(spikes)
    elif k + 1 in fins:
        # A fin takes a spike's place.
        fin, spikes = (0, 1), less(spikes)
    return slabs, spikes, fin, move, switch


# Past the first hundred levels, band by band in the same way, one new thing a band: the gates, the
# slabs, the spikes and fins an ordinary level holds (a fin no longer takes a spike's place: spikes come
# back beside the fins as a step of their own), which levels of the band carry a fin and which a switch
# (one slab fewer), and the moving-barrier variants. The second moving barrier comes alone, the gates
# narrow one slot at a time, fins spread over the band a level at a time and then grow; the last band is
# the hardest, and it is the band played again past the table's end.
ALL = (1, 2, 3, 4, 5, 6, 7, 8, 9)
#              gates   slabs   spikes  fins    fin levels                    moving   switch levels   new thing
LATE_BANDS = [
    ((5, 6), (1, 2), (0, 0), (0, 1), (3, 4, 5, 7, 8, 9),       "11000", (6,)),        # 101 six fin levels
    ((5, 6), (1, 2), (0, 0), (0, 1), (3, 4, 5, 7, 8, 9),       "11100", (6,)),        # 111 moving variant 2
    ((5, 6), (1, 2), (0, 0), (0, 1), (2, 3, 4, 5, 7, 8, 9),    "11100", (6,)),        # 121 seven fin levels
    ((4, 6), (1, 2), (0, 0), (0, 1), (2, 3, 4, 5, 7, 8, 9),    "11100", (6,)),        # 131 rings of four gates too
    ((4, 6), (1, 2), (0, 0), (0, 1), (1, 2, 3, 4, 5, 7, 8, 9), "11100", (6,)),        # 141 a fin on every ordinary level
    ((4, 5), (1, 2), (0, 0), (0, 1), (1, 2, 3, 4, 5, 7, 8, 9), "11100", (6,)),        # 151 gates 4-5
    ((4, 5), (1, 2), (0, 1), (0, 1), (1, 2, 3, 4, 5, 7, 8, 9), "11100", (6,)),        # 161 spikes beside the fins
    ((4, 5), (1, 2), (0, 1), (0, 1), (1, 2, 4, 5, 7, 8, 9),    "11100", (3, 6)),      # 171 a second switch level
    ((4, 5), (1, 2), (0, 1), (0, 1), (1, 2, 4, 5, 7, 8, 9),    "11110", (3, 6)),      # 181 moving variant 3
    ((3, 5), (1, 2), (0, 1), (0, 1), (1, 2, 4, 5, 7, 8, 9),    "11110", (3, 6)),      # 191 rings of three gates too
    ((3, 5), (1, 2), (0, 1), (0, 1), ALL,                      "11110", (3, 6)),      # 201 fins on switch levels too
    ((3, 4), (1, 2), (0, 1), (0, 1), ALL,                      "11110", (3, 6)),      # 211 gates 3-4
    ((3, 4), (2, 2), (0, 1), (0, 1), ALL,                      "11110", (3, 6)),      # 221 two slabs a ring
    ((3, 4), (2, 2), (0, 1), (0, 1), ALL,                      "11110", (2, 5, 8)),   # 231 three switch levels
    ((3, 4), (2, 2), (0, 1), (1, 1), ALL,                      "11110", (2, 5, 8)),   # 241 a fin on every ring
    ((3, 4), (2, 2), (1, 2), (1, 1), ALL,                      "11110", (2, 5, 8)),   # 251 more spikes
    ((3, 4), (2, 2), (1, 2), (1, 1), ALL,                      "11111", (2, 5, 8)),   # 261 moving variant 4
    ((3, 4), (2, 2), (1, 2), (1, 2), ALL,                      "11111", (2, 5, 8)),   # 271 up to two fins
    ((2, 4), (2, 2), (1, 2), (1, 2), ALL,                      "11111", (2, 5, 8)),   # 281 rings of two gates too
    ((2, 3), (2, 2), (1, 2), (1, 2), ALL,                      "11111", (2, 5, 8)),   # 291 gates 2-3
    ((2, 3), (2, 2), (1, 2), (1, 2), ALL,                      "11111", ALL),         # 301 a switch on every level
    ((2, 3), (2, 2), (1, 2), (1, 2), ALL,                      "01111", ALL),         # 311 a moving barrier on every ring
    ((2, 3), (2, 2), (1, 2), (1, 2), ALL,                      "01111", ALL),         # 321 the hardest band, thirty rings
    ((2, 3), (2, 2), (1, 2), (1, 2), ALL,                      "01111", ALL),         # 331 the hardest band again
]


def late_hazards(n, breather):
    """Gates, hazards, moving barriers and the switch of a level past the first hundred."""
    b, k = divmod(n - 1, BAND)
    gates, slabs, spikes, fins, fin_levels, move, switches = LATE_BANDS[b - len(EARLY_BANDS)]
    if breather:
        return (gates[0] + 1, gates[1] + 2), thin(slabs), thin(spikes), (0, 0), "0", 0
    switch = 1 if k + 1 in switches else 0
    if switch:
        slabs = less(slabs)
    fin = fins if k + 1 in fin_levels else (0, 0)
    return gates, slabs, spikes, fin, move, switch


def level_row(n):
    """n is the one-based level number."""
    breather = n % BAND == 0 and n > BAND
    ramp = difficulty(n)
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

    if n <= len(EARLY_BANDS) * BAND:
        t101, t102, t103, move, switch = early_hazards(n, breather)
    else:
        (way_min, way_max), t101, t102, t103, move, switch = late_hazards(n, breather)

    # A slab beside a one-slot gate leaves the ball almost no room, and one on either side closes it:
    # k separate one-slot gates are closed by k + 1 slabs. Never more slabs than the fewest gates; the
    # slabs cut here come back as spikes, which never narrow a neighbouring gate.
    cut = max(0, t101[1] - way_min)
    if cut:
        t101 = (min(t101[0], way_min), way_min)
        t102 = (t102[0], t102[1] + cut)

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
    levels = (len(EARLY_BANDS) + len(LATE_BANDS)) * BAND
    rows = [level_row(n) for n in range(1, levels + 1)]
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
