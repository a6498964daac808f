#!/usr/bin/env python3
"""Writes the two balance tables (assets/tables/cakes.tsv and level_bonus.tsv).

The numbers come from a handful of curve parameters below; assets/tables/README.md explains them.
Run from the repository root:  python3 tools/balance/make_tables.py
"""
import os

LEVELS = 48
INT32_MAX = 2**31 - 1

# Coins per second of a level-1 cake, and the factor per level. A merged cake earns 1.5 times
# one of its parents: merging halves the plates used and keeps three quarters of the income.
EARN_FIRST, EARN_STEP = 4, 1.5
# Starting coin price: the same factor per level, so every level pays back its price in about
# 25 seconds; each purchase then raises that level's price by 1.6 and more.
PRICE_FIRST, PRICE_STEP = 100, 1.5
# Levels above 42 are never sold for coins; their coin price (used for selling) grows gently
# so that it stays inside a 32-bit integer.
PRICE_TAIL_STEP = 1.04
# Gem prices: a rare treat. Ten gems for level 1, about 1.22 times more per level.
GEMS_FIRST, GEMS_STEP = 10, 1.22

def cake_rows():
    rows = []
    price = None
    for i in range(LEVELS):
        level = i + 1
        earnings = round(EARN_FIRST * EARN_STEP ** i)
        if level <= 42:
            price = round(PRICE_FIRST * PRICE_STEP ** i)
        else:
            price = round(price * PRICE_TAIL_STEP)
        assert earnings <= INT32_MAX and price <= INT32_MAX
        gems = round(GEMS_FIRST * GEMS_STEP ** i)
        # A trade pays about ten minutes of that cake's income.
        task_coins = min(INT32_MAX, earnings * 600)
        item1 = 2 + i // 4
        item2 = 1 + i // 5
        item3 = i // 6
        skip_gems = 5 + 2 * i
        extra_exp = 300 + 20 * i
        extra_cost = 10 + 2 * i
        n = f"{level:02d}"
        rows.append([level, earnings, task_coins, f"textures/cakes/cake_{n}", f"textures/cakes/trade_{n}",
                     f"textures/cakes/share_{n}", f"Cake{n}", price, gems, item1, item2, item3,
                     skip_gems, extra_exp, extra_cost])
    return rows

# Player levels that add a plate: one per level early on, then every second level, up to 16 plates
# (a 4 x 4 board, the most that fits between the balance bar and the buttons on any screen).
PLATE_LEVELS = set(range(2, 8)) | set(range(9, 20, 2))
BONUS_ROWS = 40  # levels 2..41; the level stops rising at 41

def bonus_rows():
    rows = []
    for reached in range(2, BONUS_ROWS + 2):
        plate = 1 if reached in PLATE_LEVELS else 0
        gems = 5 + 3 * reached
        # About two minutes of the income a player has when reaching this level.
        cake_level = max(1, round(1.6 * reached) - 2)
        plates = 4 + sum(1 for l in PLATE_LEVELS if l <= reached)
        coins = min(2_000_000_000, round(EARN_FIRST * EARN_STEP ** (cake_level - 1) * plates * 120 / 1000) * 1000)
        coins = max(coins, 1000)
        rows.append((reached, plate, gems, coins))
    return rows

def main():
    out = os.path.join("assets", "tables")
    os.makedirs(out, exist_ok=True)
    header = ["level", "earnings", "taskCoins", "ParkImg", "TaskImg", "ShareImg", "ParkName", "coinsCost",
              "gemsCost", "item1", "item2", "item3", "skipGemsCost", "extraExp", "extraCost"]
    with open(os.path.join(out, "cakes.tsv"), "w", newline="") as f:
        f.write("\t".join(header) + "\r\n")
        for r in cake_rows():
            f.write("\t".join(str(c) for c in r) + "\r\n")
    with open(os.path.join(out, "level_bonus.tsv"), "w", newline="") as f:
        f.write("level reached\tplate,gems,coins\tnote\r\n")
        plates = 4
        for reached, plate, gems, coins in bonus_rows():
            plates += plate
            note = f"board grows to {plates} plates" if plate else ""
            f.write(f'{reached}\t"{plate},{gems},{coins}"\t{note}\r\n')

if __name__ == "__main__":
    main()
