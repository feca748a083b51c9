namespace Velmora;

/// <summary>The run's energy as <see cref="Bank"/> sees it: the value the game shows and spends.</summary>
public interface IEnergy
{
    int Value { get; set; }
}
