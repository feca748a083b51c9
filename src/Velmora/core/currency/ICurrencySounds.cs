namespace Velmora;

/// <summary>Plays a one-shot sound effect by its name ("GetCrystalls", "GetEnergy", "GetMoney").</summary>
public interface ICurrencySounds
{
    void Play(string soundType);
}
