using System.Text;
using Velmora.Engine;

namespace Velmora.Tests.Ui;

/// <summary>A throw-away data folder with localization tables; the data path points at it until the next reset, and a test host reads it through <see cref="HostOptions"/>.</summary>
internal sealed class LocalizationFixture : IDisposable
{
    public LocalizationFixture(params string[] locales)
    {
        StaticState.ResetAll();
        Root = Path.Combine(Path.GetTempPath(), "velmora-loc-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "localization"));
        Application.DataPath = Root;
        string list = string.Join(",", Array.ConvertAll(locales.Length == 0 ? new[] { "en" } : locales, l => "\"" + l + "\""));
        File.WriteAllText(Path.Combine(Root, "localization", "locales.json"), "[" + list + "]");
    }

    public string Root { get; }

    /// <summary>Options of a test host that reads this folder as its designer data.</summary>
    public TestHostOptions HostOptions() => new() { DataPath = Root };

    public LocalizationFixture Table(string table, string fileName, string json)
    {
        string dir = Path.Combine(Root, "localization", table);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, fileName), json, Encoding.UTF8);
        return this;
    }

    public void Dispose()
    {
        StaticState.ResetAll();
        Directory.Delete(Root, recursive: true);
    }
}
