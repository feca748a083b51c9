namespace Velmora;

/// <summary>The visual listener of a board item, told of each moment of its life.</summary>
public interface IMergeListener
{
    void OnDestroyStarted(float targetScaleDown, float scaleDownTimeOnDestroy);

    void OnPlaceMergeItem();

    void OnSpawnMergeItem();

    void OnMergeStarted();

    void OnMergeFinished();

    void OnClick();

    void OnDragStart();

    void OnDragEnd();
}
