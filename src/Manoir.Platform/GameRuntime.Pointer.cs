using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Platform;

public sealed partial class GameRuntime
{
    private PointerRouter? _pointers;
    private Gui? _gui;

    /// <summary>The immediate-mode GUI for GUI hooks.</summary>
    public Gui Gui => _gui ??= new Gui();

    /// <summary>The UI elements in drawing order, as collected at the start of the frame.</summary>
    public UiLayer UiLayer => Pointers.Layer;

    /// <summary>
    /// At the next pointer stage every held touch that presses nothing presses the UI element now
    /// under it, as if it had just begun there: for elements shown under a finger already down.
    /// </summary>
    public void PressHeldTouches() => Pointers.PressHeldTouches();

    internal PointerRouter Pointers => _pointers ??= new PointerRouter(this);

    partial void DeliverPointerEvents(Scene scene) => Pointers.Deliver(scene);
}
