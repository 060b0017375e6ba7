using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Assembly;

/// A level select of pages of eight level buttons: opens the page of the stored level, stores the
/// chosen level and loads the level scene, and pages with show/hide operations.
public abstract class LevelSelectMenu : Behaviour
{
    public const int LevelsPerPage = 8;

    public SceneObject?[] _panelMenu = Array.Empty<SceneObject?>();

    private readonly string _key;
    private readonly string _levelScene;
    private readonly int _pageCount;
    private readonly int _levels;

    /// `pageCount` pages of eight follow the stored level (1-8, 9-16, ...), up to level `levels`.
    protected LevelSelectMenu(string key, string levelScene, int pageCount, int levels)
    {
        _key = key;
        _levelScene = levelScene;
        _pageCount = pageCount;
        _levels = levels;
    }

    protected override void OnFirstRun()
    {
        int level = StoredKeys.FirstValue(_key);
        bool any = false;
        for (int page = 0; page < _pageCount && page < _panelMenu.Length; page++)
        {
            bool holds = level > page * LevelsPerPage && level <= Math.Min((page + 1) * LevelsPerPage, _levels);
            _panelMenu[page]?.SetActive(holds);
            any |= holds;
        }
        // A stored level beyond the last page would leave no button to press: open the first page.
        if (!any && _panelMenu.Length > 0) _panelMenu[0]?.SetActive(true);
    }

    /// Stores the chosen level (before the click, so it is kept even without one) and plays it.
    public void LevelStart(int numLevel)
    {
        Eng.Settings.SetInt(_key, numLevel);
        if (!SoundManager.Play(FxTypes.BUTTONPRESS)) return;
        CallLater(nameof(LoadLevelGame1), 0.1f);
    }

    public void LoadLevelGame1() => Eng.RequestLoad(_levelScene);

    public void MenuStart(int menuStart) => ShowPage(menuStart, true);

    public void MenuFinish(int menuFinish) => ShowPage(menuFinish, false);

    private void ShowPage(int page, bool show)
    {
        if (page < 0 || page >= _panelMenu.Length || _panelMenu[page] is not { } panel) return;
        panel.SetActive(show);
        SoundManager.Play(FxTypes.BUTTONPRESS);
    }
}
