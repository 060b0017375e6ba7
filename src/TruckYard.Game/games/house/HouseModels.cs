/*
 * Turns a HousePlan into an object tree with one child per part. The children start hidden and go
 * to HomeStateActivation in plan order, so a stored stage of 3 shows the first three.
 */
using TruckYard.Engine;
using static TruckYard.Game.Shell.PartKit;

namespace TruckYard.Game.House;

/// A house template from its plan: one hidden object per part, shown stage by stage.
public static class HouseModels
{
    /// <summary>
    /// The plan comes as a function, so it is fetched when the template builds, not when it is
    /// made.
    /// </summary>
    public static Template For(Func<HousePlan> plan, string name) => new(name, () => Build(plan(), name));

    public static SceneObject Build(HousePlan plan, string name)
    {
        var root = new SceneObject(name);
        var parts = new SceneObject[plan.Parts.Count];
        for (int i = 0; i < parts.Length; i++)
        {
            var part = plan.Parts[i];
            var o = new SceneObject($"Stage{i + 1}_{part.Name}", root);
            foreach (var s in part.Shapes) Part(o, s.Shape.ToString(), s.Shape, s.Colour, s.At, s.Size, s.Turn);
            o.SetActive(false);
            parts[i] = o;
        }
        root.AddComponent<HomeStateActivation>()._homeState = parts;
        return root;
    }
}
