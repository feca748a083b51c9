namespace Velmora;

/// <summary>Save record of the special offers.</summary>
public sealed class OffersManagerData
{
}
