using System.Globalization;
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.TruckRun;

/// The garage: coin total, level, one truck at a time on its stand with its name, paging arrows
/// (the right one wraps to the first truck, the left one stops at it) and the start button.
public sealed class ButtonManagerMenu3 : Behaviour
{
    public UiText? coinText;
    public UiText? levelCaunt;
    public UiText? carName;
    public Transform? _buildPoint;
    public Template[] _levelMenuGame3 = Array.Empty<Template>();
    public SceneObject? newObjLevel;
    public int _currentLevelMenu;

    protected override void OnFirstRun()
    {
        var s = Eng.Settings;
        if (StoredKeys.Level(StoredKeys.Game3) <= 0) s.SetInt(StoredKeys.Game3, 1);
        if (s.GetInt(StoredKeys.CoinGame3) == 0) s.SetInt(StoredKeys.CoinGame3, 0);
        if (s.GetInt(StoredKeys.CurrentTruck) == 0) s.SetInt(StoredKeys.CurrentTruck, 0);
        _currentLevelMenu = s.GetInt(StoredKeys.CurrentTruck);
        if (coinText != null) coinText.Text = s.GetInt(StoredKeys.CoinGame3).ToString(CultureInfo.InvariantCulture);
        if (levelCaunt != null) levelCaunt.Text = s.GetInt(StoredKeys.Game3).ToString(CultureInfo.InvariantCulture);
        CreateCars();
    }

    /// Places the truck on show on the stand and writes its name. A stored index that is no truck of
    /// this garage (an edited settings file) shows the first truck instead of nothing.
    public void CreateCars()
    {
        if (_buildPoint == null || _levelMenuGame3.Length == 0) return;
        if (_currentLevelMenu < 0 || _currentLevelMenu >= _levelMenuGame3.Length) _currentLevelMenu = 0;
        var template = _levelMenuGame3[_currentLevelMenu];
        newObjLevel = Eng.Instantiate(template, _buildPoint.Position + new Vector3(0, 1, 0), Quaternion.Identity, _buildPoint);
        newObjLevel.Name = template.Name;
        if (carName != null) carName.Text = template.Name;
    }

    public void RightMenuArena()
    {
        Destroy(newObjLevel);
        int count = _levelMenuGame3.Length;
        if (_currentLevelMenu < count) _currentLevelMenu++;
        if (_currentLevelMenu == count) _currentLevelMenu = 0;
        Eng.Log.Info(_currentLevelMenu.ToString(CultureInfo.InvariantCulture));
        CreateCars();
        SoundManager.Play(FxTypes.BUTTONPRESS);
    }

    public void LeftMenuArena()
    {
        Destroy(newObjLevel);
        if (_currentLevelMenu < _levelMenuGame3.Length) _currentLevelMenu = Math.Max(0, _currentLevelMenu - 1);
        Eng.Log.Info(_currentLevelMenu.ToString(CultureInfo.InvariantCulture));
        CreateCars();
        SoundManager.Play(FxTypes.BUTTONPRESS);
    }

    public void StartLevelGame3()
    {
        if (!SoundManager.Play(FxTypes.BUTTONPRESS)) return;
        Eng.Settings.SetInt(StoredKeys.CurrentTruck, _currentLevelMenu);
        Eng.RequestLoad(SceneNames.Game3Level);
    }
}
