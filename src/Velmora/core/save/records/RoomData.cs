namespace Velmora;

/// <summary>Save record of one hospital room; its fields belong to the hospital.</summary>
public sealed class RoomData
{
}
