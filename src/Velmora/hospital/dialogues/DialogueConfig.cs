using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>The dialogues of a board in play order: the n-th entry is the n-th dialogue the board plays.</summary>
public sealed class DialogueConfig
{
    public const string Address = "DialogueConfig";

    public List<DialogueScript> Dialogues = new();

    /// <summary>The shipped dialogues of the main board; none (every dialogue closes at once) while the file is absent.</summary>
    public static DialogueConfig Load() =>
        OptionalConfig.Exists(Address, "every dialogue closes at once")
            ? Assets.LoadConfigOrDefaults<DialogueConfig>(Address).Validate(Address)
            : new DialogueConfig();

    /// <summary>Turns missing lists and keys into empty ones and leaves out empty steps (one log line each), keeping the dialogues' numbers. Returns this.</summary>
    public DialogueConfig Validate(string file)
    {
        Dialogues ??= new List<DialogueScript>();
        for (int i = 0; i < Dialogues.Count; i++)
        {
            var dialogue = Dialogues[i] ??= new DialogueScript();
            dialogue.DialogueSteps ??= new List<DialogueStep>();
            for (int s = 0; s < dialogue.DialogueSteps.Count; s++)
            {
                if (dialogue.DialogueSteps[s] is { } step)
                {
                    step.Key ??= "";
                    continue;
                }
                Log.Warning($"Dialogue: empty step skipped file=config/{file}.json dialogue={i} step={s}");
                dialogue.DialogueSteps.RemoveAt(s--);
            }
        }
        return this;
    }
}
