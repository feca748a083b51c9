namespace Velmora;

/// <summary>Save record of one staff character.</summary>
public sealed class CharacterData
{
    public int Energy;
}
