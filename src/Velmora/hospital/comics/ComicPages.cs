using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>
/// Comic pages by address: the file data/comics/{address}.json read through <see cref="Assets.LoadAsync{T}"/> and
/// checked, so a page that loads can be played to its end.
/// </summary>
public static class ComicPages
{
    public const string Folder = "comics";

    private static readonly JsonSerializerSettings _settings = JsonSettings.CreateRecordSettings();
    private static readonly JsonSerializer _serializer = JsonSerializer.Create(_settings);

    /// <summary>The address of the page of <paramref name="act"/> and <paramref name="page"/> within it (both from 0): Comics1_1 is the first page of the first act.</summary>
    public static string Address(int act, int page) => $"Comics{act + 1}_{page + 1}";

    public static string FileOf(string address) => $"{Folder}/{address}.json";

    /// <summary>
    /// Loads and checks the page at <paramref name="address"/>; <paramref name="handle"/> is the claim on its file, to
    /// release when the page goes. Null (logged, and the handle released) when the file is missing, broken or has no length.
    /// </summary>
    public static ComicPage? Load(string address, out AssetHandle<string>? handle)
    {
        string file = FileOf(address);
        handle = Assets.LoadAsync<string>(file);
        var page = handle.Task.IsCompletedSuccessfully ? Parse(file, handle.Task.Result) : null;
        if (page == null)
        {
            if (!handle.Task.IsCompletedSuccessfully)
                Log.Error($"Comics: page failed to load file={file}");
            handle.Release();
            handle = null;
        }
        return page;
    }

    /// <summary>The page in <paramref name="text"/>, checked; null (logged) when it is not a page.</summary>
    public static ComicPage? Parse(string file, string text)
    {
        ComicPage? page;
        try
        {
            var tree = JsonConvert.DeserializeObject<JToken>(text, _settings);
            if (tree is JObject root)
                MendEases(file, root);
            page = tree?.ToObject<ComicPage>(_serializer);
        }
        catch (JsonException e)
        {
            Log.Error($"Comics: page unreadable file={file} error={e.Message}");
            return null;
        }
        if (page == null)
        {
            Log.Error($"Comics: page empty file={file}");
            return null;
        }
        if (!float.IsFinite(page.Length) || page.Length <= 0f)
        {
            Log.Error($"Comics: page without a length file={file} key=Length value={page.Length}");
            return null;
        }
        return Check(file, page);
    }

    // An ease the engine does not know plays linear, so one misspelt name costs a curve, not the page.
    private static void MendEases(string file, JObject root)
    {
        if (root["Timeline"] is not JArray timeline)
            return;
        for (int i = 0; i < timeline.Count; i++)
        {
            if (timeline[i] is not JObject entry || entry["Ease"] is not JValue { Type: JTokenType.String } ease)
                continue;
            if (Enum.TryParse<Ease>((string)ease!, ignoreCase: false, out var known) && Enum.IsDefined(known))
                continue;
            Log.Warning($"Comics: unknown ease plays linear file={file} index={i} ease={ease}");
            entry["Ease"] = nameof(Ease.Linear);
        }
    }

    // Leaves out what cannot be drawn or played, one warning each, so the rest of the page still plays.
    private static ComicPage Check(string file, ComicPage page)
    {
        page.PlayZone ??= new ComicPage().PlayZone;
        page.Layers ??= new List<ComicLayer>();
        page.Bubbles ??= new List<ComicBubble>();
        page.Timeline ??= new List<ComicTimelineEntry>();
        page.Layers.RemoveAll(l => l == null);
        page.Bubbles.RemoveAll(b => b == null);
        foreach (var layer in page.Layers)
            layer.Rect ??= new ComicRect();
        foreach (var bubble in page.Bubbles)
            bubble.Rect ??= new ComicRect();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var layer in page.Layers)
            names.Add(layer.Name ?? "");
        foreach (var bubble in page.Bubbles)
            names.Add(bubble.Name ?? "");
        for (int i = 0; i < page.Timeline.Count; i++)
        {
            string? problem = Problem(page.Timeline[i], names);
            if (problem == null)
                continue;
            Log.Warning($"Comics: timeline entry skipped file={file} index={i} reason={problem}");
            page.Timeline.RemoveAt(i--);
        }
        return page;
    }

    private static string? Problem(ComicTimelineEntry? entry, HashSet<string> names)
    {
        if (entry == null)
            return "empty";
        if (!ComicTimelineEntry.IsKnownOp(entry.Op))
            return $"unknown op {entry.Op}";
        if (!names.Contains(entry.Target ?? ""))
            return $"unknown target {entry.Target}";
        if (!float.IsFinite(entry.At) || !float.IsFinite(entry.Dur) || entry.Dur < 0f)
            return "bad time";
        entry.From ??= Array.Empty<float>();
        entry.To ??= Array.Empty<float>();
        int values = entry.Op switch
        {
            ComicTimelineEntry.Move => 2,
            ComicTimelineEntry.Show => 0,
            _ => 1,
        };
        bool needsFrom = entry.Op is ComicTimelineEntry.Fade or ComicTimelineEntry.Move or ComicTimelineEntry.Scale;
        if (entry.To.Length < values || (needsFrom && entry.From.Length < values))
            return $"{entry.Op} needs {values} values";
        return null;
    }
}
