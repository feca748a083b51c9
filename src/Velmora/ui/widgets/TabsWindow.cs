using Velmora.Meta;

namespace Velmora;

/// <summary>A window of tabs, showing the first at start; reopening keeps the tab last shown.</summary>
public class TabsWindow : BaseWindow
{
    public List<TabObjects> Tabs { get; } = new();

    /// <summary>Shows tab <paramref name="index"/> and gives every other tab its unselected look.</summary>
    public void OnTabClick(int index)
    {
        for (int i = 0; i < Tabs.Count; i++)
            Tabs[i].Switch(i == index);
    }

    protected override void Start()
    {
        for (int i = 0; i < Tabs.Count; i++)
        {
            int index = i;
            Tabs[i].TabIndex = i;
            Tabs[i].Button?.OnClick.AddListener(() => OnTabClick(index));
        }
        OnTabClick(0);
    }
}
