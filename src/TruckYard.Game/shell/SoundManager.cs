using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// Plays every short effect of a scene on one source. One manager is live at a time: a second one removes itself.
public sealed class SoundManager : Behaviour
{
    private static SoundManager? _instance;
    /// The scene's live manager, or null when there is none (the last one went with its scene).
    public static SoundManager? instance
    {
        get => Live.Get(_instance);
        set => _instance = value;
    }

    public AudioSource? fxSource;
    public AudioClip? buttonPress, gameOverFx, gameWinFx, placePart, motorFx, signalFx, coinFx, boxFx, oilFx,
        carbreakFx, truckcrashFX, cubefinishFX, cubecolorFX, bombacubeFX;

    protected override void OnCreated()
    {
        if (instance == null) instance = this;
        else Eng.Destroy(Object);
    }

    /// Plays the effect once; values outside the enumeration play nothing.
    public void PlayFx(FxTypes fx)
    {
        var clip = ClipOf(fx);
        if ((int)fx < 0 || (int)fx > 13) return;
        if (fxSource == null) throw new InvalidOperationException("the sound manager has no source");
        fxSource.PlayOneShot(clip, 1f);
    }

    private AudioClip? ClipOf(FxTypes fx) => fx switch
    {
        FxTypes.BUTTONPRESS => buttonPress,
        FxTypes.GAMEOVER => gameOverFx,
        FxTypes.GAMEWIN => gameWinFx,
        FxTypes.PLACEPART => placePart,
        FxTypes.MOTOR => motorFx,
        FxTypes.SIGNAL => signalFx,
        FxTypes.COIN => coinFx,
        FxTypes.BOX => boxFx,
        FxTypes.OIL => oilFx,
        FxTypes.CARBREAK => carbreakFx,
        FxTypes.TRUCKCRASH => truckcrashFX,
        FxTypes.CUBEFINISH => cubefinishFX,
        FxTypes.CUBECOLOR => cubecolorFX,
        FxTypes.BOMBACUBE => bombacubeFX,
        _ => null,
    };

    /// Plays through the live manager. Returns false when the scene has none, so callers stop there.
    public static bool Play(FxTypes fx)
    {
        var m = instance;
        if (m == null) return false;
        m.PlayFx(fx);
        return true;
    }
}

/// The motor and signal buttons of a finished truck.
public sealed class SoundButton : Behaviour
{
    public void MotorPlay() => SoundManager.Play(FxTypes.MOTOR);
    public void SignalPlay() => SoundManager.Play(FxTypes.SIGNAL);
}
