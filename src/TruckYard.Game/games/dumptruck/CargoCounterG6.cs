using System.Globalization;
using TruckYard.Engine;

namespace TruckYard.Game.DumpTruck;

/// The counter beside the cargo icon: pieces in the bed now, of the level's cargo.
public sealed class CargoCounterG6 : Behaviour
{
    public UiText? countText;
    public DumpTruckContact? truck;
    public int total;

    protected override void OnFirstRun()
    {
        truck ??= Eng.FindFirst<DumpTruckContact>();
        total = Eng.FindAllWithTag(CargoContact.CargoTag).Count;
        Show();
    }

    protected override void OnFrame() => Show();

    private void Show()
    {
        if (countText == null) return;
        int loaded = Live.Get(truck)?.LoadedCount ?? 0;
        countText.Text = loaded.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
    }
}
