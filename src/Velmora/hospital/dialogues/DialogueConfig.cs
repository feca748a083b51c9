using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>The dialogues of a board in play order: part n is the n-th dialogue the board plays.</summary>
public sealed class DialogueConfig
{
    public const string Address = "DialogueConfig";

    public List<DialoguePart> DialogueParts = new();

    /// <summary>The shipped dialogues of the main board; none (every dialogue closes at once) while the file is absent.</summary>
    public static DialogueConfig Load() =>
        OptionalConfig.Exists(Address, "every dialogue closes at once")
            ? Assets.LoadConfigOrDefaults<DialogueConfig>(Address).Validate(Address)
            : new DialogueConfig();

    /// <summary>Turns missing lists and keys into empty ones and leaves out empty steps (one log line each), keeping part numbers. Returns this.</summary>
    public DialogueConfig Validate(string file)
    {
        DialogueParts ??= new List<DialoguePart>();
        for (int i = 0; i < DialogueParts.Count; i++)
        {
            var part = DialogueParts[i] ??= new DialoguePart();
            part.DialogueSteps ??= new List<DialogueStep>();
            for (int s = 0; s < part.DialogueSteps.Count; s++)
            {
                if (part.DialogueSteps[s] is { } step)
                {
                    step.Key ??= "";
                    continue;
                }
                Log.Warning($"Dialogue: empty step skipped file=config/{file}.json part={i} step={s}");
                part.DialogueSteps.RemoveAt(s--);
            }
        }
        return this;
    }
}
