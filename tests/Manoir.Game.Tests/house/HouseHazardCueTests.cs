/*
 * Steps the house for 600 frames from a door of the killer's room and compares, after every step,
 * the killer's collider with the renderer of its cue child. The two must be enabled and disabled
 * on the same frames.
 */
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;

namespace Manoir.Game.Tests.House;

/// <summary>The killers of the house that come and go wear the hazard outline exactly while they kill.</summary>
public sealed class HouseHazardCueTests
{
    [Theory]
    [InlineData("Cuisine/DoorEast", "Cuisine/Pot1/Marmitte1PS/steamNear", "steamCue")]
    [InlineData("Cuisine/DoorEast", "Cuisine/Pot2/Marmitte2PS/steamNear", "steamCue")]
    [InlineData("Laverie/DoorUp", "Laverie/Jet1/blast", "blastCue")]
    [InlineData("Laverie/DoorUp", "Laverie/Jet4/blast", "blastCue")]
    public void Steam_and_jets_show_the_hazard_outline_exactly_while_their_collider_kills(string door, string killer, string cue)
    {
        using var h = Games.HouseAtDoor(door);
        var deadly = h.Scene.FindByPath(killer)!;
        Assert.Equal("Enemy", deadly.Tag);
        var collider = deadly.GetComponent<Collider>()!;
        var picture = deadly.FindChild(cue)?.GetComponent<SpriteRenderer>();
        Assert.True(picture != null, $"{killer} has no picture {cue}");
        // Both counts must end above zero: a killer that never switched would agree with its
        // picture on all 600 frames and prove nothing about the change.
        int on = 0, off = 0;
        for (var frame = 0; frame < 600; frame++)
        {
            h.Step();
            Assert.True(collider.Enabled == picture.Enabled, $"frame {frame}: the collider is {(collider.Enabled ? "on" : "off")}, its hazard picture {(picture.Enabled ? "shown" : "hidden")}");
            if (collider.Enabled)
            {
                on++;
                // The frame name is checked only while the collider is on, as a hidden picture may
                // hold any sprite.
                Assert.StartsWith("steam_jet_", picture.sprite!.FrameName);
            }
            else off++;
        }
        Assert.True(on > 0 && off > 0, $"{killer} was on {on} frames and off {off}");
    }
}
