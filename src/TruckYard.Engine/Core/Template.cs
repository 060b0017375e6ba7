using System.Numerics;

namespace TruckYard.Engine;

/// A factory for a fresh object tree. Its root's authored name and placement are known without building it.
public sealed class Template
{
    private readonly Func<SceneObject> _build;
    public string Name { get; }
    public Vector3 Position { get; init; }
    public Quaternion Rotation { get; init; } = Quaternion.Identity;
    public Vector3 Scale { get; init; } = Vector3.One;

    public Template(string name, Func<SceneObject> build) { Name = name; _build = build; }

    /// Builds a detached tree with the authored name and placement on its root.
    public SceneObject Build()
    {
        var root = _build();
        root.Name = Name;
        root.Transform.LocalPosition = Position;
        root.Transform.LocalRotation = Rotation;
        root.Transform.LocalScale = Scale;
        return root;
    }
}
