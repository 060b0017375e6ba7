using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.House;

/// A material box on the road: the truck loads piece `numberObstacle` when it hits it.
public sealed class ObstacleContactG7 : Behaviour
{
    public const float EffectLife = 1f;

    public int numberObstacle;
    public Template? explosionShot;
    public SceneObject? cloneexplosionShot;

    /// The box bursts where it stood and is gone at once; the burst lives a second.
    public void ExplosionShot()
    {
        SoundManager.Play(FxTypes.BOX);
        if (explosionShot != null)
        {
            cloneexplosionShot = Eng.Instantiate(explosionShot, Transform.Position, Transform.Rotation);
            Destroy(cloneexplosionShot, EffectLife);
        }
        Destroy(Object);
    }
}
