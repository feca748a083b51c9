using System.Globalization;
using Velmora.Engine;
using Velmora.Platform;

namespace Velmora;

/// <summary>Reports the session start and the named events of purchases, tutorial steps, ad views and story tasks to the attribution service.</summary>
public static class AttributionAnalytics
{
    private static readonly IReadOnlyDictionary<string, string> _noValues = new Dictionary<string, string>();
    private static IAttributionService? _service;

    static AttributionAnalytics() => StaticState.Register(() => _service = null);

    /// <summary>The service events go to; the desktop stand-in in the user data directory unless set.</summary>
    public static IAttributionService Service
    {
        get => _service ??= DesktopAttribution.CreateDefault();
        set => _service = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The customer user id: the device id on Android, empty on every other platform.</summary>
    public static string GetUserID()
    {
        string id = Application.Platform == RuntimePlatform.Android ? Application.DeviceId : string.Empty;
        Log.Info($"AttributionAnalytics: user id={id}");
        return id;
    }

    public static void LogSessionStartAndSetUserID()
    {
        string id = GetUserID();
        Send("session_start", () => Service.SetCustomerUserId(id));
        Send("session_start", _noValues);
    }

    /// <param name="currency">The store's currency code.</param>
    /// <param name="price">The price, sent with two decimals and a decimal point whatever the device's language.</param>
    /// <param name="contentID">The product.</param>
    public static void LogPurchase(string currency, decimal price, string contentID)
    {
        string revenue = price.ToString("0.00", CultureInfo.InvariantCulture);
        Send("af_purchase", new Dictionary<string, string>
        {
            ["af_currency"] = currency,
            ["af_revenue"] = revenue,
            ["af_content_id"] = contentID,
        });
        Log.Info($"AttributionAnalytics: af_purchase currency={currency} revenue={revenue} contentId={contentID}");
    }

    public static void LogTutorialEvent(string tutorialName, string tutorialStep)
    {
        Send("af_tutorial_completion", new Dictionary<string, string>
        {
            ["af_success"] = "true",
            ["af_tutorial_id"] = tutorialName,
            ["af_content"] = tutorialStep,
        });
        Log.Info($"AttributionAnalytics: af_tutorial_completion tutorial={tutorialName} step={tutorialStep}");
    }

    public static void LogAdEvent()
    {
        Send("af_ad_view", _noValues);
        Log.Info("AttributionAnalytics: af_ad_view");
    }

    public static void LogStoryTaskFinished(int taskID)
    {
        string task = taskID.ToString(CultureInfo.InvariantCulture);
        Send("af_story_task", new Dictionary<string, string> { ["af_task_num"] = task });
        Log.Info($"AttributionAnalytics: af_story_task task={task}");
    }

    /// <summary>Sends <paramref name="eventName"/> with no values; used by the partner milestone events too.</summary>
    internal static void Send(string eventName) => Send(eventName, _noValues);

    private static void Send(string eventName, IReadOnlyDictionary<string, string> values) =>
        Send(eventName, () => Service.SendEvent(eventName, values));

    private static void Send(string eventName, Action send)
    {
        try
        {
            send();
        }
        catch (Exception e)
        {
            Log.Error($"AttributionAnalytics: event not sent event={eventName}", e);
        }
    }
}
