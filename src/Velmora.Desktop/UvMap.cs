namespace Velmora.Desktop;

/// <summary>Maps a texture's own uv (0..1, rows from the top) to where that texture sits in a GPU texture.</summary>
internal readonly record struct UvMap(float OffsetU, float OffsetV, float ScaleU, float ScaleV)
{
    public Microsoft.Xna.Framework.Vector2 Apply(float u, float v) => new(OffsetU + u * ScaleU, OffsetV + v * ScaleV);
}
