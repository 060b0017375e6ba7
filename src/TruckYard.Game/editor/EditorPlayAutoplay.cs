using TruckYard.Engine;
using TruckYard.Game;
using TruckYard.Game.Shell;

namespace TruckYard.Autoplay;

/// Plays a level sent from the editor: once the editor's Play has loaded a game scene, the player of that
/// game takes over (the painting itself comes from the input script).
public sealed class EditorPlayAutoplay : IAutoplayPlayer
{
    private readonly int _levels;
    private IAutoplayPlayer? _player;

    public EditorPlayAutoplay(int levels) => _levels = levels;

    public bool Finished => _player?.Finished ?? false;

    public void Act(Engine.Engine engine, InputFrame input)
    {
        if (_player == null && engine.ActiveScene is { } scene && scene.Name != SceneNames.Editor)
            _player = GameDefinitions.OfScene(scene.Name)?.Autoplay(_levels);
        _player?.Act(engine, input);
    }
}
