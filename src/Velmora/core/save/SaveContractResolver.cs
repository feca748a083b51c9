using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Velmora;

/// <summary>
/// Writes the members of a derived record after those of its base, each class in declaration order, and keeps the
/// members this build does not know (<see cref="UnknownMembers"/>) so they are written back after the known ones.
/// </summary>
public sealed class SaveContractResolver : DefaultContractResolver
{
    protected override JsonObjectContract CreateObjectContract(Type objectType)
    {
        var contract = base.CreateObjectContract(objectType);
        UnknownMembers.Attach(contract);
        return contract;
    }

    protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization)
    {
        var properties = base.CreateProperties(type, memberSerialization);
        return properties
            .OrderBy(p => Depth(p.DeclaringType))
            .ThenBy(p => MetadataOrder(p))
            .ToList();
    }

    private static int Depth(Type? type)
    {
        int depth = 0;
        for (var t = type?.BaseType; t != null; t = t.BaseType)
            depth++;
        return depth;
    }

    private static int MetadataOrder(JsonProperty property)
    {
        var member = property.DeclaringType?.GetMember(property.UnderlyingName!,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        return member is { Length: > 0 } ? member[0].MetadataToken : int.MaxValue;
    }
}
