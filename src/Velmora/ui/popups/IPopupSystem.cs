namespace Velmora.Merge;

/// <summary>The pool a <see cref="Popup"/> goes back to when its animation ends.</summary>
public interface IPopupSystem
{
    void Return(Popup popup);
}
