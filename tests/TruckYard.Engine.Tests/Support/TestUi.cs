using System.Numerics;

namespace TruckYard.Engine.Tests;

/// Interface elements for a 540×960 window, placed by centre in pixels.
internal static class TestUi
{
    public static UiButton Button(Scene scene, string name, float x, float y, float width = 200, float height = 100)
    {
        var o = scene.Add(new SceneObject(name));
        UiRect.At(o, new Vector2(x / UiRect.ReferenceWidth, y / UiRect.ReferenceHeight), new Vector2(width, height));
        return o.AddComponent<UiButton>();
    }
}
