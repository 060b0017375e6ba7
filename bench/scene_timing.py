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


CASES = {
    "hub": IDLE,
    "game1-menu": ["--scene", "Game1Menu"] + IDLE,
    "game2-menu": ["--scene", "Game2Menu"] + IDLE,
    "game3-menu": ["--scene", "Game3Menu"] + IDLE,
    "editor-colorhole": ["--edit", "colorhole", "3"] + IDLE,
    "game1-drag": play("Game1Level", "levelTruckGame1", 12, 6),
    "game2-drag": play("Game2Level", "levelTruckGame2", 12, 4),
    "game4-drive": play("Game4_petnashki", "Game4Petnashki", 15),
    "game5-settle": play("Game5_ClearBox", "Game5ClearBox", 18, 3),
    "game12-largest": play("Game12_ColorHole", "Game12ColorHole", 18, 3),
    "game11-paths": play("Game11_DrawDrive", "Game11DrawDrive", 20, 3),
    "game8-dig-60-balls": play("Game8_SandBalls", "Game8SandBalls", 14, 3),
    "game6-yard": play("Game6_PuzzleTruck", "Game6PuzzleTruck", 10, 3),
    "game9-jam": play("Game9_ParkingJam", "Game9ParkingJam", 18, 3),
    "traffic-busiest": play("Game_5_TrafficRun", "Game9TrafficRun", 18, 3),
    "game3-eleven-tiles": ["--scene", "Game3Level", "--seed", "6", "--set", "CurrentTruck=0", "--autoplay"],
    "game7-drive": play("Game7_BuildingHouse", "Game7BuildHouse", 5, 2) + ["--set", "CurrentStageHouseG7=3"],
    "editor-parking": ["--edit", "parking", "12"] + IDLE,
}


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
print("| case | simulation ms, headless (median / p99) | simulation ms, windowed | rendered ms | empty frame ms | median ÷ empty |")
print("|---|---|---|---|---|---|")
for name in args or CASES:
    results = [measure(name) for _ in range(runs)]
    columns = [median_of([r[i] for r in results]) for i in range(4)]
    ratio = statistics.median(r[4] for r in results)
    print(f"| {name} | " + " | ".join(fmt(c) for c in columns) + f" | {ratio:.2f}× |", flush=True)
