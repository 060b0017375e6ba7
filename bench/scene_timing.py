"""Frame cost of every scene while it plays: each case runs the scene (with its game's autoplay player
where it has one), headless for the simulation figures and in a window under Xvfb for the render
figures (and the simulation's while the renderer runs); right after each windowed run, an empty frame
(clear and present only) of the same window is measured, and the scene's median is given as a multiple
of the empty frame's median. The next column is the worst whole frame (step and render) after the frame
that loads a scene, as a multiple of the median frame: a hitch shows there; the last is the same for the
empty frame's run, the machine's own unevenness. The game is the one ./play
runs (precompiled, optimised). With --runs N every case is measured N times over and each figure is the
median of the N.
With --first-frame N, the time from starting the process to the end of its first frame is measured N
times for the game (at the hub) and for an empty Raylib program built the same way (bench/EmptyWindow:
it opens the window and shows one cleared frame), interleaved, and the medians printed under the table.
The runs share the user's cache of startup compile lists (one per first scene and kind of run): the
first run of a case compiles as it goes, as a first start does, and later runs as a returning player's.
"""
import argparse, json, os, re, statistics, subprocess, sys, tempfile, time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
BUILD = os.path.join(ROOT, "build/play")
GAME = ["dotnet", os.path.join(BUILD, "TruckYard.dll")]
EMPTY_BUILD = os.path.join(ROOT, "build/empty-window")
EMPTY = ["dotnet", os.path.join(EMPTY_BUILD, "EmptyWindow.dll")]


def xvfb(size):
    """A virtual screen that holds the window."""
    w, h = (int(v) for v in size.split("x"))
    return ["xvfb-run", "-a", "-s", f"-screen 0 {max(1280, w)}x{max(1024, h + 64)}x24"]

IDLE = ["--seconds", "6"]


def play(scene, key=None, level=None, levels=2):
    args = ["--scene", scene, "--autoplay", "--levels", str(levels)]
    return args + (["--set", f"{key}={level}"] if key else [])


# Where a game's case plays more than its default: its case name, the (busiest) level and how many levels.
BUSIEST = {
    "assembly1": ("game1-drag", 12, 6), "assembly2": ("game2-drag", 12, 4), "roadtiles": ("game4-drive", 15, 2),
    "clearbox": ("game5-settle", 18, 3), "colorhole": ("game12-largest", 18, 3), "drawdrive": ("game11-paths", 20, 3),
    "sandballs": ("game8-dig-60-balls", 14, 3), "dumptruck": ("game6-yard", 10, 3), "parking": ("game9-jam", 18, 3),
    "traffic": ("traffic-busiest", 18, 3), "house": ("game7-drive", 5, 2), "truckrun": ("game3-eleven-tiles", None, 1),
}
# Extra settings of a game's case (a seed that draws eleven tiles, the truck; the house's stage).
EXTRA = {
    "truckrun": ["--seed", "6", "--set", "CurrentTruck=0"],
    "house": ["--set", "CurrentStageHouseG7=3"],
}
# The shipped level an editor case opens.
EDITOR_LEVEL = {"colorhole": 3, "parking": 12}


def cases(table):
    """One case per scene the game table names: the hub, each level select standing idle, each game played
    by its autoplay player, each level editor standing idle."""
    found = {"hub": IDLE}
    for g in table["games"]:
        if g["hubScene"] != g["levelScene"]:
            found[g["hubScene"].removesuffix("Menu").lower() + "-menu"] = ["--scene", g["hubScene"]] + IDLE
    for g in table["games"]:
        name, level, levels = BUSIEST.get(g["name"], (g["name"], None, 1))
        found[name] = play(g["levelScene"], g["levelKey"] if level else None, level, levels) + EXTRA.get(g["name"], [])
    for g in table["games"]:
        if g["editor"]:
            found["editor-" + g["editor"]] = ["--edit", g["editor"], str(EDITOR_LEVEL.get(g["editor"], 1))] + IDLE
    return found


def size(text):
    m = re.fullmatch(r"(\d+)x(\d+)", text)
    if not m:
        raise argparse.ArgumentTypeError(f"'{text}' is not WIDTHxHEIGHT")
    return text


