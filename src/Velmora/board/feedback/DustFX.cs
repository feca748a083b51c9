using System.Collections;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>One pooled dust puff under a dropped item; it returns itself to its pool when its animation ends.</summary>
public class DustFX : Behaviour
{
    public const string AnimationName = "animation";
    public const float AnimationTime = 0.8f;

    public DustSpawner? DustSpawner { get; set; }

    public void Show()
    {
        SceneObject.SetActive(true);
        StartRoutine(ReturnAfterAnimation());
    }

    private IEnumerator ReturnAfterAnimation()
    {
        yield return new WaitForSeconds(AnimationTime);
        DustSpawner?.Return(this);
    }
}
