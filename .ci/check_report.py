"""Fails CI when a run's report shows a missing scene, a guarded failure or a blank screenshot."""
import json, sys

report = json.load(open(sys.argv[1]))
args = sys.argv[2:]
loaded = [s["name"] for s in report["scenesLoaded"]]
expected = []
if "--scenes-from" in args:
    script = args[args.index("--scenes-from") + 1]
    expected = [l.split()[2] for l in open(script) if l.startswith("# expect ")]
if "--expect-scene" in args:
    expected = [args[args.index("--expect-scene") + 1]]
problems = []
for name in expected:
    if name not in loaded:
        problems.append(f"scene {name} was never loaded (loaded: {loaded})")
for e in report["errors"]:
    problems.append(f"guarded failure in {e['object']}.{e['callback']}: {e['message']}")
for s in report.get("screenshots", []):
    if s["blank"]:
        problems.append(f"blank frame in {s['file']} ({s['scene']})")
if not report.get("screenshots") and "--no-screenshots" not in args:
    problems.append("no screenshots were saved")
if problems:
    print("\n".join(problems), file=sys.stderr)
    sys.exit(1)
print(f"{sys.argv[1]}: {len(loaded)} scene loads, {len(report.get('screenshots', []))} screenshots, no errors")
