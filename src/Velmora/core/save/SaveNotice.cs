namespace Velmora;

/// <summary>One queued word to the player: localization keys of the title and message, and the message's arguments.</summary>
public readonly record struct SaveNotice(string TitleKey, string MessageKey, string[] Args);
