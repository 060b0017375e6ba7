"""Screenshots of the level-complete moment of each built game: a headless autoplay run finds when the
level-complete button is pressed, then a windowed autoplay run takes its picture just before that. (The house
is pictured half built by its own run in .ci/run.)"""
import json, subprocess, sys

out, game = sys.argv[1], sys.argv[2:]
table = json.loads(subprocess.run(game + ["--list-games"], capture_output=True, check=True).stdout)
# Level 3 of every game whose level is won in one scene (the house takes nine).
GAMES = [(g["levelScene"], f"{g['levelKey']}=3") for g in table["games"] if g["winsPerLevel"] == 1]
XVFB = ["xvfb-run", "-a", "-s", "-screen 0 1280x1024x24"]
for scene, setting in GAMES:
    base = ["--scene", scene, "--set", setting, "--autoplay", "--no-ads", "--seed", "2"]
    report = f"{out}/complete-{scene}-headless.json"
    subprocess.run(game + ["--headless", "--data-dir", f"{out}/data-complete-h-{scene}", "--report", report] + base, check=True)
    pressed = next(a["time"] for a in json.load(open(report))["analytics"])
    shot = f"{out}/shots/complete-{scene}.png"
    # The window's frames take real time, so its run may drift from the headless one: the picture is what
    # counts here (the tests prove every level is won), so a windowed run that ends badly only warns.
    try:
        rc = subprocess.run(XVFB + game + ["--data-dir", f"{out}/data-complete-w-{scene}", "--report", f"{out}/complete-{scene}.json",
                                           "--screenshot", shot, "--at", f"{max(pressed - 0.35, 0):.2f}"] + base, timeout=180).returncode
    except subprocess.TimeoutExpired:
        rc = "a timeout"
    if rc != 0:
        print(f"warning: the windowed run of {scene} ended with {rc}", file=sys.stderr)
    print(f"{scene}: level complete at {pressed:.2f} s, {shot}")
