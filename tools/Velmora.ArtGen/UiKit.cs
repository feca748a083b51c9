namespace Velmora.ArtGen;

public static class UiKit
{
    public static void Write(SpriteSink sink) { }
}
