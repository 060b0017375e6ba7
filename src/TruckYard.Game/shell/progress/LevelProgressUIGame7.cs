/*
 * Shows the stored house number, the one after it, and the share of that house's stages built.
 * Both methods read the settings afresh, so after a stored value changes they must be called again
 * for the display to follow.
 */
using System.Globalization;
using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// The house bar: how many of a house's stages are built.
public sealed class LevelProgressUIGame7 : Behaviour
{
    public UiImage? uiFillImage;
    public UiText? uiStartText;
    public UiText? uiEndText;
    public int _cauntStartLevel = 9;
    public float _coefficientCaunt;

    protected override void OnFirstRun()
    {
        SetLevelTexts();
        UpdateProgressFill();
    }

    public void SetLevelTexts()
    {
        int house = Eng.Settings.GetInt(StoredKeys.Game7House);
        if (uiStartText != null) uiStartText.Text = house.ToString(CultureInfo.InvariantCulture);
        if (uiEndText != null) uiEndText.Text = (house + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateProgressFill()
    {
        // With 9 stages each one adds 1/9, so a stored stage of 3 fills a third of the bar.
        _coefficientCaunt = 1f / _cauntStartLevel;
        if (uiFillImage != null) uiFillImage.FillAmount = _coefficientCaunt * Eng.Settings.GetInt(StoredKeys.Game7Stage);
    }
}
