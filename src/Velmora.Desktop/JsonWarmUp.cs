using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Velmora.Desktop;

/// <summary>
/// Readies the JSON library (its assemblies, static tables and first contracts) on a background thread while the
/// window and the graphics device are created, so the configs read before the first frame do not pay for it.
/// It reads a record of its own with settings of its own and touches no game state.
/// </summary>
internal static class JsonWarmUp
{
    private const string SampleText = "{\"Number\":1,\"Ratio\":0.5,\"Name\":\"a\",\"Flag\":true,\"Numbers\":[1,2],\"Map\":{\"a\":1},\"Kind\":1}";

    public static void Start()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = "JsonWarmUp", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    private static void Run()
    {
        try
        {
            var settings = new JsonSerializerSettings { ContractResolver = new DefaultContractResolver() };
            var tree = JToken.Parse(SampleText);
            JsonSerializer.Create(settings).Deserialize<Sample>(new JTokenReader(tree));
            JsonConvert.SerializeObject(JsonConvert.DeserializeObject<Sample>(SampleText, settings), settings);
        }
        catch (Exception)
        {
            // Only a head start, on a thread of its own where an escaping exception would end the process:
            // the game reads its own files the usual way whatever happens here.
        }
    }

    private sealed class Sample
    {
        public int Number;
        public float Ratio;
        public string Name = "";
        public bool Flag;
        public List<int> Numbers = new();
        public Dictionary<string, int> Map = new();
        public DayOfWeek Kind;
    }
}
