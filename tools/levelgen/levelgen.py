#!/usr/bin/env python3
"""Generates the built-in level set (NewLevel/level1..level240) and checks every file.

Usage:
  levelgen.py [--out DIR] [--seed N]   write the set (default: content/Resources/NewLevel)
  levelgen.py --check DIR              only validate the files already in DIR

The same seed always gives the same files. Difficulty rises over the set: small boards
first, then larger ones, with empty cells, fixed stones, ice, shift rules, moving stones,
fixed tiles and timed auto-ice coming in one after another.
"""
import argparse
import json
import os
import random
import sys

LEVEL_COUNT = 240
DEFAULT_SEED = 20261218

# Largest inner board that fits the portrait play screen: 8 cells across fill the view's
# width, 10 rows leave room for the HUD above and the item bar below.
MAX_INNER_COLS = 8
MAX_INNER_ROWS = 10
MIN_FREE = 12          # below this the deal has no kind in fours
MAX_KINDS = 37         # tile kinds 0..36

LEFT, RIGHT, UP, DOWN = 1, 2, 3, 4
REWARD_HINT, REWARD_RANDOM, REWARD_ENERGY = 0, 1, 2
AUTO_GEN_FROZEN = 1

# Inner board sizes (rows, cols) from smallest to largest.
SIZES = [(4, 4), (5, 4), (6, 4), (6, 5), (6, 6), (7, 6), (8, 6), (8, 7), (8, 8), (9, 8), (10, 8)]


