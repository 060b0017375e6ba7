"""Frame cost of every scene while it plays: each case runs the scene (with its game's autoplay player
where it has one), headless for the simulation figures and in a 540x960 window under Xvfb for the
render figures (and the simulation's while the renderer runs); right after each windowed run, an empty
frame (clear and present only) of the same window is measured, and the scene's median is given as a
multiple of the empty frame's median. The game is the one ./play runs (precompiled, optimised).
With --runs N every case is measured N times over and each figure is the median of the N.
The runs share the user's cache of startup compile lists (one per first scene and kind of run): the
first run of a case compiles as it goes, as a first start does, and later runs as a returning player's.

    python3 bench/scene_timing.py [--runs N] [case...]
"""
import json, os, statistics, subprocess, sys, tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
BUILD = os.path.join(ROOT, "build/play")
GAME = ["dotnet", os.path.join(BUILD, "TruckYard.dll")]
XVFB = ["xvfb-run", "-a", "-s", "-screen 0 1280x1024x24"]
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


def run(args, windowed):
    with tempfile.TemporaryDirectory() as tmp:
        report = os.path.join(tmp, "r.json")
        cmd = (XVFB if windowed else []) + GAME + args + ["--data-dir", tmp, "--no-ads", "--report", report]
        if not windowed:
            cmd.append("--headless")
        subprocess.run(cmd, check=True, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        return json.load(open(report))["timing"]


def fmt(t):
    return f"{t['median']:.2f} / {t['p99']:.2f}"


def median_of(timings):
    return {k: statistics.median(t[k] for t in timings) for k in ("median", "p99")}


def measure(name):
    """One run of a case: headless simulation, windowed simulation and render, then the empty frame."""
    sim = run(CASES[name], False)["simulation"]
    windowed = run(CASES[name], True)
    empty = run(["--empty-frame"] + IDLE, True)["render"]
    ratio = windowed["render"]["median"] / empty["median"] if empty["median"] > 0 else float("nan")
    return sim, windowed["simulation"], windowed["render"], empty, ratio


args = sys.argv[1:]
runs = 1
if args[:1] == ["--runs"]:
    runs = int(args[1])
    args = args[2:]
subprocess.run(["dotnet", "publish", os.path.join(ROOT, "src/TruckYard"), "-c", "Release", "--use-current-runtime",
                "-o", BUILD, "-v", "q", "-clp:ErrorsOnly"], check=True, stdout=subprocess.DEVNULL)
CASES = cases(json.loads(subprocess.run(GAME + ["--list-games"], capture_output=True, check=True).stdout))
print("| case | simulation ms, headless (median / p99) | simulation ms, windowed | rendered ms | empty frame ms | median ÷ empty |")
print("|---|---|---|---|---|---|")
for name in args or CASES:
    results = [measure(name) for _ in range(runs)]
    columns = [median_of([r[i] for r in results]) for i in range(4)]
    ratio = statistics.median(r[4] for r in results)
    print(f"| {name} | " + " | ".join(fmt(c) for c in columns) + f" | {ratio:.2f}× |", flush=True)
