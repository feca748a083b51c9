namespace Velmora.ArtGen;

public static class CurrencyArt
{
    public static void Write(SpriteSink sink) { }
}
