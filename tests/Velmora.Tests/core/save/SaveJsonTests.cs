using Velmora.Engine;

namespace Velmora.Tests.Core.Save;

/// <summary>Records through the save's JSON: members the build doesn't know survive, members it writes are written once.</summary>
public sealed class SaveJsonTests : IDisposable
{
    public SaveJsonTests() => StaticState.ResetAll();

    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void ReadOnlyProperty_ReadBackAndWrittenAgain_IsWrittenOnce_WhileAnUnknownMemberIsKept()
    {
        var first = SaveJson.Serialize(new Mirrored { Value = 3 });
        var read = SaveJson.Deserialize<Mirrored>(first.Replace("}", ",\"FromNewerBuild\":7}"))!;

        var again = SaveJson.Serialize(read);

        Assert.Equal("{\"Value\":3,\"Doubled\":6,\"FromNewerBuild\":7}", again);
    }

    private sealed class Mirrored
    {
        public int Value;

        public int Doubled => Value * 2;
    }
}
