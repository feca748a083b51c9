/*
 * Reads the recipe JSON, allowing comments and trailing commas; a literal null throws
 * InvalidDataException, while an empty array gives an empty list.
 */
using System.Text.Json;

namespace Velmora.ArtGen;

/// <summary>Loads the recipe table that lives beside the tool.</summary>
public static class RecipeBook
{
    public static List<KindRecipe> Load(string path)
    {
        var list = JsonSerializer.Deserialize<List<KindRecipe>>(File.ReadAllText(path),
            new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return list ?? throw new InvalidDataException($"{path}: empty recipe list");
    }
}
