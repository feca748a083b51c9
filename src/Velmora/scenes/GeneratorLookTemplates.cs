using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;

namespace Velmora;

/// <summary>
/// What a generator's item template wears over its picture: the ready glow, the cooldown veil that fills round with
/// the share of time left and its time text, the lightning mark in the top-left corner, and the battery (bottom-left)
/// and glasses (top-right) effect templates.
/// </summary>
internal static class GeneratorLookTemplates
{
    private static readonly Color TimeTextColor = new(1f, 1f, 1f, 1f);

    public static void Add(SceneObject root, Generator generator, float cellSize)
    {
        var glow = root.AddComponent<GeneratorGlow>();
        glow._glowAnimation = BoardItemTemplates.Overlay(root, "Glow", "generator/glow", Vector2.Zero, Vector2.One, new Vector2(-12f, -12f));
        glow._glowAnimation.SceneObject.SetActive(false);
        AddTimer(root, cellSize);
        glow._lightningAnimation = BoardItemTemplates.Overlay(root, "Lightning", "generator/lightning", new Vector2(0f, 0.64f), new Vector2(0.36f, 1f), Vector2.Zero).SceneObject;
        glow._lightningAnimation.SetActive(false);
        generator._batteryFXPrefab = Effect("BatteryFX", "generator/battery", new Vector2(0f, 0f), new Vector2(0.38f, 0.38f));
        generator._glassesFXPrefab = Effect("GlassesFX", "generator/glasses", new Vector2(0.6f, 0.62f), new Vector2(1f, 1f));
    }

    // Inactive until a cooldown starts; the generator finds it among its children.
    private static void AddTimer(SceneObject root, float cellSize)
    {
        var veil = BoardItemTemplates.Overlay(root, "Timer", "generator/cooldown", Vector2.Zero, Vector2.One, Vector2.Zero);
        veil.Type = ImageType.Filled;
        veil.FillMethod = FillMethod.Radial360;
        var timer = veil.SceneObject.AddComponent<GeneratorTimer>();
        var plate = BoardItemTemplates.Overlay(veil.SceneObject, "TimePlate", "generator/timer_plate", new Vector2(0.04f, 0.02f), new Vector2(0.96f, 0.3f), Vector2.Zero);
        var text = SceneUi.Label(plate.SceneObject, "Time", Vector2.Zero, new Vector2(cellSize * 0.8f, cellSize * 0.26f), cellSize * 0.17f);
        text.Color = TimeTextColor;
        timer._text = text;
        veil.SceneObject.SetActive(false);
    }

    // A detached template stretched over the item, its badge in one corner.
    private static SceneObject Effect(string name, string sprite, Vector2 anchorMin, Vector2 anchorMax)
    {
        var effect = SceneObject.CreateDetached(name);
        effect.AddComponent<RectTransform>().StretchToParent();
        BoardItemTemplates.Overlay(effect, "Badge", sprite, anchorMin, anchorMax, Vector2.Zero);
        return effect;
    }
}
