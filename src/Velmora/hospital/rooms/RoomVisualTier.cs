namespace Velmora.Meta;

/// <summary>The look of a room's model: level 0 <see cref="Retro"/>, levels 1 and 2 <see cref="Standart"/>, 3 and above <see cref="Modern"/>.</summary>
public enum RoomVisualTier
{
    Retro = 0,
    Standart = 1,
    Modern = 2,
}
