/*
 * Sorts a scene's live components into typed lists and picks one camera and one light, so the 3D
 * and 2D renderers need not walk the scene themselves. WindowHost calls Gather before drawing each
 * frame, and PlaySounds later reads the Camera it left. The lists are refilled in place, so their
 * contents last only until the next Gather.
 */
using TruckYard.Engine;

namespace TruckYard.Window;

/// What a frame draws, gathered in one pass over the scene in creation order: only objects active in
/// the hierarchy, only enabled renderers.
internal sealed class VisibleSet
{
    public readonly List<MeshRenderer> Meshes = new();
    public readonly List<LineRenderer> Lines = new();
    public readonly List<Shape2D> Shapes = new();
    public Camera? Camera { get; private set; }
    public Light? Light { get; private set; }

    public void Gather(Scene? scene)
    {
        // Cleared ahead of the null check, so a missing scene leaves nothing of the previous one.
        Meshes.Clear(); Lines.Clear(); Shapes.Clear();
        Camera = null; Light = null;
        if (scene == null) return;
        Camera? anyCamera = null;
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsAlive || !o.ActiveInHierarchy) continue;
            var components = o.Components;
            for (int j = 0; j < components.Count; j++)
            {
                switch (components[j])
                {
                    case MeshRenderer { Enabled: true, IsAlive: true } m: Meshes.Add(m); break;
                    // A line needs two points to have a segment.
                    case LineRenderer { Enabled: true, IsAlive: true } l when l.Points.Count >= 2: Lines.Add(l); break;
                    case Shape2D { Enabled: true, IsAlive: true } s: Shapes.Add(s); break;
                    case Camera { IsAlive: true } c:
                        if (c.IsMain) Camera ??= c;
                        anyCamera ??= c;
                        break;
                    case Light { IsAlive: true } light: Light ??= light; break;
                }
            }
        }
        // Without a main camera, the first live one serves: with A plain and B main, B wins; with
        // neither main, A.
        Camera ??= anyCamera;
    }
}
