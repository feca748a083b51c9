namespace Velmora;

/// <summary>The Android store's share of a receipt: the purchase data and its signature.</summary>
public sealed class PayloadAndroid
{
    public string json = string.Empty;
    public string signature = string.Empty;

    public PayloadAndroid()
    {
    }

    public PayloadAndroid(string json, string signature)
    {
        this.json = json;
        this.signature = signature;
    }
}
