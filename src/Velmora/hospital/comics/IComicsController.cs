namespace Velmora.Meta;

/// <summary>The controller a comic page reports to when its animation has ended.</summary>
public interface IComicsController
{
    void AnimationEnd(Comics comics);
}
