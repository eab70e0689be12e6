using System.Numerics;
using Manoir.Game.Ropes;
using Manoir.Platform.Rendering;

namespace Manoir.Game.Tests.House;

/// <summary>The swing hints in the house: a rope caught in the theatre shows them, in the view.</summary>
public sealed class HouseRopeHintTests
{
    [Theory]
    [InlineData("FlyA")]
    [InlineData("FlyB")]
    public void Catching_a_house_rope_shows_both_swing_hints_in_the_view(string fly)
    {
        var prefs = Path.Combine(Path.GetTempPath(), $"manoir-hints-{Guid.NewGuid():N}.json");
        try
        {
            using var h = Games.HouseAtDoor("Theatre/DoorWest", new RecordingAudio(), prefs);
            h.Step(30);
            // A segment a little way down the rope hung from this fly.
            var top = h.Scene.FindByPath("Theatre/Flies/" + fly)!.XY();
            var segment = h.Scene.AllObjects().Where(o => o.CompareTag("rope2D") && o.ActiveInHierarchy)
                .OrderBy(o => Vector2.Distance(o.XY(), top - new Vector2(0f, 2f))).First();
            var hero = h.Object("hero");
            var control = h.Get<RopeControl>("hero");
            Assert.False(h.Get<SpriteRenderer>("RHRight").Enabled);
            // A frame in the open air first, then against the segment.
            var at = segment.Transform.Position;
            hero.Transform.Position = new Vector3(at.X - 3f, at.Y, -1f);
            h.Step();
            hero.Transform.Position = new Vector3(at.X - 0.45f, at.Y - 0.37f, -1f);
            h.StepUntil(() => control.OnRope, 5);
            Assert.True(control.OnRope, "the hero did not catch the rope");
            var camera = h.Object("Main Camera").Transform.Position;
            foreach (var name in new[] { "RHRight", "RHLeft" })
            {
                Assert.True(h.Get<SpriteRenderer>(name).Enabled, $"{name} is not shown");
                var p = h.Object(name).Transform.Position;
                Assert.True(MathF.Abs(p.X - camera.X) < 16f && MathF.Abs(p.Y - camera.Y) < 9f, $"{name} at {p} is out of the view at {camera}");
            }
        }
        finally
        {
            File.Delete(prefs);
        }
    }
}
