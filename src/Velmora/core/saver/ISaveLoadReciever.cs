namespace Orvale.GameSaver;

/// <summary>Optional hooks of a save or profile record around writing and after reading.</summary>
public interface ISaveLoadReciever
{
    void OnBeforeSerialize();

    void OnAfterDeserialize();
}
