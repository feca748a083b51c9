/*
 * Plays two named clips on a TrackAnimation and checks which one is current, which ones reported
 * an end and where the image stands. Both clips write the x of the same child image, so its value
 * shows which clip ran and how far. The constructor builds the scene for each test, Seconds
 * advances it, and _ended collects the names passed to OnClipEnd.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Tests.Ui.Animations;

/// <summary>The track of named clips: set, queued behind the playing clip, looped, cleared; stepped at 0.1 s a frame.</summary>
public sealed class TrackAnimationTests : IDisposable
{
    private const float Step = 0.1f;

    private readonly TestHost _host;
    private TrackAnimation _track = null!;
    private Transform _image = null!;
    private readonly List<string> _ended = new();

    public TrackAnimationTests()
    {
        _host = TestHost.Start(_ =>
        {
            var root = new SceneObject("Effect");
            _image = new SceneObject("Image", root.Transform).Transform;
            _track = root.AddComponent<TrackAnimation>();
            // "grow" moves the image's x from 0 to 1 in 0.5 s, "spin" from 0 to 10 in 1 s.
            _track.AddClip("grow", () => Engine.Tweens.Sequence().Append(Engine.Tweens.To(() => 0f, x => _image.LocalPosition = new Vector3(x, 0, 0), 1f, 0.5f).SetEase(Ease.Linear)));
            _track.AddClip("spin", () => Engine.Tweens.Sequence().Append(Engine.Tweens.To(() => 0f, x => _image.LocalPosition = new Vector3(x, 0, 0), 10f, 1f).SetEase(Ease.Linear)));
            _track.OnClipEnd += _ended.Add;
        });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Rounds instead of truncating, so a quotient just under a whole number does not lose a frame;
    /// 2.5 s gives 25 frames.
    /// </summary>
    private void Seconds(float seconds) => _host.StepFrames((int)Math.Round(seconds / Step), Step);

    [Fact]
    public void QueuedClip_StartsWhenTheSetOneEnds_AndLoops()
    {
        _track.SetAnimation(0, "grow", false);
        _track.AddAnimation(0, "spin", true, 0f);
        Seconds(0.3f);
        Assert.Equal("grow", _track.CurrentAnimation);

        Seconds(0.3f);
        Assert.Equal("spin", _track.CurrentAnimation);
        Assert.Equal(["grow"], _ended);

        // This covers more than two rounds of the 1 s clip, yet _ended stays the same: a looping
        // clip reports no end.
        Seconds(2.5f);
        Assert.Equal("spin", _track.CurrentAnimation);
        Assert.InRange(_image.LocalPosition.X, 0f, 10f);
        Assert.Equal(["grow"], _ended);
    }

    [Fact]
    public void SetAnimation_DropsTheQueue_AndClearTracks_StopsTheImagesWhereTheyAre()
    {
        _track.SetAnimation(0, "grow", false);
        _track.AddAnimation(0, "spin", true, 0f);
        _track.SetAnimation(0, "grow", false);
        Seconds(1f);
        // Only one end is reported although "grow" was set twice, so a clip that is replaced does
        // not report. Had "spin" stayed queued, it would have moved x on from 1 during the second
        // half of this second.
        Assert.Equal(["grow"], _ended);
        Assert.Equal(1f, _image.LocalPosition.X, 3);

        _track.SetAnimation(0, "spin", false);
        Seconds(0.5f);
        _track.ClearTracks();
        // "spin" is about halfway here, so a clip still running would visibly change x in the next
        // second.
        float stopped = _image.LocalPosition.X;
        Seconds(1f);
        Assert.Equal((null, stopped), (_track.CurrentAnimation, _image.LocalPosition.X));
    }

    [Fact]
    public void UnknownClip_IsLoggedAndIgnored()
    {
        using var log = new LogCapture();
        _track.SetAnimation(0, "grow", false);

        _track.AddAnimation(0, "wave", false, 0f);
        _track.SetAnimation(0, "wave", true);

        // An unknown name leaves the playing clip alone, even through SetAnimation, and its
        // duration reads as 0.
        Assert.Equal("grow", _track.CurrentAnimation);
        Assert.Equal(2, log.Count(LogLevel.Warning, "name=wave"));
        Assert.Equal((0.5f, 0f), (_track.GetDuration("grow"), _track.GetDuration("wave")));
    }
}
