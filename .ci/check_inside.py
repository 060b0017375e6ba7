"""Fails CI when a run's report shows an interface button reaching outside the window."""
import json, sys

report = json.load(open(sys.argv[1]))
eps = 1e-3
# the hub's grid scrolls: its cards may reach below the window's edge
scrolls = report["scene"] == "Hub"
out = [f"{name} at x {b['x']:.3f} y {b['y']:.3f} w {b['width']:.3f} h {b['height']:.3f}"
       for name, b in report["buttons"].items()
       if b["x"] < -eps or b["y"] < -eps or b["x"] + b["width"] > 1 + eps or (b["y"] + b["height"] > 1 + eps and not scrolls)]
if out:
    print(f"{sys.argv[1]}: buttons outside the window:\n  " + "\n  ".join(out), file=sys.stderr)
    sys.exit(1)
