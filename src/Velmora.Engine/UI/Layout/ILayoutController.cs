namespace Velmora.Engine;

/// <summary>A component that sets rectangle sizes and positions in the layout pass, parents before children.</summary>
public interface ILayoutController
{
    /// <summary>Sets horizontal sizes and positions; called after every horizontal layout input is computed.</summary>
    void SetLayoutHorizontal();

    /// <summary>Sets vertical sizes and positions; called after every vertical layout input is computed.</summary>
    void SetLayoutVertical();
}
