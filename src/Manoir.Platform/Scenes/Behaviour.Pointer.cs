using Manoir.Platform.Input;

namespace Manoir.Platform.Scenes;

public abstract partial class Behaviour
{
    /// <summary>A pointer went down on this object's UI element.</summary>
    protected virtual void OnPointerDown(PointerEvent e) { }

    /// <summary>A pointer that went down on this object's UI element went up.</summary>
    protected virtual void OnPointerUp(PointerEvent e) { }

    /// <summary>A pointer came over this object's UI element.</summary>
    protected virtual void OnPointerEnter(PointerEvent e) { }

    /// <summary>A pointer left this object's UI element.</summary>
    protected virtual void OnPointerExit(PointerEvent e) { }

    /// <summary>The primary pointer pressed this object's own collider.</summary>
    protected virtual void OnClick() { }

    internal void InvokePointerDown(PointerEvent e) => OnPointerDown(e);
    internal void InvokePointerUp(PointerEvent e) => OnPointerUp(e);
    internal void InvokePointerEnter(PointerEvent e) => OnPointerEnter(e);
    internal void InvokePointerExit(PointerEvent e) => OnPointerExit(e);
    internal void InvokeClick() => OnClick();
}
