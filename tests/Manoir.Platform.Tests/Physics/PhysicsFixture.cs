/*
 * Builds small physics scenes for tests and records the contacts they cause. `Game` makes a
 * headless game with an empty scene, and the extension methods then add objects, colliders and
 * bodies, returning what they made so a test can adjust it further. A `ContactLog` added to an
 * object receives contact hooks while the test steps the game and stores them in call order for
 * the test to read afterwards.
 */
using System.Numerics;
using Manoir.Platform.Headless;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Tests.Physics;

/// <summary>Tiny physics scenes built in code: a headless game with a chosen gravity and helpers for objects with shapes.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// The callback runs after gravity is set, so it can replace it, and the settings are on the
    /// game before the scene is created.
    /// </summary>
    public static HeadlessGame Game(float gravityY = -10f, Action<PhysicsSettings>? settings = null)
    {
        var h = HeadlessGame.Create();
        var s = new PhysicsSettings { Gravity = new Vector2(0f, gravityY) };
        settings?.Invoke(s);
        h.Game.PhysicsSettings = s;
        h.NewScene();
        return h;
    }

    /// <summary>
    /// The position is in world space even under a parent: a child placed at y -0.2 under a parent
    /// at y 1 gets local y -1.2. Without a layer name the object keeps the layer it was created
    /// with.
    /// </summary>
    public static SceneObject Object(this Scene scene, string name, float x, float y, SceneObject? parent = null, string? layer = null)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.Position = new Vector3(x, y, 0f);
        if (layer != null) o.Layer = scene.Game.Layers.IndexOf(layer);
        return o;
    }

    public static BoxCollider Box(this SceneObject o, float w, float h, bool trigger = false)
    {
        var c = o.AddComponent<BoxCollider>();
        c.Size = new Vector2(w, h);
        c.IsTrigger = trigger;
        return c;
    }

    public static CircleCollider Circle(this SceneObject o, float radius, bool trigger = false)
    {
        var c = o.AddComponent<CircleCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    public static Body Body(this SceneObject o, bool kinematic = false, float gravityScale = 1f)
    {
        var b = o.AddComponent<Body>();
        b.IsKinematic = kinematic;
        b.GravityScale = gravityScale;
        return b;
    }

    public static ContactLog Log(this SceneObject o) => o.AddComponent<ContactLog>();

    public static Vector2 XY(this SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

    /// <summary>
    /// The tolerance limits the straight distance between the points, not each axis on its own.
    /// </summary>
    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

/// <summary>Writes every contact hook it gets, with the other collider's object and the frame.</summary>
public sealed class ContactLog : Behaviour
{
    public readonly List<(string Hook, string Other, long Frame)> Entries = new();
    public Action<Collider>? OnEnter;
    public Collider? LastOther;
    public Body? LastOtherBody;
    public ContactPoint[] LastContacts = Array.Empty<ContactPoint>();

    protected override void OnTriggerEnter(Collider other)
    {
        // Noted before the callback runs, so the entry is already stored if the callback removes
        // objects.
        Note("enter", other);
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerStay(Collider other) => Note("stay", other);
    protected override void OnTriggerExit(Collider other) => Note("exit", other);

    protected override void OnCollisionEnter(Collision collision)
    {
        Note("hit", collision.Collider);
        LastOtherBody = collision.OtherBody;
        // Copied to an array of its own, which stays readable after the hook returns.
        LastContacts = collision.Contacts.ToArray();
    }

    protected override void OnCollisionExit(Collision collision) => Note("unhit", collision.Collider);

    /// <summary>The hooks in order, as "hook:other".</summary>
    public List<string> Journal => Entries.Select(e => $"{e.Hook}:{e.Other}").ToList();

    public int Count(string hook) => Entries.Count(e => e.Hook == hook);

    /// <summary>
    /// LastOther follows every hook, exits too, while LastOtherBody and LastContacts change only on
    /// a collision enter.
    /// </summary>
    private void Note(string hook, Collider other)
    {
        LastOther = other;
        Entries.Add((hook, other.SceneObject.Name, Game.FrameCount));
    }
}
