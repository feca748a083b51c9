using Velmora.Engine;
using Velmora.Platform;

namespace Velmora.Meta;

/// <summary>The consent platform's notice, drawn by the game: agree, or more information on the preferences screen.</summary>
public sealed class ConsentNoticeWindow : BaseWindow
{
    public IConsentScreens _screens = null!;
    public Button _agreeButton = null!;
    public Button _moreInfoButton = null!;

    /// <summary>The window's texts, filled on every opening.</summary>
    public LocalizedLabels _labels = new();

    public override void Show()
    {
        _labels.Refresh();
        base.Show();
    }

    public void OnAgreeClick()
    {
        Close();
        _screens.ClickNoticeAgree();
    }

    public void OnMoreInfoClick()
    {
        Close();
        _screens.ClickNoticeMoreInfo();
    }

    protected override void Start()
    {
        _agreeButton.OnClick.AddListener(OnAgreeClick);
        _moreInfoButton.OnClick.AddListener(OnMoreInfoClick);
    }

    protected override void OnDestroy()
    {
        _agreeButton.OnClick.RemoveListener(OnAgreeClick);
        _moreInfoButton.OnClick.RemoveListener(OnMoreInfoClick);
        base.OnDestroy();
    }
}
