using Velmora.Engine;

namespace TweenComponents;

/// <summary>The family's shared target look-ups and messages.</summary>
internal static class TweenTargets
{
    public static string MissingImageError(SceneObject owner) => "There`s no Image for tween on " + owner.Name + "!";

    public static string MissingSliderError(SceneObject owner) => "There`s no slider for " + owner.Name + " tween!";

    /// <summary>The colour with its red, green and blue kept and <paramref name="alpha"/> as its alpha.</summary>
    public static Color WithAlpha(Color color, float alpha) => color with { A = alpha };
}
