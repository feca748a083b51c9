using System.Text;
using Velmora.Engine;

namespace Velmora.Tests.Ui;

/// <summary>A throw-away data folder with localization tables; points the application's data path at it while alive.</summary>
internal sealed class LocalizationFixture : IDisposable
{
    private readonly string _previousDataPath;

    public LocalizationFixture(params string[] locales)
    {
        StaticState.ResetAll();
        Root = Path.Combine(Path.GetTempPath(), "velmora-loc-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "localization"));
        _previousDataPath = Application.DataPath;
        Application.DataPath = Root;
        string list = string.Join(",", Array.ConvertAll(locales.Length == 0 ? new[] { "en" } : locales, l => "\"" + l + "\""));
        File.WriteAllText(Path.Combine(Root, "localization", "locales.json"), "[" + list + "]");
    }

    public string Root { get; }

    public LocalizationFixture Table(string table, string fileName, string json)
    {
        string dir = Path.Combine(Root, "localization", table);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, fileName), json, Encoding.UTF8);
        return this;
    }

    public void Dispose()
    {
        Application.DataPath = _previousDataPath;
        StaticState.ResetAll();
        Directory.Delete(Root, recursive: true);
    }
}
