namespace Velmora.Engine;

/// <summary>A layout controller that places its children; marking a child for rebuild rebuilds the group.</summary>
public interface ILayoutGroup : ILayoutController
{
}
