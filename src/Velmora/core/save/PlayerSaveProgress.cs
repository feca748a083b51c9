namespace Velmora;

/// <summary>Story progress of one board: level (the chapter group), act, chapter within the act and finished episodes.</summary>
public sealed class PlayerSaveProgress
{
    public int Level = 1;
    public int Act;
    public int ChapterAtAct;
    public int FinishedEpisodes;
}
