using TruckYard.Engine;

namespace TruckYard.Game.House;

/// The oil gauge's bar: the manager's oil against a full tank, every frame.
public sealed class OilGaugeG7 : Behaviour
{
    public GameManagerGame7? manager;
    public UiImage? fill;

    protected override void OnFrame()
    {
        if (manager == null || fill == null) return;
        fill.FillAmount = manager._cauntOil / (float)GameManagerGame7.StartOil;
        fill.Colour = manager._cauntOil > 20 ? Palette.LeafGreen : Palette.TruckRed;
    }
}
