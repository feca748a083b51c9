/*
 * Hooks the initialized event, then starts the ad service, so a completion raised during the
 * InitializeSdk call is still caught.
 */
using Velmora.Engine;
using Velmora.Platform;

namespace Velmora.Ads;

/// <summary>Starts the ad service when its object starts and logs once it is up.</summary>
public sealed class AdSdkInitialization : Behaviour
{
    public IAdMediation? _mediation;

    protected override void Start()
    {
        if (_mediation == null)
            return;
        _mediation.OnSdkInitialized += InitializedHandler;
        _mediation.InitializeSdk();
    }

    protected override void OnDestroy()
    {
        if (_mediation != null)
            _mediation.OnSdkInitialized -= InitializedHandler;
    }

    private void InitializedHandler()
    {
        // Detaches after the first call so the message is logged once; OnDestroy covers an object
        // destroyed before that.
        _mediation!.OnSdkInitialized -= InitializedHandler;
        Log.Info("AdSdkInitialization: the ad mediation is initialized");
    }
}
