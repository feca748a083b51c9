using Velmora.Engine;
using Velmora.Merge;

namespace Velmora;

/// <summary>
/// Reads and advances the story progress of its scene's board: level, act, chapter within the act and finished
/// episodes. Holds no copy of the numbers; every read and write goes to the board's record in the held save.
/// </summary>
public sealed class PlayerProgress : Behaviour
{
    /// <summary>Raised after the level rose; handlers see the new level and the old act, chapter and episode count.</summary>
    public event Action onLevelUp = static () => { };

    /// <summary>Raised after the act rose and the chapter went back to 0.</summary>
    public event Action onActUp = static () => { };

    /// <summary>Scene setting: names the board whose record is used.</summary>
    public FieldSaveKey? _fieldSaveKey;

    private List<int> _chaptersInActs = new();

    public int Level
    {
        get => Record.Level;
        set => Record.Level = value;
    }

    /// <summary>The act counted from 0.</summary>
    public int Act
    {
        get => Record.Act;
        set => Record.Act = value;
    }

    /// <summary>The chapter within the current act, counted from 0.</summary>
    public int ChapterAtAct
    {
        get => Record.ChapterAtAct;
        set => Record.ChapterAtAct = value;
    }

    /// <summary>Chapters finished on this board in all.</summary>
    public int FinishedEpisodes
    {
        get => Record.FinishedEpisodes;
        set => Record.FinishedEpisodes = value;
    }

    /// <summary>The number of chapters in each act, in act order; a scene setting.</summary>
    public List<int> ChaptersInActs
    {
        get => _chaptersInActs;
        set => _chaptersInActs = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>All chapters of all acts; the story tasks stop at this level.</summary>
    public int TotalChapters
    {
        get
        {
            int total = 0;
            foreach (int chapters in _chaptersInActs)
                total += chapters;
            return total;
        }
    }

    /// <summary>Finishes one chapter; the act advances after its last chapter.</summary>
    public void UpLevel()
    {
        Level += 1;
        onLevelUp();
        ChapterAtAct += 1;
        FinishedEpisodes += 1;
        if (Act >= _chaptersInActs.Count)
        {
            // The finish-chapter flow stops at the last chapter; a level past it keeps the act.
            Log.Warning($"PlayerProgress: no chapter count for the act, act kept act={Act} acts={_chaptersInActs.Count}");
            return;
        }
        if (ChapterAtAct >= _chaptersInActs[Act])
            UpAct();
    }

    /// <summary>Starts the next act at its first chapter and sends the partner event of the act just finished.</summary>
    public void UpAct()
    {
        Act += 1;
        ChapterAtAct = 0;
        onActUp();
        ZolvaneEvents.LogFinishAct(Act);
    }

    private PlayerSaveProgress Record
    {
        get
        {
            var board = BoardRecord.Get(_fieldSaveKey);
            if (board.PlayerProgress == null)
            {
                Log.Warning($"PlayerProgress: board record had no progress, a new one is used key={BoardRecord.KeyOf(_fieldSaveKey)}");
                board.PlayerProgress = new PlayerSaveProgress();
            }
            return board.PlayerProgress;
        }
    }
}
