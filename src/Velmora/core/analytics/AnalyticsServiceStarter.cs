using Velmora.Engine;

namespace Velmora;

/// <summary>Starts the game-analytics service when its object starts and gives it the device's id as the user id.</summary>
/// <remarks>The desktop has no tracking-authorisation prompt, so the service starts at once.</remarks>
public sealed class AnalyticsServiceStarter : Behaviour
{
    protected override void Start()
    {
        var service = Analytics.Service;
        try
        {
            service.Initialize();
            service.SetExternalUserId(Application.DeviceId);
        }
        catch (Exception e)
        {
            Log.Error("Analytics: service not started", e);
        }
    }
}
