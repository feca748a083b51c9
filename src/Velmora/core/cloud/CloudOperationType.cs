namespace Velmora;

/// <summary>What a queued opening of the cloud slot is for; stored by number.</summary>
public enum CloudOperationType
{
    Load = 0,
    Write = 1,
    ReadData = 2,
    Delete = 3,
}
