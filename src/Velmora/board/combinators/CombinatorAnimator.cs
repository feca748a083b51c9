using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>One animation layer of a combinator: names the layer's five animations and plays them on track 0.</summary>
public sealed class CombinatorAnimator : Behaviour
{
    public string _idle = "idle";
    public string _beginWork = "begin_work";
    public string _dropItem = "drop_item";
    public string _workDone = "work_done";
    public string _working = "working";

    public CombinatorSkeleton? _skeletonGraphic;

    /// <summary>When the work started: the start, then the work looping, queued after what plays.</summary>
    public void GotItem(bool startWork)
    {
        if (!startWork || _skeletonGraphic == null)
            return;
        _skeletonGraphic.AddAnimation(0, _beginWork, false);
        _skeletonGraphic.AddAnimation(0, _working, true);
    }

    public void DropItem()
    {
        if (_skeletonGraphic == null)
            return;
        _skeletonGraphic.SetAnimation(0, _dropItem, false);
        _skeletonGraphic.AddAnimation(0, _idle, true);
    }

    public void StopWorking() => _skeletonGraphic?.SetAnimation(0, _workDone, true);

    public void StartWorking()
    {
        if (_skeletonGraphic == null)
            return;
        _skeletonGraphic.SetAnimation(0, _beginWork, false);
        _skeletonGraphic.AddAnimation(0, _working, true);
    }

    public void Idle() => _skeletonGraphic?.SetAnimation(0, _idle, true);
}
