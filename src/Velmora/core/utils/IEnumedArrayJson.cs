using Newtonsoft.Json;

namespace Orvale.EnumedArray;

/// <summary>JSON hooks of <see cref="EnumedArray{T, TEnum}"/>, called by <see cref="EnumedArrayJsonConverter"/>.</summary>
internal interface IEnumedArrayJson
{
    void ReadJson(JsonReader reader, JsonSerializer serializer);

    void WriteJson(JsonWriter writer, JsonSerializer serializer);
}