def run(args, windowed, size=None, stamp=None):
    """The report's timing of one run; with `stamp`, the process is started through a shell that notes
    the moment first, and that moment is returned beside it."""
    with tempfile.TemporaryDirectory() as tmp:
        report = os.path.join(tmp, "r.json")
        game = GAME + args + ["--data-dir", tmp, "--no-ads", "--report", report]
        if windowed:
            game += ["--size", size]
        else:
            game.append("--headless")
        started = os.path.join(tmp, "started")
        if stamp:
            game = ["sh", "-c", 'date +%s%3N > "$0"; exec "$@"', started] + game
        subprocess.run((xvfb(size) if windowed else []) + game, check=True, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        timing = json.load(open(report))["timing"]
        if stamp:
            timing["fromStart"] = timing["firstFrameAt"] - int(open(started).read())
        return timing


def empty_first_frame(size):
    """Milliseconds from starting the empty program to its first frame."""
    out = subprocess.run(xvfb(size) + ["sh", "-c", 'date +%s%3N; exec "$@"', "sh"] + EMPTY + [size],
                         check=True, capture_output=True, text=True).stdout.split()
    return int(out[-1]) - int(out[0])


def fmt(t):
    return f"{t['median']:.2f} / {t['p99']:.2f}"


def measure(name, size):
    """One run of a case: headless simulation, windowed simulation and render, then the empty frame."""
    sim = run(CASES[name], False)["simulation"]
    windowed = run(CASES[name], True, size)
    empty_run = run(["--empty-frame"] + IDLE, True, size)
    empty = empty_run["render"]
    ratio = windowed["render"]["median"] / empty["median"] if empty["median"] > 0 else float("nan")
    return sim, windowed["simulation"], windowed["render"], empty, ratio, worst(windowed["frame"]), worst(empty_run["frame"])


def worst(frame):
    """The worst frame of a run over its median frame."""
    return frame["max"] / frame["median"] if frame["median"] > 0 else float("nan")


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--runs", type=int, default=1, help="measure every case N times, report the medians")
    parser.add_argument("--size", type=size, default="540x960", help="window size, WIDTHxHEIGHT (default 540x960)")
    parser.add_argument("--first-frame", type=int, default=0, metavar="N",
                        help="also time the first frame from process start, N runs each of the game and of an empty program")
    parser.add_argument("cases", nargs="*", metavar="case",
                        help="cases to run (default all): hub, each level select (game1-menu, ...), each game "
                             "(game4-drive, game9-jam, ...), each editor (editor-parking, ...)")
    o = parser.parse_args()
    began = time.monotonic()
    subprocess.run(["dotnet", "publish", os.path.join(ROOT, "src/TruckYard"), "-c", "Release", "--use-current-runtime",
                    "-o", BUILD, "-v", "q", "-clp:ErrorsOnly"], check=True, stdout=subprocess.DEVNULL)
    global CASES
    CASES = cases(json.loads(subprocess.run(GAME + ["--list-games"], capture_output=True, check=True).stdout))
    unknown = [c for c in o.cases if c not in CASES]
    if unknown:
        parser.error(f"no case named {', '.join(unknown)} (cases: {', '.join(CASES)})")
    if o.first_frame:
        subprocess.run(["dotnet", "publish", os.path.join(ROOT, "bench/EmptyWindow"), "-c", "Release", "--use-current-runtime",
                        "-o", EMPTY_BUILD, "-v", "q", "-clp:ErrorsOnly"], check=True, stdout=subprocess.DEVNULL)
    print(f"window {o.size}, {o.runs} run(s) a case")
    print()
    print("| case | simulation ms, headless (median / p99) | simulation ms, windowed | rendered ms | empty frame ms "
          "| median ÷ empty | worst frame ÷ median | the empty frame's |")
    print("|---|---|---|---|---|---|---|---|")
    for name in o.cases or CASES:
        results = [measure(name, o.size) for _ in range(o.runs)]
        columns = [{k: statistics.median(r[i][k] for r in results) for k in ("median", "p99")} for i in range(4)]
        ratio = statistics.median(r[4] for r in results)
        hitch = statistics.median(r[5] for r in results)
        floor = statistics.median(r[6] for r in results)
        print(f"| {name} | " + " | ".join(fmt(c) for c in columns) + f" | {ratio:.2f}× | {hitch:.2f}× | {floor:.2f}× |", flush=True)
    if o.first_frame:
        game, empty = [], []
        for _ in range(o.first_frame):
            game.append(run(["--seconds", "0.5"], True, o.size, stamp=True)["fromStart"])
            empty.append(empty_first_frame(o.size))
        g, e = statistics.median(game), statistics.median(empty)
        print()
        print(f"first frame from process start, median of {o.first_frame}: the game {g:.0f} ms "
              f"({min(game)}–{max(game)}), the empty program {e:.0f} ms ({min(empty)}–{max(empty)}): {g / e:.2f}×")
    print()
    print(f"the whole run took {time.monotonic() - began:.0f} s")


if __name__ == "__main__":
    main()
