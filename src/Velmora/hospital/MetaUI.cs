using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>The hospital screen's UI: its button to the main board, where flying item icons of the rooms land.</summary>
public sealed class MetaUI : Behaviour
{
    public Button? ToMergeButton { get; set; }
}
