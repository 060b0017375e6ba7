"""Writes the smoke run's input script: open each hub card, look around, go back to the hub; then open the
level editor of each grid game. The games come from the game's own table:

    python3 .ci/smoke_script.py dotnet src/TruckYard/bin/Debug/net10.0/TruckYard.dll > smoke.txt
"""
import json, subprocess, sys

table = json.loads(subprocess.run(sys.argv[1:] + ["--list-games"], capture_output=True, check=True).stdout)
# The button of a game's first scene that opens its level scene, where the two differ.
OPENS_LEVEL = {"Game1Menu": "LevelButton1", "Game2Menu": "LevelButton1", "Game3Menu": "StartButton"}
t = 1.5
print(f"# expect {table['hub']}")
for game in table["games"]:
    card, level = game["hubScene"], game["levelScene"]
    print(f"{t:.2f} button {card}")
    print(f"# expect {card}")
    t += 1.6
    if level != card:
        if card not in OPENS_LEVEL:
            sys.exit(f"smoke_script.py: no button known that opens {level} from {card}")
        print(f"{t:.2f} button {OPENS_LEVEL[card]}")
        print(f"# expect {level}")
        t += 1.6
    print(f"{t:.2f} button BackToHub")
    t += 1.6
# The level editor of each grid game, from the hub's entry.
for game in [g["editor"] for g in table["games"] if g["editor"]]:
    print(f"{t:.2f} button MakeALevel")
    print(f"# expect {table['editorScene']}")
    t += 1.6
    print(f"{t:.2f} button Edit_{game}")
    t += 1.6
    # A board's home button leads back to the choice of games, and that one's to the hub.
    print(f"{t:.2f} button BackToHub")
    print(f"# expect {table['editorScene']}")
    t += 1.6
    print(f"{t:.2f} button BackToHub")
    t += 1.6
# Escape on the hub asks "Quit TruckYard?"; Escape again quits.
print(f"{t:.2f} key Escape down")
print(f"{t + 0.1:.2f} key Escape up")
print(f"{t + 0.6:.2f} key Escape down")
