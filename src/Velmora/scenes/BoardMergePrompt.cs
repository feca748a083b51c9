using Velmora.Engine;
using Velmora.Merge;

namespace Velmora;

/// <summary>Puts the idle merge hint on a board's object, with its delay from data/config.</summary>
public static class BoardMergePrompt
{
    /// <param name="isWindowOpened">True while a window is open over the board; the hint waits then.</param>
    public static MergePrompt Add(SceneObject board, Func<bool> isWindowOpened)
    {
        var prompt = board.AddComponent<MergePrompt>();
        prompt._delayAfterAction = MergePromptConfig.Load().DelayAfterAction;
        prompt._isWindowOpened = isWindowOpened;
        return prompt;
    }
}
