using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Platform;

public sealed partial class Game
{
    private PointerRouter? _pointers;
    private Gui? _gui;

    /// <summary>The immediate-mode GUI for GUI hooks.</summary>
    public Gui Gui => _gui ??= new Gui();

    /// <summary>The UI elements in drawing order, as collected at the start of the frame.</summary>
    public UiLayer UiLayer => Pointers.Layer;

    internal PointerRouter Pointers => _pointers ??= new PointerRouter(this);

    partial void DeliverPointerEvents(Scene scene) => Pointers.Deliver(scene);
}
