using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>The generator behaviour of a board item, as far as the board's rules and its staged appearance use it.</summary>
public class Generator : Behaviour
{
    public GeneratorConfig GeneratorConfig { get; set; } = new();

    public int BonusClicks { get; set; }

    public int ClicksWithUpgradeChance { get; set; }

    /// <summary>Stops the generator's glow while the board stages its items.</summary>
    public virtual void StopGeneratorAnimation()
    {
    }

    /// <summary>Adds free (battery) clicks.</summary>
    public void AddFreeClicks(int clicks) => BonusClicks += clicks;

    /// <summary>Adds clicks with an upgrade chance (glasses).</summary>
    public void AddClicksWithUpgradeChance(int clicks) => ClicksWithUpgradeChance += clicks;
}
