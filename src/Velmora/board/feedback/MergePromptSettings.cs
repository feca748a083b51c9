namespace Velmora;

/// <summary>The idle merge hint: its duration and delay (seconds) and its range.</summary>
public class MergePromptSettings
{
    public float Duration = 0.5f;
    public float Delay = 2f;
    public float Range = 0.1f;
}
