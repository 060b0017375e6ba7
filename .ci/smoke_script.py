"""Writes the smoke run's input script: open each hub card, look around, go back to the hub."""
HUB = ["Game1Menu", "Game2Menu", "Game3Menu", "Game4_petnashki", "Game5_ClearBox", "Game_5_TrafficRun",
       "Game6_PuzzleTruck", "Game7_BuildingHouse", "Game8_SandBalls", "Game9_ParkingJam", "Game11_DrawDrive",
       "Game12_ColorHole"]
# Scenes reached from a scene, by pressing a button in it: (button, scene reached).
INNER = {
    "Game1Menu": [("LevelButton1", "Game1Level")],
    "Game2Menu": [("LevelButton1", "Game2Level")],
    "Game3Menu": [("StartButton", "Game3Level")],
}
t = 1.5
print("# expect Hub")
for card in HUB:
    print(f"{t:.2f} button {card}")
    print(f"# expect {card}")
    t += 1.6
    for button, scene in INNER.get(card, []):
        print(f"{t:.2f} button {button}")
        print(f"# expect {scene}")
        t += 1.6
    print(f"{t:.2f} button BackToHub")
    t += 1.6
# The level editor of each grid game, from the hub's entry.
for game in ["roadtiles", "colorhole", "parking"]:
    print(f"{t:.2f} button MakeALevel")
    print("# expect LevelEditor")
    t += 1.6
    print(f"{t:.2f} button Edit_{game}")
    t += 1.6
    print(f"{t:.2f} button BackToHub")
    t += 1.6
# Escape on the hub asks "Quit TruckYard?"; Escape again quits.
print(f"{t:.2f} key Escape down")
print(f"{t + 0.1:.2f} key Escape up")
print(f"{t + 0.6:.2f} key Escape down")
