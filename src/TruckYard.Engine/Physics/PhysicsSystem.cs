namespace TruckYard.Engine;

/// The 3D and 2D physics worlds of the active scene, stepped in the fixed step.
public sealed partial class PhysicsSystem
{
    private readonly Engine _engine;
    internal PhysicsSystem(Engine engine) => _engine = engine;

    /// A new scene starts with empty worlds (gravity settings are program-wide and stay).
    internal void ResetForScene() { }
    internal void Step(float dt) { }
    internal void DispatchContacts() { }
    /// Pointer pressed, dragged, released and clicked on the nearest collider under the pointer.
    internal void HandlePointer() { }
}
