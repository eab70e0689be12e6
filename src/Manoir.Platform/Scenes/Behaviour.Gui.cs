using Manoir.Platform.UI;

namespace Manoir.Platform.Scenes;

public abstract partial class Behaviour
{
    /// <summary>The immediate-mode GUI (use it from the GUI hook).</summary>
    protected Gui Gui => Game.Gui;
}
