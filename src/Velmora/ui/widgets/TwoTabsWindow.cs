/*
 * Shows one of two pages at a time. SwitchWindow derives the pages, images, label colours and
 * buttons from a single flag, so the two sides stay opposite. Start wires each button to its own
 * side, and OnEnable passes true, which discards the page last shown.
 */
using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>A window of two pages that always opens on its main (left) page; only the other page's button is shown.</summary>
public class TwoTabsWindow : BaseWindow
{
    public Button? LeftButton { get; set; }
    public Button? RightButton { get; set; }
    public Image? LeftImage { get; set; }
    public Text? LeftText { get; set; }
    public Image? RightImage { get; set; }
    public Text? RightText { get; set; }
    public Color ChoosenFontColor { get; set; } = Color.White;
    public Color NotChoosenFontColor { get; set; } = Color.Gray;
    public SceneObject? LeftPage { get; set; }
    public SceneObject? RightPage { get; set; }

    /// <summary>
    /// Records the last switch; setting it directly moves no page.
    /// </summary>
    public bool IsMainWindow { get; set; }

    public void SwitchWindow(bool isMainWindow)
    {
        // An image is on while its own page is hidden: true turns the left one off and the right
        // one on.
        if (LeftImage != null)
            LeftImage.Enabled = !isMainWindow;
        LeftPage?.SetActive(isMainWindow);
        if (LeftText != null)
            LeftText.Color = isMainWindow ? ChoosenFontColor : NotChoosenFontColor;
        if (RightImage != null)
            RightImage.Enabled = isMainWindow;
        RightPage?.SetActive(!isMainWindow);
        if (RightText != null)
            RightText.Color = isMainWindow ? NotChoosenFontColor : ChoosenFontColor;
        // Hides the button of the page being shown.
        RightButton?.SceneObject.SetActive(isMainWindow);
        LeftButton?.SceneObject.SetActive(!isMainWindow);
        IsMainWindow = isMainWindow;
    }

    protected override void Start()
    {
        LeftButton?.OnClick.AddListener(() => SwitchWindow(true));
        RightButton?.OnClick.AddListener(() => SwitchWindow(false));
    }

    protected override void OnEnable() => SwitchWindow(true);
}
