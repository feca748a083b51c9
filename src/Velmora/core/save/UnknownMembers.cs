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
        // A member the record writes but cannot take back (a read-only property) is known, not unknown: kept, it
        // would be written a second time beside the property.
        var written = new HashSet<string>(contract.Properties.Where(p => !p.Ignored && p.Readable).Select(p => p.PropertyName!), StringComparer.Ordinal);
        contract.ExtensionDataValueType = typeof(JToken);
        contract.ExtensionDataSetter = (record, key, value) =>
        {
            if (!written.Contains(key))
                Set(record, key, value);
        };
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
