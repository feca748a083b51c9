using System.Collections;
using Velmora.Engine;

namespace Velmora;

/// <summary>Sends the attribution session start one second of game time after it starts, then removes its object.</summary>
public sealed class AttributionSessionStart : Behaviour
{
    public const float DelaySeconds = 1f;

    protected override void Start() => StartRoutine(SendSessionStart());

    private IEnumerator SendSessionStart()
    {
        EngineObject.DontDestroyOnLoad(SceneObject);
        yield return new WaitForSeconds(DelaySeconds);
        AttributionAnalytics.LogSessionStartAndSetUserID();
        Destroy(SceneObject);
    }
}
