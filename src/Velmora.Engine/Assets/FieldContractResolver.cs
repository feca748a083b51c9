using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Velmora.Engine;

/// <summary>
/// Serializes what a record declares: public fields, other fields and properties marked [JsonProperty],
/// under their declared names, base class first, each class in declaration order. Other properties are left out.
/// </summary>
internal class FieldContractResolver : DefaultContractResolver
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    protected override List<MemberInfo> GetSerializableMembers(Type objectType)
    {
        var chain = new List<Type>();
        for (Type? t = objectType; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            chain.Add(t);
        chain.Reverse();

        var members = new List<MemberInfo>();
        foreach (var type in chain)
        {
            var declared = new List<MemberInfo>();
            foreach (var field in type.GetFields(Declared))
                if (field.IsPublic || field.IsDefined(typeof(JsonPropertyAttribute), true))
                    declared.Add(field);
            foreach (var property in type.GetProperties(Declared))
                if (property.IsDefined(typeof(JsonPropertyAttribute), true))
                    declared.Add(property);
            declared.Sort(static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            members.AddRange(declared);
        }
        return members;
    }
}
