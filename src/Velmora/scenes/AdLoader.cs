using System.Numerics;
using Velmora.Ads;
using Velmora.Engine;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>Puts the ad loader on a rewarded-ad button: the button stays off and the loader stands in for its label until an ad is ready.</summary>
public static class AdLoader
{
    public const string LoaderName = "AdLoader";

    public static CheckRewardedButtonComponent Add(SceneObject buttonNode, Button button, SceneObject label, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(buttonNode);
        var loader = Picture(buttonNode, LoaderName, "ads/loader", Vector2.Zero, size, preserveAspect: true);
        loader.RaycastTarget = false;
        loader.SceneObject.SetActive(false);
        var check = buttonNode.AddComponent<CheckRewardedButtonComponent>();
        check._button = button;
        check._loader = loader.SceneObject;
        check._text = label;
        return check;
    }
}
