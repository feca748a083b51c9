using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>The portrait of one staff slot: rarity back and frame, the worker's small picture and its energy bar.</summary>
public sealed class Portrait : Behaviour
{
    public Image? Back;
    public Image? Frame;
    public Image? PortraitImage;

    /// <summary>A filled image: the worker's energy over its maximum.</summary>
    public Image? EnergyBar;
}
