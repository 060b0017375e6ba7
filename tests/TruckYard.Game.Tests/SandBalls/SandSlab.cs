/*
 * Builds a one-scene game with a DestructibleTerrain and a RuntimeCircleClipper wired to it, so
 * that tests can cut sand by calling Touch on the digger. The size fields are set while the scene
 * is being built, and the constructor loads that scene at once. Tests take Versions before a cut
 * and hand the array to Changed, which returns the indices of the blocks rebuilt since.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.SandBalls;

namespace TruckYard.Game.Tests.SandBalls;

/// A scene with nothing but a slab of sand at the origin and a digger on it.
public sealed class SandSlab : IDisposable
{
    public TestGame Game { get; }
    public DestructibleTerrain Terrain { get; private set; } = null!;
    public RuntimeCircleClipper Digger { get; private set; } = null!;

    public SandSlab(int columns = 10, int rows = 10, float blockSize = 1f, float epsilonPercent = 0f)
    {
        // Terrain and Digger are filled by this scene callback, so they hold objects only once
        // Load has run it.
        Game = new TestGame(TestGame.OneScene(scene =>
        {
            var cam = scene.Add(new SceneObject("Main Camera"));
            cam.Transform.Position = new Vector3(columns * blockSize / 2, rows * blockSize / 2, -10);
            cam.AddComponent<Camera>().Orthographic = true;
            var slab = scene.Add(new SceneObject(DestructibleTerrain.ObjectName));
            Terrain = slab.AddComponent<DestructibleTerrain>();
            Terrain.resolutionX = columns;
            Terrain.resolutionY = rows;
            Terrain.blockSize = blockSize;
            Terrain.simplifyEpsilonPercent = epsilonPercent;
            Digger = scene.Add(new SceneObject("Digger")).AddComponent<RuntimeCircleClipper>();
            Digger.terrain = Terrain;
        })).Load("Test");
    }

    /// <summary>
    /// Blocks lie row by row from the bottom: in a slab ten wide, (5, 5) is index 5 + 10 * 5 = 55.
    /// </summary>
    public DestructibleBlock Block(int x, int y) => Terrain.blocks[x + Terrain.resolutionX * y];

    /// Mesh versions of every block, to see which ones a cut rebuilt.
    public int[] Versions() => Terrain.blocks.Select(b => b.mesh.Version).ToArray();

    public int[] Changed(int[] before) =>
        Enumerable.Range(0, before.Length).Where(i => Terrain.blocks[i].mesh.Version != before[i]).ToArray();

    public void Dispose() => Game.Dispose();
}
