using System.Runtime.CompilerServices;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Keeps the members a stored record had that this build does not know, per record object, and writes them back
/// after the known members, so a save from a newer build is not stripped by an older one.
/// </summary>
public static class UnknownMembers
{
    private static ConditionalWeakTable<object, Dictionary<string, JToken?>> _members = new();

    static UnknownMembers() => StaticState.Register(() => _members = new ConditionalWeakTable<object, Dictionary<string, JToken?>>());

    /// <summary>Lets <paramref name="contract"/> read unknown members into this table and write them back.</summary>
    public static void Attach(JsonObjectContract contract)
    {
        if (contract.ExtensionDataSetter != null || contract.ExtensionDataGetter != null)
            return;
        contract.ExtensionDataValueType = typeof(JToken);
        contract.ExtensionDataSetter = Set;
        contract.ExtensionDataGetter = Get;
    }

    /// <summary>The unknown members kept for <paramref name="record"/>; empty when it had none.</summary>
    public static IReadOnlyDictionary<string, JToken?> Of(object record) =>
        _members.TryGetValue(record, out var members) ? members : new Dictionary<string, JToken?>();

    private static void Set(object record, string key, object? value) =>
        _members.GetOrCreateValue(record)[key] = value as JToken;

    private static IEnumerable<KeyValuePair<object, object>>? Get(object record)
    {
        if (!_members.TryGetValue(record, out var members) || members.Count == 0)
            return null;
        return members.Select(m => new KeyValuePair<object, object>(m.Key, m.Value ?? JValue.CreateNull()));
    }
}
