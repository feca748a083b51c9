namespace Velmora;

/// <summary>Save record of the play-session statistics: the recorded runs and the purchases with the happy-hour markers, oldest first.</summary>
public sealed class PlayerStatistics
{
    public PlayerSessions? PlayerSessions;
    public List<PurchaseData>? PurchaseData;
}
