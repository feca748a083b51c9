/*
 * Guards the rule that lets lanes run side by side: no checked assembly may refer to a runtime
 * member that changes the whole process. The test reads each compiled assembly's metadata and runs
 * none of its code, so a forbidden call is found even on a path no test takes.
 */
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Velmora.Tests.Lanes;

/// <summary>
/// Class-wide state of the game, the engine and their libraries is copied per lane; the runtime's own process-wide
/// settings are not, so a test of one lane changing them would reach into the tests running beside it.
/// </summary>
public sealed class LaneIsolationTests
{
    /// <summary>
    /// Properties are listed by the name of their setter method, as metadata records them; reading
    /// the same property stays allowed.
    /// </summary>
    private static readonly (string Type, string Member)[] ProcessWide =
    [
        ("System.Globalization.CultureInfo", "set_DefaultThreadCurrentCulture"),
        ("System.Globalization.CultureInfo", "set_DefaultThreadCurrentUICulture"),
        ("System.Environment", "SetEnvironmentVariable"),
        ("System.Environment", "set_CurrentDirectory"),
        ("System.IO.Directory", "SetCurrentDirectory"),
        ("System.Console", "SetOut"),
        ("System.Console", "SetError"),
        ("System.Console", "SetIn"),
        ("System.AppContext", "SetSwitch"),
        ("System.AppContext", "SetData"),
        ("System.Threading.ThreadPool", "SetMinThreads"),
        ("System.Threading.ThreadPool", "SetMaxThreads"),
        ("System.Runtime.GCSettings", "set_LatencyMode"),
    ];

    [Theory]
    [InlineData("Velmora")]
    [InlineData("Velmora.Engine")]
    [InlineData("Velmora.Platform")]
    [InlineData("Velmora.Tests")]
    public void Assembly_ChangesNoProcessWideSettingOfTheRuntime(string assemblyName)
    {
        // The assemblies are read from the test output folder, so a missing one fails the test
        // with an exception.
        string path = Path.Combine(AppContext.BaseDirectory, assemblyName + ".dll");
        using var stream = File.OpenRead(path);
        using var image = new PEReader(stream);
        var metadata = image.GetMetadataReader();

        var used = new List<string>();
        // This table holds the members used from other assemblies. It tells that a member is used,
        // not where, so a failure names the member only.
        foreach (var handle in metadata.MemberReferences)
        {
            var member = metadata.GetMemberReference(handle);
            string type = TypeName(metadata, member.Parent);
            string name = metadata.GetString(member.Name);
            if (ProcessWide.Contains((type, name)))
                used.Add(type + "." + name);
        }

        Assert.Empty(used);
    }

    private static string TypeName(MetadataReader metadata, EntityHandle parent)
    {
        // Members of constructed generic types, among others, have a different kind of parent. The
        // empty name matches no entry in the list, so they are passed over.
        if (parent.Kind != HandleKind.TypeReference)
            return "";
        var type = metadata.GetTypeReference((TypeReferenceHandle)parent);
        return metadata.GetString(type.Namespace) + "." + metadata.GetString(type.Name);
    }
}
