namespace Velmora.Engine;

/// <summary>What a camera does to the screen before it draws its quads.</summary>
public enum CameraClearFlags
{
    /// <summary>Fills the screen with the camera's background colour, covering what cameras of lower depth drew.</summary>
    SolidColor = 0,

    /// <summary>Draws over what is there.</summary>
    Nothing = 1,
}
