namespace Velmora.Merge;

/// <summary>The board record of a scene's board in the held save, created when the save has none for that key.</summary>
internal static class BoardRecord
{
    public static string KeyOf(FieldSaveKey? key) => key?.SaveKey ?? FieldSaveKey.DefaultSaveKey;

    public static FieldData Get(FieldSaveKey? key) => Get(KeyOf(key));

    public static FieldData Get(string saveKey)
    {
        var save = Saver.Save;
        SaveMigration.CheckFieldData(saveKey);
        save.FieldData ??= new Dictionary<string, FieldData>();
        if (!save.FieldData.TryGetValue(saveKey, out var field) || field == null)
        {
            field = FieldData.CreateForBoardStart();
            save.FieldData[saveKey] = field;
        }
        return field;
    }
}