def dealt_kinds(free):
    """Number of kinds the deal uses for `free` cells: kinds in fours, then in twos."""
    q = int((free // 4) * 0.4)
    rest = free - 4 * q
    return q + rest // 2


# ---------------------------------------------------------------- generation

class Board:
    def __init__(self, rows, cols):
        self.rows, self.cols = rows, cols      # inner size
        self.kind = {}                          # (r, c) -> "empty" | "stone" | "moving" | "fixed"
        self.fixed_id = {}
        self.ice = set()

    def cells(self):
        return [(r, c) for r in range(1, self.rows + 1) for c in range(1, self.cols + 1)]

    def free_cells(self):
        return [p for p in self.cells() if p not in self.kind]

    def mirror(self, p):
        r, c = p
        return (r, self.cols + 1 - c)

    def put(self, p, what, sym=True):
        targets = {p, self.mirror(p)} if sym else {p}
        for q in targets:
            if q in self.kind or q in self.ice:
                continue
            self.kind[q] = what


def size_for(n, rng):
    """Board size: grows over the first 80 levels, then varies among the large sizes.
    Each chapter of 20 starts a little easier than it ends."""
    chapter, step = (n - 1) // 20, (n - 1) % 20
    if n <= 80:
        base = min(len(SIZES) - 1, chapter * 2 + step * 3 // 20 + (1 if n > 5 else 0))
    else:
        base = 6 + min(4, step // 4) - rng.choice([0, 0, 1])
        if chapter >= 8:
            base = max(base, 7)
    base = max(0, min(len(SIZES) - 1, base))
    return SIZES[base]


def add_empty_pattern(b, n, rng):
    r, c = b.rows, b.cols
    pattern = rng.choice(["corners", "notch", "centre", "columns", "diagonal"]) if n > 20 else \
        rng.choice(["corners", "notch", "centre"])
    if pattern == "corners":
        for p in [(1, 1), (r, 1)]:
            b.put(p, "empty")
        if r >= 7 and c >= 6:
            for p in [(2, 1), (1, 2), (r - 1, 1), (r, 2)]:
                b.put(p, "empty")
    elif pattern == "notch":
        mid = (c + 1) // 2
        b.put((r, mid), "empty")
        b.put((1, mid), "empty")
    elif pattern == "centre":
        cr = (r + 1) // 2
        if c % 2 == 0:
            b.put((cr, c // 2), "empty")
            if r >= 8:
                b.put((cr + 1, c // 2), "empty")
        else:
            b.put((cr, c // 2), "empty")
    elif pattern == "columns":
        for row in range(2, r, 3):
            b.put((row, 1), "empty")
    elif pattern == "diagonal":
        for i in range(1, min(r, c) // 2):
            b.put((r + 1 - i, i), "empty")


def add_stones(b, n, rng, what, count):
    cells = [p for p in b.free_cells() if 1 < p[0] < b.rows]
    rng.shuffle(cells)
    placed = 0
    for p in cells:
        if placed >= count:
            break
        if p in b.kind:
            continue
        before = dict(b.kind)
        b.put(p, what)
        if walled_in(b):
            b.kind = before
            continue
        placed += len(b.kind) - len(before)


def walled_in(b):
    """True when some cell cannot be reached from the board's edge without crossing a stone."""
    blocked = {p for p, k in b.kind.items() if k in ("stone", "moving")}
    open_cells = [p for p in b.cells() if p not in blocked]
    stack = [p for p in open_cells if p[0] in (1, b.rows) or p[1] in (1, b.cols)]
    seen = set()
    while stack:
        p = stack.pop()
        if p in seen:
            continue
        seen.add(p)
        stack += [q for q in neighbours(p, b) if q not in blocked and q not in seen]
    return len(seen) < len(open_cells)


def add_fixed_tiles(b, rng, pairs):
    cells = b.free_cells()
    rng.shuffle(cells)
    for p in cells[:]:
        if pairs == 0:
            break
        q = b.mirror(p)
        if p in b.kind or q in b.kind or p == q:
            continue
        kind = rng.randrange(MAX_KINDS)
        for cell in (p, q):
            b.kind[cell] = "fixed"
            b.fixed_id[cell] = kind
        pairs -= 1


def add_ice(b, rng, count):
    cells = [p for p in b.free_cells()]
    rng.shuffle(cells)
    for p in cells:
        if len(b.ice) >= count:
            break
        if p in b.ice:
            continue
        # keep at least one plain tile beside every iced tile so a pair can break it
        plain = [q for q in neighbours(p, b) if q not in b.kind and q not in b.ice]
        if len(plain) >= 2:
            b.ice.add(p)


def neighbours(p, b):
    r, c = p
    out = []
    for q in [(r + 1, c), (r - 1, c), (r, c + 1), (r, c - 1)]:
        if 1 <= q[0] <= b.rows and 1 <= q[1] <= b.cols:
            out.append(q)
    return out


def make_constraints(b, n, rng):
    """Shift rules. The first ones slide everything down; later levels use every direction
    and split the board into halves sliding apart or together."""
    r, c = b.rows, b.cols
    full = ({"row": 1, "col": 1}, {"row": r, "col": c})
    if n < 41:
        direction = [DOWN, DOWN, LEFT, RIGHT, UP][(n - 31) // 2 % 5] if n >= 31 else DOWN
        return [(direction,) + full]
    style = rng.choice(["single", "single", "halves_h", "halves_v", "quarters"])
    if style == "single":
        return [(rng.choice([LEFT, RIGHT, UP, DOWN]),) + full]
    if style == "halves_h":          # left half and right half
        half = c // 2
        a, d = rng.choice([(LEFT, RIGHT), (RIGHT, LEFT), (UP, DOWN), (DOWN, UP)])
        return [(a, {"row": 1, "col": 1}, {"row": r, "col": half}),
                (d, {"row": 1, "col": half + 1}, {"row": r, "col": c})]
    if style == "halves_v":          # bottom half and top half
        half = r // 2
        a, d = rng.choice([(DOWN, UP), (UP, DOWN), (LEFT, RIGHT), (RIGHT, LEFT)])
        return [(a, {"row": 1, "col": 1}, {"row": half, "col": c}),
                (d, {"row": half + 1, "col": 1}, {"row": r, "col": c})]
    hr, hc = r // 2, c // 2
    return [(LEFT, {"row": hr + 1, "col": 1}, {"row": r, "col": hc}),
            (UP, {"row": hr + 1, "col": hc + 1}, {"row": r, "col": c}),
            (RIGHT, {"row": 1, "col": hc + 1}, {"row": hr, "col": c}),
            (DOWN, {"row": 1, "col": 1}, {"row": hr, "col": hc})]


def in_rect(p, rule):
    _, a, b = rule
    return (min(a["row"], b["row"]) <= p[0] <= max(a["row"], b["row"]) and
            min(a["col"], b["col"]) <= p[1] <= max(a["col"], b["col"]))


def make_rewards(n, rng):
    big = 2 if n % 10 == 0 else 1
    hint = {"type": REWARD_HINT, "number": big, "probability0": 0,
            "probability1": 6, "probability2": 20, "probability3": 40 if n % 5 else 60}
    rewards = [hint]
    if n >= 11:
        rewards.append({"type": REWARD_RANDOM, "number": 1, "probability0": 0,
                        "probability1": 0, "probability2": 12, "probability3": 30})
    return rewards


def make_level(n, seed):
    rng = random.Random(seed * 1000 + n)
    rows, cols = size_for(n, rng)
    b = Board(rows, cols)
    inner = rows * cols
    constraints = []

    # Features come in one at a time, then mix; each later level draws which it uses.
    wants = {
        "empty": n >= 6 and (n < 20 and n % 2 == 0 or n >= 20 and rng.random() < 0.5),
        "stones": n >= 11 and (n < 21 or rng.random() < 0.55),
        "ice": n >= 21 and (n < 31 or rng.random() < 0.6),
        "rules": n >= 31 and (n < 41 or rng.random() < 0.55),
        "moving": n >= 41 and (n < 51 or rng.random() < 0.4),
        "fixed": n >= 51 and (n < 61 or rng.random() < 0.35),
        "auto": n >= 61 and (n < 71 or rng.random() < 0.45),
    }
    if wants["rules"]:
        constraints = make_constraints(b, n, rng)
    # Empty cells must stay outside every rule, or a slide would move tiles onto them.
    if wants["empty"] and not constraints and inner >= 20:
        add_empty_pattern(b, n, rng)
    if wants["stones"]:
        add_stones(b, n, rng, "stone", 2 + min(6, n // 30) + rng.randrange(2))
    if wants["moving"]:
        add_stones(b, n, rng, "moving", 2 + rng.randrange(3))
    if wants["fixed"]:
        add_fixed_tiles(b, rng, 1 + rng.randrange(2))
    if wants["ice"]:
        add_ice(b, rng, max(2, len(b.free_cells()) * (8 + min(17, n // 12)) // 100))

    # Fit the free-cell count: even, at least MIN_FREE, no more kinds than there are pictures.
    free = len(b.free_cells())
    while free % 2 or dealt_kinds(free) > MAX_KINDS:
        cand = [p for p in b.free_cells() if p not in b.ice and 1 < p[0] < rows]
        cand.sort(key=lambda p: (abs(p[0] - (rows + 1) / 2) + abs(p[1] - (cols + 1) / 2), p))
        for p in cand:
            b.kind[p] = "stone"
            if not walled_in(b):
                break
            del b.kind[p]
        free -= 1

    tiles = free + sum(1 for k in b.kind.values() if k == "fixed")
    pairs = tiles // 2
    # Seconds per pair shrink from 7 to 3.6 over the set; each feature adds a little time.
    per_pair = 7.0 - 3.4 * min(1.0, (n - 1) / 200)
    extra = (4 * len(b.ice) + 6 * len(constraints) + 3 * sum(1 for k in b.kind.values() if k == "moving"))
    time_dead = int(round((20 + pairs * per_pair + extra) / 5.0)) * 5
    share3 = 0.50 - 0.10 * min(1.0, (n - 1) / 200)
    share2 = 0.68 - 0.10 * min(1.0, (n - 1) / 200)
    share1 = 0.86 - 0.04 * min(1.0, (n - 1) / 200)
    star3 = max(10, int(time_dead * share3))
    star2 = max(star3 + 5, int(time_dead * share2))
    star1 = max(star2 + 5, int(time_dead * share1))

    auto = []
    if wants["auto"]:
        gens = 1 if n < 150 else 1 + rng.randrange(2)
        for _ in range(gens):
            wait = max(6, 22 - n // 15 + rng.randrange(4))
            run = max(6, 14 - n // 40 + rng.randrange(3))
            auto.append({"type": AUTO_GEN_FROZEN, "time_gen": run, "time_gen_wait": wait})
        time_dead += 10 * gens

    def cells_of(what):
        return [{"row": r, "col": c} for (r, c) in sorted(b.kind) if b.kind[(r, c)] == what]

    level = {
        "level": n,
        "row": rows + 2,
        "col": cols + 2,
        "time_dead": time_dead,
        "time_star_1": star1,
        "time_star_2": star2,
        "time_star_3": star3,
        "empty": [{"row": r, "col": c, "id": -1} for (r, c) in sorted(b.kind) if b.kind[(r, c)] == "empty"],
        "mokri_fixed": [{"row": r, "col": c, "id": b.fixed_id[(r, c)]}
                        for (r, c) in sorted(b.kind) if b.kind[(r, c)] == "fixed"],
        "stones_fixed": cells_of("stone"),
        "stones_moving": cells_of("moving"),
        "frozens_fixed": [{"row": r, "col": c} for (r, c) in sorted(b.ice)],
        "constraint": [{"direction": d, "cell1": a, "cell2": e} for (d, a, e) in constraints],
        "reward": make_rewards(n, rng),
        "auto_gen": auto,
    }
    return level


# ---------------------------------------------------------------- validation

def check_level(level, name):
    """Returns a list of rule violations of one level (empty when valid)."""
    errs = []

    def need_int(v, what):
        if isinstance(v, bool) or not isinstance(v, int):
            errs.append(f"{what} is not an integer: {v!r}")
            return False
        return True

    for key in ["row", "col", "time_dead", "time_star_1", "time_star_2", "time_star_3"]:
        if key not in level:
            errs.append(f"missing {key}")
    if errs:
        return errs
    rows, cols = level["row"], level["col"]
    if not (need_int(rows, "row") and need_int(cols, "col")):
        return errs
    ir, ic = rows - 2, cols - 2
    if not (2 <= ir <= MAX_INNER_ROWS and 2 <= ic <= MAX_INNER_COLS):
        errs.append(f"inner board {ir}x{ic} outside 2..{MAX_INNER_ROWS} x 2..{MAX_INNER_COLS}")

    def inner(cell, what):
        if not isinstance(cell, dict) or not need_int(cell.get("row"), what + ".row") \
                or not need_int(cell.get("col"), what + ".col"):
            errs.append(f"{what}: bad cell {cell!r}")
            return None
        r, c = cell["row"], cell["col"]
        if not (1 <= r <= ir and 1 <= c <= ic):
            errs.append(f"{what}: cell ({r},{c}) not inside the inner board")
            return None
        return (r, c)

    occupied = {}
    for key in ["empty", "mokri_fixed", "stones_fixed", "stones_moving"]:
        lst = level.get(key, [])
        if not isinstance(lst, list):
            errs.append(f"{key} is not a list")
            continue
        for e in lst:
            p = inner(e, key)
            if p is None:
                continue
            if p in occupied:
                errs.append(f"{key}: cell {p} already listed in {occupied[p]}")
            occupied[p] = key
            if key in ("empty", "mokri_fixed") and not need_int(e.get("id"), key + ".id"):
                pass
            if key == "mokri_fixed" and isinstance(e.get("id"), int) and not 0 <= e["id"] < MAX_KINDS:
                errs.append(f"mokri_fixed: kind {e['id']} outside 0..{MAX_KINDS - 1}")

    fixed_kinds = {}
    for e in level.get("mokri_fixed", []):
        fixed_kinds[e.get("id")] = fixed_kinds.get(e.get("id"), 0) + 1
    for k, cnt in fixed_kinds.items():
        if cnt % 2:
            errs.append(f"mokri_fixed: kind {k} appears {cnt} times (must pair up)")

    ice = set()
    for e in level.get("frozens_fixed", []):
        p = inner(e, "frozens_fixed")
        if p is None:
            continue
        if p in ice:
            errs.append(f"frozens_fixed: cell {p} listed twice")
        if occupied.get(p) in ("empty", "stones_fixed", "stones_moving"):
            errs.append(f"frozens_fixed: cell {p} holds no tile ({occupied[p]})")
        ice.add(p)

    n_inner = ir * ic
    free = n_inner - sum(len(level.get(k, [])) for k in ["empty", "mokri_fixed", "stones_fixed", "stones_moving"])
    if free % 2:
        errs.append(f"odd number of free cells: {free}")
    if free < MIN_FREE:
        errs.append(f"only {free} free cells (at least {MIN_FREE})")
    if dealt_kinds(free) > MAX_KINDS:
        errs.append(f"{free} free cells need {dealt_kinds(free)} kinds (at most {MAX_KINDS})")

    tiles = {p for p in [(r, c) for r in range(1, ir + 1) for c in range(1, ic + 1)]
             if occupied.get(p) in (None, "mokri_fixed")}
    if tiles and ice >= tiles:
        errs.append("every tile starts under ice")

    # Every tile must be reachable from the border ring through cells that are not stones.
    blocked = {p for p, k in occupied.items() if k in ("stones_fixed", "stones_moving")}
    seen, stack = set(), []
    for r in range(1, ir + 1):
        for c in range(1, ic + 1):
            if (r in (1, ir) or c in (1, ic)) and (r, c) not in blocked:
                stack.append((r, c))
    while stack:
        p = stack.pop()
        if p in seen:
            continue
        seen.add(p)
        r, c = p
        for q in [(r + 1, c), (r - 1, c), (r, c + 1), (r, c - 1)]:
            if 1 <= q[0] <= ir and 1 <= q[1] <= ic and q not in blocked and q not in seen:
                stack.append(q)
    for p in sorted(tiles - seen):
        errs.append(f"tile cell {p} is walled in by stones")

    rules = level.get("constraint", [])
    for i, rule in enumerate(rules):
        if not isinstance(rule, dict) or "cell1" not in rule or "cell2" not in rule:
            errs.append(f"constraint {i}: needs cell1 and cell2")
            continue
        if rule.get("direction") not in (LEFT, RIGHT, UP, DOWN):
            errs.append(f"constraint {i}: direction {rule.get('direction')!r} not 1..4")
        a, b = inner(rule["cell1"], f"constraint {i}.cell1"), inner(rule["cell2"], f"constraint {i}.cell2")
        if a and b:
            for p, k in occupied.items():
                if k == "empty" and min(a[0], b[0]) <= p[0] <= max(a[0], b[0]) \
                        and min(a[1], b[1]) <= p[1] <= max(a[1], b[1]):
                    errs.append(f"constraint {i}: empty cell {p} inside its rectangle")

    t = [level[k] for k in ["time_star_3", "time_star_2", "time_star_1", "time_dead"]]
    if not all(isinstance(x, (int, float)) and not isinstance(x, bool) for x in t):
        errs.append("times must be numbers")
    elif not (0 < t[0] < t[1] < t[2] <= t[3]):
        errs.append(f"times must rise: star3 {t[0]} < star2 {t[1]} < star1 {t[2]} <= dead {t[3]}")

    for i, rw in enumerate(level.get("reward", [])):
        if not isinstance(rw, dict):
            errs.append(f"reward {i}: not an object")
            continue
        if rw.get("type") not in (REWARD_HINT, REWARD_RANDOM, REWARD_ENERGY):
            errs.append(f"reward {i}: type {rw.get('type')!r}")
        if not isinstance(rw.get("number"), int) or rw["number"] < 1:
            errs.append(f"reward {i}: number {rw.get('number')!r}")
        probs = [rw.get(f"probability{s}") for s in range(4)]
        if not all(isinstance(p, int) and 0 <= p <= 60 for p in probs):
            errs.append(f"reward {i}: probabilities {probs} not in 0..60")
        elif probs != sorted(probs):
            errs.append(f"reward {i}: probabilities fall with more stars {probs}")

    for i, g in enumerate(level.get("auto_gen", []) or []):
        if not isinstance(g, dict) or g.get("type") not in (0, 1, 2, 3):
            errs.append(f"auto_gen {i}: type")
            continue
        if not (isinstance(g.get("time_gen"), (int, float)) and g["time_gen"] > 0):
            errs.append(f"auto_gen {i}: time_gen must be positive")
        if not (isinstance(g.get("time_gen_wait"), (int, float)) and g["time_gen_wait"] >= 0):
            errs.append(f"auto_gen {i}: time_gen_wait must not be negative")
    return [f"{name}: {e}" for e in errs]


def check_dir(path):
    errs = []
    for n in range(1, LEVEL_COUNT + 1):
        name = f"level{n}.json"
        try:
            with open(os.path.join(path, name), encoding="utf-8") as f:
                level = json.load(f)
        except (OSError, ValueError) as e:
            errs.append(f"{name}: {e}")
            continue
        errs += check_level(level, name)
    return errs


def dump(level):
    """One key per line, list entries one per line: small diffs, easy to read."""
    lines = ["{"]
    keys = list(level)
    for i, k in enumerate(keys):
        v = level[k]
        end = "," if i < len(keys) - 1 else ""
        if isinstance(v, list) and v:
            lines.append(f'  "{k}": [')
            for j, e in enumerate(v):
                lines.append("    " + json.dumps(e, ensure_ascii=False) + ("," if j < len(v) - 1 else ""))
            lines.append("  ]" + end)
        else:
            lines.append(f'  "{k}": {json.dumps(v)}{end}')
    lines.append("}")
    return "\n".join(lines) + "\n"


def main():
    here = os.path.dirname(os.path.abspath(__file__))
    ap = argparse.ArgumentParser()
    ap.add_argument("--out", default=os.path.join(here, "..", "..", "content", "Resources", "NewLevel"))
    ap.add_argument("--seed", type=int, default=DEFAULT_SEED)
    ap.add_argument("--check", metavar="DIR")
    ap.add_argument("--summary", action="store_true", help="print one line per level")
    args = ap.parse_args()
    if args.check:
        errs = check_dir(args.check)
        print("\n".join(errs) if errs else f"{LEVEL_COUNT} levels valid")
        return 1 if errs else 0
    os.makedirs(args.out, exist_ok=True)
    errs = []
    for n in range(1, LEVEL_COUNT + 1):
        level = make_level(n, args.seed)
        errs += check_level(level, f"level{n}")
        with open(os.path.join(args.out, f"level{n}.json"), "w", encoding="utf-8", newline="\n") as f:
            f.write(dump(level))
        if args.summary:
            print(n, f'{level["row"] - 2}x{level["col"] - 2}', "dead", level["time_dead"],
                  "stars", level["time_star_3"], level["time_star_2"], level["time_star_1"],
                  "E", len(level["empty"]), "S", len(level["stones_fixed"]), "M", len(level["stones_moving"]),
                  "F", len(level["mokri_fixed"]), "I", len(level["frozens_fixed"]),
                  "R", [c["direction"] for c in level["constraint"]], "A", len(level["auto_gen"]))
    errs += check_dir(args.out)
    if errs:
        print("\n".join(errs), file=sys.stderr)
        return 1
    print(f"wrote {LEVEL_COUNT} valid levels to {os.path.normpath(args.out)}")
    return 0


if __name__ == "__main__":
    sys.exit(main())
