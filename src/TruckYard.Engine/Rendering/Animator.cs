/*
 * Plays keyframed clips on an object and its children by writing sampled curve values into their
 * transforms. Play puts a clip on a numbered layer and poses the object at once. EffectsSystem
 * then calls Tick every frame to advance each layer's time and pose again through Apply. The
 * layers dictionary is the shared state: Play replaces entries, Tick moves their times, Apply only
 * reads them.
 */
using System.Numerics;

namespace TruckYard.Engine;

/// One keyframed track of a clip: a child path ("" for the animator's own object) and its curves.
public sealed class AnimationTrack
{
    public string Path { get; init; } = "";
    /// <summary>
    /// A null curve leaves that component of the transform as it is.
    /// </summary>
    public FloatCurve? PosX, PosY, PosZ, RotX, RotY, RotZ, ScaleX, ScaleY, ScaleZ;
}

public sealed class AnimationClip
{
    public string Name { get; init; } = "clip";
    public float Length { get; init; } = 1f;
    public bool Loop { get; init; } = true;
    public List<AnimationTrack> Tracks { get; } = new();
}

/// Plays named states (one clip each) on layers from a normalised time.
public sealed class Animator : Component
{
    private sealed class LayerState { public AnimationClip? Clip; public float Time; }
    private readonly Dictionary<int, LayerState> _layers = new();
    public List<AnimationClip> Clips { get; } = new();
    public float Speed { get; set; } = 1f;
    public bool Enabled { get; set; } = true;
    public string? DefaultState { get; set; }

    /// <summary>
    /// Uses the first clip whose name matches exactly; an unknown name logs a warning and leaves
    /// the layer as it was. Replaying a state restarts it. With normalizedTime 0.5 a clip of length
    /// 2 starts at time 1.
    /// </summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0f)
    {
        var clip = Clips.FirstOrDefault(c => c.Name == state);
        if (clip == null) { Engine.Current.Log.Warning($"{Object.Name}: animator has no state '{state}'"); return; }
        _layers[layer] = new LayerState { Clip = clip, Time = normalizedTime * clip.Length };
        Apply();
    }

    public string? CurrentState(int layer = 0) => _layers.TryGetValue(layer, out var s) ? s.Clip?.Name : null;
    /// <summary>
    /// Gives 0 for an unused layer or a clip without length, which also avoids dividing by zero.
    /// </summary>
    public float NormalizedTime(int layer = 0) => _layers.TryGetValue(layer, out var s) && s.Clip is { Length: > 0 } c ? s.Time / c.Length : 0f;

    internal override void EngineAttached()
    {
        Engine.Current.Effects.Track(this);
        // Attaching again keeps the layers already playing, so the default state starts only when
        // there are none.
        if (DefaultState != null && _layers.Count == 0) Play(DefaultState);
    }

    /// <summary>
    /// The result tells EffectsSystem whether to keep this animator: false once it is dead, true
    /// while merely disabled or inactive, so it can resume from the same time.
    /// </summary>
    internal bool Tick(float dt)
    {
        if (!IsAlive) return false;
        if (!Enabled || !Object.ActiveInHierarchy) return true;
        foreach (var s in _layers.Values)
        {
            if (s.Clip == null) continue;
            s.Time += dt * Speed;
            if (s.Clip.Loop && s.Clip.Length > 0) s.Time = MathX.Repeat(s.Time, s.Clip.Length);
            else s.Time = MathF.Min(s.Time, s.Clip.Length);
        }
        Apply();
        return true;
    }

    /// <summary>
    /// When layers drive the same component of the same target, the one enumerated last wins;
    /// values are not blended.
    /// </summary>
    private void Apply()
    {
        foreach (var s in _layers.Values)
        {
            if (s.Clip == null) continue;
            float t = s.Time;
            foreach (var tr in s.Clip.Tracks)
            {
                var target = tr.Path == "" ? Transform : FindPath(tr.Path);
                if (target == null) continue;
                var p = target.LocalPosition;
                if (tr.PosX != null || tr.PosY != null || tr.PosZ != null)
                    target.LocalPosition = new Vector3(tr.PosX?.Evaluate(t) ?? p.X, tr.PosY?.Evaluate(t) ?? p.Y, tr.PosZ?.Evaluate(t) ?? p.Z);
                if (tr.RotX != null || tr.RotY != null || tr.RotZ != null)
                {
                    var e = target.LocalEulerAngles;
                    target.LocalEulerAngles = new Vector3(tr.RotX?.Evaluate(t) ?? e.X, tr.RotY?.Evaluate(t) ?? e.Y, tr.RotZ?.Evaluate(t) ?? e.Z);
                }
                if (tr.ScaleX != null || tr.ScaleY != null || tr.ScaleZ != null)
                {
                    var sc = target.LocalScale;
                    target.LocalScale = new Vector3(tr.ScaleX?.Evaluate(t) ?? sc.X, tr.ScaleY?.Evaluate(t) ?? sc.Y, tr.ScaleZ?.Evaluate(t) ?? sc.Z);
                }
            }
        }
    }

    /// <summary>
    /// Descends one name at a time, so "A/B" finds A, then B from A; a missing step gives null and
    /// Apply skips the track.
    /// </summary>
    private Transform? FindPath(string path)
    {
        Transform? t = Transform;
        foreach (var part in path.Split('/'))
        {
            t = t?.Find(part);
            if (t == null) return null;
        }
        return t;
    }
}
