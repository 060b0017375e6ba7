/*
 * Lays the track once, on the first run, by moving the cursor `spawnPos` along z. Each `Place`
 * call centres a tile half its length past the cursor and then advances it by the whole length, so
 * neighbours meet edge to edge. The templates must be assigned before that run, and without an
 * object tagged "Player" nothing is built.
 */
using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.TruckRun;

/// Builds the run's track when the level starts: the start tile, 5 to 9 random middle tiles and the
/// finish tile, end to end along z from depth -20. A template's z scale is its length.
public sealed class TileGeneratorGame3 : Behaviour
{
    public const float FirstTileDepth = -20f;
    /// <summary>
    /// Both limits count the start and finish tiles: 7 to 11 in all.
    /// </summary>
    public const int MinTiles = 7, MaxTilesExclusive = 12;

    public Template[] tilePrefabs = Array.Empty<Template>();
    public Template? tileStart;
    public Template? tileFinish;
    public Transform? playerTrs;
    public readonly List<SceneObject> activeTiles = new();
    public float spawnPos = FirstTileDepth;
    public float tileLengthZ;
    public int startTiles;

    protected override void OnFirstRun()
    {
        var player = Eng.FindWithTag("Player");
        if (player == null) return;
        playerTrs = player.Transform;
        startTiles = Eng.Random.Range(MinTiles, MaxTilesExclusive);
        for (int i = 0; i < startTiles; i++)
        {
            if (i == 0) SpawnStart(0);
            else if (i < startTiles - 1)
            {
                if (tilePrefabs.Length == 0) return;
                SpawnTile(Eng.Random.Range(0, tilePrefabs.Length));
            }
            else SpawnFinish(0);
        }
    }

    public void SpawnStart(int tileIndex) => Place(tileStart);
    public void SpawnTile(int tileIndex) => Place(tilePrefabs[tileIndex]);
    public void SpawnFinish(int tileIndex) => Place(tileFinish);

    private void Place(Template? template)
    {
        // A missing template leaves the cursor alone, so the next tile takes its place without a
        // gap.
        if (template == null) return;
        tileLengthZ = template.Scale.Z;
        // With the cursor at -20, a tile of length 40 is centred at 0 and moves the cursor to 20;
        // a following one of length 30 is centred at 35.
        var tile = Eng.Instantiate(template, new Vector3(0, template.Position.Y, spawnPos + tileLengthZ * 0.5f), Quaternion.Identity);
        activeTiles.Add(tile);
        spawnPos += tileLengthZ;
    }
}
