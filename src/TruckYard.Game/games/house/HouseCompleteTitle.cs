using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.House;

/// On the level-complete panel: after the ninth stage the card says the whole house is done, over
/// the finished house and its confetti, before its button starts the next house.
public sealed class HouseCompleteTitle : Behaviour
{
    public const string StageText = "Stage Built!", HouseText = "House complete!";
    public UiText? title;

    protected override void OnEnabled()
    {
        if (title != null) title.Text = Eng.Settings.GetInt(StoredKeys.Game7Stage) >= HousePlan.Stages ? HouseText : StageText;
    }
}
