/*
 * Renders each tier of each non-portrait kind and saves it under items/ with the level as suffix,
 * so SpecItem_X at level 2 becomes items/Bonus_X_2. The family decides how many files a tier
 * yields: two for a generator, three for a chest, one for the rest.
 */
namespace Velmora.ArtGen;

/// <summary>Writes the item sprites of every recipe, with the extra looks of generators and chests.</summary>
public static class ItemSet
{
    public static void Write(SpriteSink sink, List<KindRecipe> recipes)
    {
        foreach (var kind in recipes)
        {
            if (kind.Family == "portrait") continue;
            for (int level = 1; level <= kind.Tiers.Count; level++)
            {
                // The game draws its "SpecItem_" kinds from "Bonus_" files.
                string name = $"items/{(kind.Kind.StartsWith("SpecItem_") ? "Bonus_" + kind.Kind["SpecItem_".Length..] : kind.Kind)}_{level}";
                switch (kind.Family)
                {
                    case "generator":
                        var idle = ItemRenderer.Render(kind, level);
                        // Both looks are made before either reaches the sink, so this step does
                        // not depend on what Save does with the bitmap.
                        var recharging = ItemRenderer.Recharging(idle);
                        sink.Save(name, idle);
                        sink.Save(name + "_recharging", recharging);
                        break;
                    case "chest":
                        sink.Save(name, ItemRenderer.Render(kind, level, 0));
                        // Opening draws on the bitmap it is given, so it gets a render of its own.
                        sink.Save(name + "_opening", ItemRenderer.Opening(ItemRenderer.Render(kind, level, 1)));
                        sink.Save(name + "_open", ItemRenderer.Render(kind, level, 2));
                        break;
                    default:
                        sink.Save(name, ItemRenderer.Render(kind, level));
                        break;
                }
            }
        }
    }
}
