"""Frame cost of the mini-game scenes while they play: each case runs the game's autoplay player,
headless for the simulation figures and in a window under Xvfb (540x960) for the render figures,
and prints median / p99 / max milliseconds per frame from the run's report.

    dotnet build src/TruckYard -c Release && python3 bench/scene_timing.py [case...]
"""
import json, os, subprocess, sys, tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = ["dotnet", os.path.join(ROOT, "src/TruckYard/bin/Release/net10.0/TruckYard.dll")]
XVFB = ["xvfb-run", "-a", "-s", "-screen 0 1280x1024x24"]

CASES = {
    "game1-drag": ["--scene", "Game1Level", "--set", "levelTruckGame1=12", "--autoplay", "--levels", "6"],
    "game4-drive": ["--scene", "Game4_petnashki", "--set", "Game4Petnashki=15", "--autoplay", "--levels", "2"],
    "game5-settle": ["--scene", "Game5_ClearBox", "--set", "Game5ClearBox=18", "--autoplay", "--levels", "3"],
    "game12-largest": ["--scene", "Game12_ColorHole", "--set", "Game12ColorHole=18", "--autoplay", "--levels", "3"],
    "traffic-busiest": ["--scene", "Game_5_TrafficRun", "--set", "Game9TrafficRun=18", "--autoplay", "--levels", "3"],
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
    return f"{t['median']:.2f} / {t['p99']:.2f} / {t['max']:.2f}"


print("| case | simulation ms (median / p99 / max) | rendered frame ms (median / p99 / max) |")
print("|---|---|---|")
for name in sys.argv[1:] or CASES:
    sim = run(CASES[name], False)["simulation"]
    ren = run(CASES[name], True)["render"]
    print(f"| {name} | {fmt(sim)} | {fmt(ren)} |", flush=True)
