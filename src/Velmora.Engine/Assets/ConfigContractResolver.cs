using Newtonsoft.Json.Serialization;

namespace Velmora.Engine;

/// <summary>The record contract for config assets, noting members the file holds but the class lacks instead of failing.</summary>
internal sealed class ConfigContractResolver : FieldContractResolver
{
    [ThreadStatic] private static List<string>? _unknownMembers;

    /// <summary>Collects unknown members into <paramref name="sink"/> until the returned scope ends.</summary>
    public static IDisposable Collect(List<string> sink)
    {
        _unknownMembers = sink;
        return new Scope();
    }

    protected override JsonObjectContract CreateObjectContract(Type objectType)
    {
        var contract = base.CreateObjectContract(objectType);
        if (contract.ExtensionDataSetter == null)
            contract.ExtensionDataSetter = (target, key, _) => _unknownMembers?.Add($"{target.GetType().Name}.{key}");
        return contract;
    }

    private sealed class Scope : IDisposable
    {
        public void Dispose() => _unknownMembers = null;
    }
}
