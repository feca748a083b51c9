namespace Velmora.Merge;

/// <summary>One generator tier's settings, as far as the board's rules read them.</summary>
public class GeneratorConfig
{
    /// <summary>Clicks of a full charge; 0 makes the tier inert.</summary>
    public int Clicks { get; set; }
}
