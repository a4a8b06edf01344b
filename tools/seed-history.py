#!/usr/bin/env python3
"""Writes a made-up race history for looking at the garage's records window.

    python3 tools/seed-history.py DATA_HOME [-n 60] [--days 30] [--seed 7] [--daily 8] [--append]

DATA_HOME is a data folder in the sense of XDG_DATA_HOME: the races go to DATA_HOME/lanerush/history.jsonl,
where the game reads its history when started with XDG_DATA_HOME=DATA_HOME. The races are spread over the
last DAYS days up to now, over every map and mode, with a few favourite cars, and scores, distances and
times in the ranges a real race gives. With --daily K, the first race of K of those days is marked as that
day's counted daily race. The file is written through a temporary file and a rename; without --append an
existing history is replaced
(with it, the races are merged into it in date order).
"""

import argparse
import datetime as dt
import json
import os
import random
import sys

MAPS = 4
MODES = ["One", "Two", "Timer", "No"]


def car_count(root):
    """Number of cars in the game's car table (ten when the table cannot be read)."""
    path = os.path.join(root, "assets", "tables", "CarInfoConfigSheetSerializableSet.json")
    try:
        with open(path, encoding="utf-8") as f:
            rows = json.load(f)["CarInfoConfigs"]
        return len({r["carid"] for r in rows}) or 10
    except (OSError, ValueError, KeyError):
        return 10


def race(rng, when, cars):
    mode = rng.choices(MODES, weights=[5, 3, 3, 1])[0]
    # Favourite cars come up more often: car k weighs 1 / (k + 1), shuffled once per seed.
    car = rng.choices(cars, weights=[1.0 / (k + 1) for k in range(len(cars))])[0]
    seconds = rng.uniform(60, 240) if mode == "Timer" else rng.lognormvariate(4.6, 0.55)
    seconds = min(max(seconds, 20.0), 600.0)
    kmh = rng.uniform(105, 185) + car * 4
    km = seconds * kmh / 3600.0
    skill = rng.uniform(0.7, 1.3)
    overtakes = int(km * rng.uniform(8, 16) * skill)
    wrong = seconds * rng.uniform(0.1, 0.45) if mode == "Two" else 0.0
    high = seconds * rng.uniform(0.35, 0.9)
    score = int((km * 3600 + overtakes * 110 + high * 25 + wrong * 60) * skill)
    return {
        "date": when.strftime("%Y-%m-%dT%H:%M:%SZ"),
        "map": rng.randrange(MAPS),
        "mode": mode,
        "car": car,
        "score": score,
        "distance": round(km, 4),
        "overtakes": overtakes,
        "bestCombo": max(1, int(overtakes * rng.uniform(0.1, 0.35))),
        "highSpeedTime": round(high, 3),
        "wrongSideTime": round(wrong, 3),
        "coins": int(score / rng.uniform(8, 12) + km * 120),
        "time": round(seconds, 3),
    }


def line_date(line):
    try:
        return json.loads(line).get("date", "")
    except ValueError:
        return ""


def main():
    ap = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    ap.add_argument("data_home", help="the data folder (as XDG_DATA_HOME); the history goes to DATA_HOME/lanerush/history.jsonl")
    ap.add_argument("-n", "--races", type=int, default=60, help="number of races (default 60)")
    ap.add_argument("--days", type=int, default=30, help="spread the races over this many days up to now (default 30)")
    ap.add_argument("--seed", type=int, default=7, help="seed of the made-up races (default 7)")
    ap.add_argument("--daily", type=int, default=0, help="mark the first race of this many days as the counted daily race")
    ap.add_argument("--append", action="store_true", help="add to the history instead of replacing it")
    args = ap.parse_args()
    if args.races < 0 or args.days < 1:
        sys.exit("seed-history: the number of races must be 0 or more and the days 1 or more")

    rng = random.Random(args.seed)
    cars = list(range(car_count(os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))))
    rng.shuffle(cars)
    now = dt.datetime.now(dt.timezone.utc).replace(microsecond=0)
    start = now - dt.timedelta(days=args.days - 1)
    start = start.replace(hour=0, minute=0, second=0)
    span = (now - start).total_seconds()
    times = sorted(start + dt.timedelta(seconds=rng.uniform(0, span)) for _ in range(args.races))
    races = [race(rng, t, cars) for t in times]

    if args.daily > 0:
        days = sorted({r["date"][:10] for r in races})
        counted = set(rng.sample(days, min(args.daily, len(days))))
        for r in races:
            day = r["date"][:10]
            if day in counted:
                r["daily"] = day
                counted.discard(day)

    folder = os.path.join(args.data_home, "lanerush")
    os.makedirs(folder, exist_ok=True)
    path = os.path.join(folder, "history.jsonl")
    lines = []
    if args.append and os.path.isfile(path):
        with open(path, encoding="utf-8") as f:
            lines = [l.rstrip("\n") for l in f if l.strip()]
    lines += [json.dumps(r, separators=(",", ":")) for r in races]
    # The game reads the history oldest first: the made-up races go in among the real ones by date.
    lines.sort(key=line_date)
    tmp = path + ".%d.tmp" % os.getpid()
    with open(tmp, "w", encoding="utf-8") as f:
        f.write("\n".join(lines) + ("\n" if lines else ""))
        f.flush()
        os.fsync(f.fileno())
    os.replace(tmp, path)
    print("seed-history: %d races written to %s (%d in the file)" % (len(races), path, len(lines)))


if __name__ == "__main__":
    main()
