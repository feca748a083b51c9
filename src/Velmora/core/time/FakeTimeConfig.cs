namespace Velmora;

/// <summary>Configuration asset: the offset of the game clock from the device clock.</summary>
public sealed class FakeTimeConfig
{
    public const string Address = "FakeTimeConfig";

    public int Days;
    public int Hours;
    public int Minutes;
}
