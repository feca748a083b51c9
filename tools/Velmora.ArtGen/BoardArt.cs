namespace Velmora.ArtGen;

public static class BoardArt
{
    public static void Write(SpriteSink sink) { }
}
