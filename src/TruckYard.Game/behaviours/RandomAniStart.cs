using TruckYard.Engine;

namespace TruckYard.Game.Behaviours;

/// Starts the clip named `clipString` at a random point, so that props sharing an animation move out of step.
public sealed class RandomAniStart : Behaviour
{
    public float frameLangth;
    public Animator? anim;
    public string? clipString;

    protected override void OnFirstRun()
    {
        anim = Object.GetComponent<Animator>();
        if (anim == null) return;
        foreach (var clip in anim.Clips)
        {
            if (clipString == null || clip.Name != clipString)
            {
                Eng.Log.Info("There is no clip name or no matching clips : " + Object.Name);
                continue;
            }
            frameLangth = clip.Length;
            float r = Eng.Random.Range(0f, frameLangth);
            anim.Play(clipString, 0, frameLangth > 0 ? r / frameLangth : 0f);
        }
    }
}
