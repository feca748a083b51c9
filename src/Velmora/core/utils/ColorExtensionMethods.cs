using Velmora.Engine;

/// <summary>Small operations on colours.</summary>
public static class ColorExtensionMethods
{
    public static Color WithA(this Color color, float alpha) => color with { A = alpha };
}
