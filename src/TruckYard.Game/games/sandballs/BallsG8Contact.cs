using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.SandBalls;

/// On each ball: a ball that touches a hazard is lost, one that touches the truck's bed is delivered;
/// either way it goes.
public sealed class BallsG8Contact : Behaviour
{
    public const string HazardTag = "RestartCube";
    public const string BedTag = "BodyTruck";

    public Template? explosionShot;
    public SceneObject? cloneexplosionShot;

    public static event Action? OnContactRestartCube;
    public static event Action? OnContactCompleteCube;

    protected override void OnCollisionEnter2D(Contact2D contact)
    {
        if (contact.Other.CompareTag(HazardTag))
        {
            OnContactRestartCube?.Invoke();
            SoundManager.Play(FxTypes.BUTTONPRESS);
            Destroy(Object);
        }
        if (contact.Other.CompareTag(BedTag))
        {
            OnContactCompleteCube?.Invoke();
            SoundManager.Play(FxTypes.BUTTONPRESS);
            if (explosionShot != null)
            {
                cloneexplosionShot = Eng.Instantiate(explosionShot, Transform.Position, Transform.Rotation);
                Destroy(cloneexplosionShot, 1f);
            }
            Destroy(Object);
        }
    }
}
