namespace Velmora.Meta;

/// <summary>How an act shows in the episode list: locked, being played, or open to replay.</summary>
public enum EpisodeState
{
    Close = 0,
    InProgress = 1,
    Open = 2,
}
