namespace Velmora;

/// <summary>The store's receipt of a purchase, read from its JSON text by field name.</summary>
public sealed class Receipt
{
    public string Store = string.Empty;
    public string TransactionID = string.Empty;
    public string Payload = string.Empty;

    public Receipt()
    {
    }

    public Receipt(string store, string transactionID, string payload)
    {
        Store = store;
        TransactionID = transactionID;
        Payload = payload;
    }
}
