namespace Manoir.Platform.Scenes;

/// <summary>The hook lists of one scene: only behaviours that define a hook are walked for it.</summary>
internal sealed class SceneHooks
{
    public readonly HookList PendingStart = new(0);
    public readonly HookList Frame = new(1);
    public readonly HookList LateFrame = new(2);
    public readonly HookList PhysicsStep = new(3);
    public readonly HookList Gui = new(4);

    /// <summary>A live behaviour joins: it starts first, then it gets its per-frame hooks.</summary>
    public void Join(Behaviour b)
    {
        if (!b.Started) PendingStart.Add(b);
        else JoinStarted(b);
    }

    public void JoinStarted(Behaviour b)
    {
        var hooks = b.Hooks;
        if ((hooks & HookSet.Frame) != 0) Frame.Add(b);
        if ((hooks & HookSet.LateFrame) != 0) LateFrame.Add(b);
        if ((hooks & HookSet.PhysicsStep) != 0) PhysicsStep.Add(b);
        if ((hooks & HookSet.Gui) != 0) Gui.Add(b);
    }

    public void Leave(Behaviour b)
    {
        PendingStart.Remove(b);
        Frame.Remove(b);
        LateFrame.Remove(b);
        PhysicsStep.Remove(b);
        Gui.Remove(b);
    }
}
