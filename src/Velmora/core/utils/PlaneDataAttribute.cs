namespace Orvale.PlaneData;

/// <summary>Editor-only marker that draws a field flat; no effect while the game runs.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PlaneDataAttribute : Attribute
{
}
