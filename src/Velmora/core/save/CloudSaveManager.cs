using Velmora.Engine;

namespace Velmora;

/// <summary>The cloud copy of the save; hands the text to the platform's saved-games service when one is attached.</summary>
public static class CloudSaveManager
{
    static CloudSaveManager() => StaticState.Register(() => Upload = null);

    /// <summary>The platform's saved-games write; none on a build without the service.</summary>
    public static Action<string>? Upload { get; set; }

    public static void WriteSaveToCloud(string data) => Upload?.Invoke(data);
}
