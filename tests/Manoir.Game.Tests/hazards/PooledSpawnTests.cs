using System.Globalization;
using Manoir.Platform.Headless;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Tests.Hazards;

/// <summary>The spawners' copies come from the scene's pool: a play of the house with it and without it is the same, frame for frame.</summary>
public sealed class PooledSpawnTests
{
    private static readonly HashSet<string> Spawned = new(StringComparer.Ordinal)
    {
        "EnemyGhost", "CellarBarrel", "GuardCannonball", "SpikeFalling", "knife", "knifeLow",
    };

    [Fact]
    public void The_house_played_with_pooled_copies_is_the_house_played_with_new_copies()
    {
        var (pooled, reused) = Play(poolCopies: true);
        var (fresh, _) = Play(poolCopies: false);
        Assert.True(reused >= 5, $"the pool reused {reused} copies");
        Assert.Equal(fresh.Count, pooled.Count);
        for (var i = 0; i < fresh.Count; i++) Assert.True(fresh[i] == pooled[i], $"frame {i}:\nnew:    {fresh[i]}\npooled: {pooled[i]}");
    }

    /// <summary>The first walk through the house with every spawned copy written down each frame, and how many copies were made of a removed one.</summary>
    private static (List<string> Frames, int Reused) Play(bool poolCopies)
    {
        using var h = Games.Create(poolCopies: poolCopies);
        Assert.True(h.Game.Scenes.Load("house"), h.Game.Scenes.LastError?.Message);
        h.UseScript(File.ReadAllText(Path.Combine(Games.ContentRoot, "scripts", "first-house.txt")));
        h.Step();
        var frames = new List<string>();
        var lives = new Dictionary<SceneObject, long>(ReferenceEqualityComparer.Instance);
        var reused = 0;
        for (var frame = 0; frame < 1500; frame++)
        {
            h.Step();
            var line = new List<string> { Describe(h.Object("hero")) };
            foreach (var o in h.Scene.AllObjects())
            {
                if (!Spawned.Contains(o.Name) || o.Parent?.Name is "Cuisine") continue;
                line.Add(Describe(o));
                if (lives.TryGetValue(o, out var index) && index != o.CreationIndex) reused++;
                lives[o] = o.CreationIndex;
            }
            frames.Add(string.Join(" | ", line));
        }
        h.AssertNoErrors();
        return (frames, reused);
    }

    private static string Describe(SceneObject o)
    {
        var p = o.Transform.Position;
        var s = o.Transform.LocalScale;
        var enabled = string.Concat(o.Components.Select(c => c.IsLive ? '1' : '0'));
        return string.Create(CultureInfo.InvariantCulture, $"{o.Name}#{o.CreationIndex} {o.Tag} {p.X:R},{p.Y:R} {s.X:R},{s.Y:R} {enabled}");
    }
}
