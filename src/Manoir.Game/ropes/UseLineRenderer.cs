using System.Numerics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Ropes;

/// <summary>
/// On a rope's holder: draws the rope as one line through its segments, and splits into two lines
/// where a link is cut or torn.
/// </summary>
public sealed class UseLineRenderer : Behaviour
{
    public const string BrokenHolderName = "Broken Chains Holder";
    public const string NewPartName = "new part";

    /// <summary>True once the scene's "Broken Chains Holder" was made; shared by every line rope of the game.</summary>
    public bool brokenChainsHolderCreated
    {
        get => Game.Shared<BrokenHolder>().created;
        set => Game.Shared<BrokenHolder>().created = value;
    }

    // The flag is kept per scene: a reloaded scene makes its own holder again.
    private Scene? _brokenHolderScene
    {
        get => Game.Shared<BrokenHolder>().scene;
        set => Game.Shared<BrokenHolder>().scene = value;
    }

    private LineRenderer? lineRend;
    public LineMaterial? ropeMaterial;
    public float width;
    private List<SceneObject>? chains;
    private SceneObject? brokenChainsHolder;
    private SceneObject? tr;
    private bool started;
    private float startChainCount;

    /// <summary>The segments drawn, in order.</summary>
    public IReadOnlyList<SceneObject> Chains => chains ?? (IReadOnlyList<SceneObject>)Array.Empty<SceneObject>();

    /// <summary>The number of segments when the line was last built.</summary>
    public float StartChainCount => startChainCount;

    protected override void OnStart()
    {
        if (!started) Begin();
    }

    private void Begin()
    {
        tr = SceneObject;
        if (!ReferenceEquals(_brokenHolderScene, Scene)) brokenChainsHolderCreated = false;
        if (!brokenChainsHolderCreated)
        {
            brokenChainsHolder = Find(BrokenHolderName);
            if (brokenChainsHolder == null)
            {
                brokenChainsHolder = Scene!.CreateObject(BrokenHolderName);
                brokenChainsHolderCreated = true;
                _brokenHolderScene = Scene;
            }
        }
        chains ??= RopeParts.Children(tr);
        var existing = GetComponent<LineRenderer>();
        if (chains.Count > 0 && existing == null)
        {
            lineRend = SceneObject.AddComponent<LineRenderer>();
            lineRend.PositionCount = chains.Count;
            if (ropeMaterial != null) lineRend.material = ropeMaterial;
        }
        else
        {
            lineRend = existing;
        }
        if (lineRend != null)
        {
            if (width <= 0f && chains.Count > 0 && RopeParts.RendererOf(chains[0])?.GetWorldBounds() is { } b) width = b.Width;
            lineRend.startWidth = width;
            lineRend.endWidth = width;
        }
        startChainCount = chains.Count;
        started = true;
    }

    /// <summary>Appends a segment to the line.</summary>
    public void AddChain(SceneObject chain)
    {
        chains ??= new List<SceneObject>();
        if (lineRend == null)
        {
            lineRend = GetComponent<LineRenderer>();
            if (lineRend == null)
            {
                lineRend = SceneObject.AddComponent<LineRenderer>();
                if (ropeMaterial != null) lineRend.material = ropeMaterial;
            }
        }
        chains.Add(chain);
        lineRend.PositionCount = chains.Count;
        lineRend.SetPosition(chains.Count - 1, chain.Transform.Position);
        startChainCount = chains.Count;
    }

    protected override void OnFrame()
    {
        if (Transform.ChildCount == 0)
        {
            Remove(SceneObject);
            return;
        }
        if (lineRend == null || chains == null) return;
        lineRend.PositionCount = chains.Count;
        for (var i = 0; i < chains.Count; i++) lineRend.SetPosition(i, chains[i].Transform.Position);
    }

    /// <summary>
    /// Splits the line at the segment named <paramref name="name"/>: the segments after it that still
    /// hang together go to a new holder drawn as a second line, the loose ones to the broken-segment holder.
    /// </summary>
    public void Split(string name, bool newMatPerChunk)
    {
        if (!started) Begin();
        if (chains == null || chains.Count == 0) return;

        var newPart = Scene!.CreateObject(NewPartName);
        var from = chains.FindIndex(c => c.Name == name);
        if (from >= 0)
        {
            for (var i = from; i < chains.Count; i++)
            {
                var c = chains[i];
                var joint = RopeParts.OwnJoint(c);
                var stillHangs = joint != null ? joint.Enabled && joint.ConnectedBody != null : i == 0 || i == chains.Count - 1;
                if (stillHangs)
                {
                    c.Transform.SetParent(newPart.Transform);
                }
                else
                {
                    c.Transform.SetParent(brokenChainsHolder?.Transform);
                    if (RopeParts.ColliderOf(c) is { } col) col.IsTrigger = true;
                }
            }
        }

        if (lineRend != null) lineRend.PositionCount = 0;
        chains.Clear();
        chains.AddRange(RopeParts.Children(SceneObject));
        if (lineRend != null) lineRend.PositionCount = chains.Count;

        var part = newPart.AddComponent<UseLineRenderer>();
        part.width = width;
        if (newMatPerChunk && ropeMaterial != null)
        {
            // Each part gets its own material; the platform's lines repeat their texture per world
            // unit, so the density already stays the same in both parts and the scale is kept.
            part.ropeMaterial = Copy(ropeMaterial);
            var r = chains.Count;
            if (r >= 1)
            {
                ropeMaterial = Copy(ropeMaterial);
                if (lineRend != null) lineRend.material = ropeMaterial;
            }
            startChainCount = r;
        }
        else
        {
            part.ropeMaterial = ropeMaterial;
        }
    }

    private static LineMaterial Copy(LineMaterial m) => new() { texture = m.texture, textureScale = m.textureScale };
}
