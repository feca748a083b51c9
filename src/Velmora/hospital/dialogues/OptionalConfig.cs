using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>Story data that may be absent from a build: its absence is one warning and the story goes on without it.</summary>
internal static class OptionalConfig
{
    public static bool Exists(string address, string consequence)
    {
        if (File.Exists(Assets.PathOf("config/" + address + ".json")))
            return true;
        Log.Warning($"Dialogue: no story data, {consequence} file=config/{address}.json");
        return false;
    }
}
