/*
 * Builds the objects that physics tests put into a scene, and records the callbacks the engine
 * makes on them. Each factory adds a named object, places it, attaches a collider, camera or body,
 * and returns the part that tests go on to use. ContactProbe turns a callback into one line of
 * text in a journal list handed to it. Probes that share a list therefore leave one interleaved
 * order of events, which tests read back per object name.
 */
using System.Numerics;

namespace TruckYard.Engine.Tests.Physics;

/// Small physics scenes: a floor, boxes, balls, and a probe that writes contact and pointer events.
internal static class PhysicsFixture
{
    /// <summary>
    /// y is the height of the top surface, not of the centre: the box is 1 thick and sits half a
    /// unit lower, so y = 0 spans -1 to 0. No body is attached, so the floor stays put.
    /// </summary>
    public static SceneObject Floor(Scene scene, float y = 0f, float size = 40f, string name = "Floor")
    {
        var o = scene.Add(new SceneObject(name));
        o.Transform.Position = new Vector3(0, y - 0.5f, 0);
        o.AddComponent(new BoxCollider { Size = new Vector3(size, 1, size) });
        return o;
    }

    /// <summary>
    /// position is the centre of the cube, so a box of size 1 at y = 0.5 starts out just touching a
    /// floor at 0. The body is returned because its Transform and Object lead back to the rest.
    /// </summary>
    public static RigidBody Box(Scene scene, string name, Vector3 position, float size = 1f)
    {
        var o = scene.Add(new SceneObject(name));
        o.Transform.Position = position;
        o.AddComponent(new BoxCollider { Size = new Vector3(size) });
        return o.AddComponent(new RigidBody());
    }

    public static SceneObject Trigger(Scene scene, string name, Vector3 position, Vector3 size)
    {
        var o = scene.Add(new SceneObject(name));
        o.Transform.Position = position;
        o.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        return o;
    }

    public static Camera Camera(Scene scene, Vector3 position, bool orthographic = false)
    {
        var o = scene.Add(new SceneObject("Camera"));
        o.Transform.Position = position;
        return o.AddComponent(new Camera { Orthographic = orthographic });
    }
}

/// Writes "object.event:other" for each contact and pointer callback it receives.
internal sealed class ContactProbe : Behaviour
{
    public List<string> Journal { get; }
    /// <summary>
    /// Filled by OnCollisionEnter alone; stay and exit contacts reach the journal but not this
    /// list.
    /// </summary>
    public List<Contact> Contacts { get; } = new();
    public ContactProbe(List<string> journal) => Journal = journal;

    /// <summary>
    /// Without a partner the line is "Box.pressed"; with one it is "Ball.enter2D:Sand". Tests
    /// compare these strings exactly, so a change of wording here breaks their expected lists.
    /// </summary>
    private void Note(string ev, string? other = null) => Journal.Add(other == null ? $"{Name}.{ev}" : $"{Name}.{ev}:{other}");

    protected internal override void OnCollisionEnter(Contact c) { Contacts.Add(c); Note("enter", c.Other.Name); }
    protected internal override void OnCollisionStay(Contact c) => Note("stay", c.Other.Name);
    protected internal override void OnCollisionExit(Contact c) => Note("exit", c.Other.Name);
    protected internal override void OnTriggerEnter(Collider o) => Note("trigger enter", o.Name);
    protected internal override void OnTriggerStay(Collider o) => Note("trigger stay", o.Name);
    protected internal override void OnTriggerExit(Collider o) => Note("trigger exit", o.Name);
    protected internal override void OnCollisionEnter2D(Contact2D c) => Note("enter2D", c.Other.Name);
    protected internal override void OnCollisionExit2D(Contact2D c) => Note("exit2D", c.Other.Name);
    protected internal override void OnTriggerEnter2D(Collider2D o) => Note("trigger enter2D", o.Name);
    protected internal override void OnTriggerExit2D(Collider2D o) => Note("trigger exit2D", o.Name);
    protected internal override void OnPointerPressed() => Note("pressed");
    protected internal override void OnPointerDragged() => Note("dragged");
    protected internal override void OnPointerReleased() => Note("released");
    protected internal override void OnPointerClicked() => Note("clicked");

    /// <summary>
    /// The probe writes into the world's own journal, which is what lets w.Of(name) find its lines.
    /// </summary>
    public static ContactProbe On(SceneObject o, TestWorld w) => o.AddComponent(new ContactProbe(w.Journal));
}
