using EngineRandom = Velmora.Engine.Random;

namespace Velmora;

/// <summary>Weighted and uniform random draws over lists.</summary>
public static class ListExtensions
{
    /// <summary>
    /// Weighted draw over a drop table: the first entry whose running weight sum is strictly above a uniform draw
    /// from 0 to the total (both included); the first entry when none is. Returns the entry's own <see cref="GridItem"/>.
    /// </summary>
    public static GridItem GetRandomItem(this IReadOnlyList<ItemDropChance> itemsToDrop)
    {
        RequireEntries(itemsToDrop, nameof(itemsToDrop));
        float total = 0f;
        for (int i = 0; i < itemsToDrop.Count; i++)
            total += itemsToDrop[i].Chance;
        return itemsToDrop[PickItemIndex(itemsToDrop, EngineRandom.Range(0f, total))].GridItem;
    }

    /// <summary>The same weighted draw over bare weights; returns the chosen index.</summary>
    public static int GetRandomIndexByWeights(this IReadOnlyList<float> weights)
    {
        RequireEntries(weights, nameof(weights));
        float total = 0f;
        for (int i = 0; i < weights.Count; i++)
            total += weights[i];
        return PickIndexByWeights(weights, EngineRandom.Range(0f, total));
    }

    /// <summary>A uniformly drawn element.</summary>
    /// <exception cref="InvalidOperationException">The list is missing or empty.</exception>
    public static T GetRandom<T>(this IReadOnlyList<T>? list)
    {
        if (list == null || list.Count == 0)
            throw new InvalidOperationException("List is empty or is null.");
        return list[EngineRandom.Range(0, list.Count)];
    }

    /// <summary>The index chosen for a given draw: first running sum strictly above it, else 0.</summary>
    internal static int PickIndexByWeights(IReadOnlyList<float> weights, float draw)
    {
        float running = 0f;
        for (int i = 0; i < weights.Count; i++)
        {
            running += weights[i];
            if (running > draw)
                return i;
        }
        return 0;
    }

    internal static int PickItemIndex(IReadOnlyList<ItemDropChance> itemsToDrop, float draw)
    {
        float running = 0f;
        for (int i = 0; i < itemsToDrop.Count; i++)
        {
            running += itemsToDrop[i].Chance;
            if (running > draw)
                return i;
        }
        return 0;
    }

    private static void RequireEntries<T>(IReadOnlyList<T> list, string name)
    {
        ArgumentNullException.ThrowIfNull(list, name);
        if (list.Count == 0)
            throw new ArgumentException("A weighted draw needs at least one entry.", name);
    }
}
