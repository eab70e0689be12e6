using System.Numerics;
using Manoir.Platform.App;
using Manoir.Platform.Content;
using Manoir.Platform.Input;
using Manoir.Platform.Logging;
using Manoir.Platform.Maths;
using Manoir.Platform.Routines;
using Manoir.Platform.Storage;

namespace Manoir.Platform.Scenes;

/// <summary>
/// Game logic attached to a scene object. Override the hooks you need; a hook is called only
/// on types that override it. In one frame the hooks come in this order: pointer hooks,
/// start, physics-step (zero or more times) with the trigger and collision hooks after each
/// step, frame, routines, late-frame, then GUI while drawing. Create, enable and disable come
/// when the object or the behaviour changes state.
/// </summary>
public abstract partial class Behaviour : Component
{
    internal readonly int[] Slots = { -1, -1, -1, -1, -1 };
    internal HookSet Hooks;

    /// <summary>True once the start hook has run.</summary>
    public bool Started { get; internal set; }

    // ---- hooks --------------------------------------------------------------------------

    /// <summary>Once, when the object is first active in the scene, enabled or not.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Once, before the first frame hook, once the behaviour is enabled.</summary>
    protected virtual void OnStart() { }

    /// <summary>Every frame while enabled.</summary>
    protected virtual void OnFrame() { }

    /// <summary>Every frame after the routines, while enabled.</summary>
    protected virtual void OnLateFrame() { }

    /// <summary>Every fixed physics step (1/60 s of game time), while enabled.</summary>
    protected virtual void OnPhysicsStep() { }

    /// <summary>When the behaviour becomes enabled and its object active.</summary>
    protected virtual void OnEnable() { }

    /// <summary>When the behaviour is disabled, its object deactivated or removed.</summary>
    protected virtual void OnDisable() { }

    /// <summary>In the immediate-mode GUI pass, while enabled.</summary>
    protected virtual void OnGui() { }

    // ---- runtime services ------------------------------------------------------------------

    /// <summary>Game time, frame time and the time scale.</summary>
    public GameTime Time => Game.Time;

    /// <summary>Keys, axes, buttons and pointers.</summary>
    public InputState Input => Game.Input;

    /// <summary>The game's seedable random generator.</summary>
    public GameRandom Random => Game.Random;

    /// <summary>The persistent preferences store.</summary>
    public Preferences Prefs => Game.Prefs;

    /// <summary>The development log.</summary>
    public DevLog Log => Game.Log;

    /// <summary>Version, links, frame rate and screen.</summary>
    public IAppServices App => Game.App;

    /// <summary>Scene loading.</summary>
    public SceneManager Scenes => Game.Scenes;

    /// <summary>The first active object with this name in scene order, or null.</summary>
    public SceneObject? Find(string name) => Scene?.Find(name);

    /// <summary>The first active object with this tag in scene order, or null.</summary>
    public SceneObject? FindWithTag(string tag) => Scene?.FindWithTag(tag);

    /// <summary>Makes a copy of a template at a position with no rotation; its create hooks run now.</summary>
    public SceneObject Copy(Template template, Vector3 position, Transform? parent = null) =>
        Scene!.Copy(template.Root, position, Quaternion.Identity, parent);

    /// <summary>Makes a copy of a template at a position and rotation.</summary>
    public SceneObject Copy(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Scene!.Copy(template.Root, position, rotation, parent);

    /// <summary>Makes a copy of an object of the scene.</summary>
    public SceneObject Copy(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Scene!.Copy(original, position, rotation, parent);

    /// <summary>
    /// Like <see cref="Copy(Template, Vector3, Quaternion, Transform?)"/>, for what is copied again
    /// and again and removed: the copy may be a removed copy of the same template made new again.
    /// Keep no reference to it once it is removed.
    /// </summary>
    public SceneObject CopyPooled(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Scene!.CopyPooled(template.Root, position, rotation, parent);

    /// <summary>A pooled copy (<see cref="CopyPooled(Template, Vector3, Quaternion, Transform?)"/>) of an object of the scene.</summary>
    public SceneObject CopyPooled(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Scene!.CopyPooled(original, position, rotation, parent);

    /// <summary>Removes an object at the end of this frame, or after a delay of game time.</summary>
    public void Remove(SceneObject target, float delay = 0f) => Scene?.Remove(target, delay);

    /// <summary>Removes a component at the end of this frame.</summary>
    public void Remove(Component target) => Scene?.RemoveComponent(target);

    // ---- routines -------------------------------------------------------------------------

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => Scene!.Routines.Start(this, steps, Game.CurrentFrame);

    /// <summary>Stops one routine where it waits.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllRoutines() => Scene?.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time.</summary>
    public Routine Invoke(Action action, float delay) =>
        Scene!.Routines.Start(this, Invoked(action, delay, -1f), Game.CurrentFrame, runsWhileInactive: true);

    /// <summary>Calls <paramref name="action"/> after a delay and then every period while the object exists.</summary>
    public Routine InvokeRepeating(Action action, float delay, float period) =>
        Scene!.Routines.Start(this, Invoked(action, delay, period), Game.CurrentFrame, runsWhileInactive: true);

    private static IEnumerator<Wait> Invoked(Action action, float delay, float period)
    {
        yield return Wait.Seconds(delay);
        action();
        if (period < 0f) yield break;
        while (true)
        {
            yield return Wait.Seconds(period);
            action();
        }
    }

    internal override void ResetForReuse(bool enabled)
    {
        base.ResetForReuse(enabled);
        Started = false;
        Hooks = HookSet.None;
    }

    // ---- dispatch -------------------------------------------------------------------------

    internal void InvokeStart()
    {
        Started = true;
        OnStart();
    }

    internal void InvokeFrame() => OnFrame();
    internal void InvokeLateFrame() => OnLateFrame();
    internal void InvokePhysicsStep() => OnPhysicsStep();
    internal void InvokeGui() => OnGui();

    protected internal sealed override void OnCreated()
    {
        Hooks = Game.HookTable.For(GetType());
        Scene!.Guard(this, "create", static b => b.OnCreate());
    }

    protected internal sealed override void OnLive()
    {
        var scene = Scene!;
        scene.Guard(this, "enable", static b => b.OnEnable());
        if (!IsLive || IsRemoved) return;
        scene.Hooks.Join(this);
    }

    protected internal sealed override void OnNotLive()
    {
        var scene = Scene;
        scene?.Hooks.Leave(this);
        if (scene != null) scene.Guard(this, "disable", static b => b.OnDisable());
        else OnDisable();
    }

    protected internal override void OnDetached()
    {
        Scene?.Routines.StopAll(this);
    }
}
