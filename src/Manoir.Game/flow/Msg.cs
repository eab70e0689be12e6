using Manoir.Platform.Scenes;
using Manoir.Platform.UI;

namespace Manoir.Game.Flow;

/// <summary>A message holder: whatever is written into <see cref="msg"/> shows on its text in the next frame.</summary>
public sealed class Msg : Behaviour
{
    public UiText? msgContenair;
    public string msg = "";

    protected override void OnStart() => Show();

    protected override void OnFrame() => Show();

    private void Show()
    {
        if (msgContenair != null) msgContenair.Text = msg;
    }

    /// <summary>Writes <paramref name="text"/> into the <see cref="Msg"/> on the object named <paramref name="holder"/>, if there is one.</summary>
    public static void Write(Behaviour from, string holder, string text)
    {
        var msg = from.Find(holder)?.GetComponent<Msg>();
        if (msg != null) msg.msg = text;
    }
}
