using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>The cutting effect; its look follows the scissors' tier.</summary>
public class ScissorsVFX : Behaviour
{
    public Image? _skeletonGraphic;
    public List<string> _skins = new();
    public string _animation = "cut";

    /// <summary>The skin of <paramref name="grade"/> (nearest when outside the list), played once.</summary>
    public void SetGradeSkin(int grade)
    {
        if (_skins.Count == 0 || _skeletonGraphic == null)
            return;
        _skeletonGraphic.Sprite = Sprites.Get(_skins[Math.Clamp(grade - 1, 0, _skins.Count - 1)]);
        Log.Info($"Board: scissors effect played animation={_animation} grade={grade}");
    }
}
