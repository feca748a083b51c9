namespace Velmora;

/// <summary>Configuration asset: the balances of a new game. Energy has no start balance here.</summary>
public sealed class BankConfig
{
    public const string Address = "BankConfig";

    public int StartMedicine;
    public int StartGems;
    public int StartMoney;
    public int StartDna;
    public int StartRecolorTokens;
}
