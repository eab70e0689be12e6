/*
 * Puts the hero behind one of two foreground pillars in the real house and watches their alpha.
 * The pillar covering him must fade while the other stays as it was, and the first must regain its
 * exact alpha once he stands clear.
 */
using System.Numerics;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;

namespace Manoir.Game.Tests.Player;

/// <summary>The hero stays in sight behind the foreground: a pillar in front of him fades while he is behind it and comes back after.</summary>
public sealed class SeeThroughForegroundTests
{
    [Fact]
    public void A_foreground_pillar_fades_while_the_hero_is_behind_it_and_comes_back_when_he_leaves()
    {
        using var h = Games.House(new RecordingAudio());
        var room = h.Object("EscalierChapelleToLaverieCalque");
        room.SetActive(true);
        h.Step(1);
        var pillar = room.Transform.Find("PillarWest")!.Owner.GetComponent<SpriteRenderer>()!;
        var other = room.Transform.Find("PillarEast")!.Owner.GetComponent<SpriteRenderer>()!;
        // The pillar's own alpha is the reference, so the test doesn't assume it starts opaque.
        var own = pillar.color.A;
        var hero = h.Object("hero");
        var body = h.Get<Body>("hero");
        var middle = pillar.GetWorldBounds()!.Value.Center;

        void StandAt(Vector2 p)
        {
            for (var i = 0; i < 20; i++)
            {
                // Position and velocity are reset before each of the 20 frames; otherwise gravity
                // or collisions could carry him off while the fade runs.
                hero.Transform.Position = new Vector3(p.X, p.Y, -1f);
                body.Velocity = Vector2.Zero;
                h.Step(1);
            }
        }

        StandAt(middle);
        Assert.True(pillar.color.A < own * 0.5f, $"the pillar in front of the hero kept alpha {pillar.color.A}");
        Assert.Equal(own, other.color.A);

        // Six units east is meant to clear the pillar's bounds.
        StandAt(middle + new Vector2(6f, 0f));
        Assert.Equal(own, pillar.color.A);
    }
}
