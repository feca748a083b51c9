using Velmora.Engine;

namespace Velmora;

/// <summary>Screen-opening events for the buttons a scene binds to these operations.</summary>
public sealed class AnalyticsEventsOnButtons : Behaviour
{
    public void OpenMeta() => Analytics.LogOpenMetaClick();

    public void OpenMerge() => Analytics.LogOpenMergeClick();

    public void OpenShopFromMeta() => Analytics.LogOpenShopMeta();

    public void OpenShopFromMerge() => Analytics.LogOpenShopMerge();
}
