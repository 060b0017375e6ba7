/*
 * Turns a press on the box into a one-second burst, a LevelController._cauntBox lower by one, and
 * the removal of the box itself.
 */
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.ClearBox;

/// A removable box: a tap blows it away in a burst.
public sealed class clearBox : Behaviour
{
    public Template? explosionShot;
    public SceneObject? cloneexplosionShot;

    protected override void OnCreated() => Transform.SetParent(null, true);

    protected override void OnPointerPressed()
    {
        // When Play returns false the press is dropped: the box stays and the count is unchanged.
        if (!SoundManager.Play(FxTypes.BUTTONPRESS)) return;
        if (explosionShot == null) return;
        cloneexplosionShot = Eng.Instantiate(explosionShot, Transform.Position, Transform.Rotation);
        Destroy(cloneexplosionShot, 1f);
        LevelController._cauntBox -= 1;
        Destroy(Object);
    }
}
