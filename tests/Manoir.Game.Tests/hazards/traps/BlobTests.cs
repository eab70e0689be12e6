using System.Numerics;
using Manoir.Game.Hazards;
using Manoir.Game.Tests.Events;
using Manoir.Platform.Headless;
using Manoir.Platform.Maths;

namespace Manoir.Game.Tests.Traps;

public sealed class BlobTests
{
    // The blob sits at world x 0 (its room at (0, 0)), may move in local x -3 to 3 and carries its
    // own area, 8 wide (untagged here: what kills is a part of it in the house). Its return area lies at x 3.5, inside the blob's area while the blob is home.
    // The hero is put out of both at x 20 before anything runs.
    private const string Toilettes = """
          - name: Toilettes
            children:
              - name: BlobChiotte
                position: [0, 0.5]
                components:
                  - type: SpriteRenderer
                    sprite: sprites/characters.png#blob_slide_0
                  - type: BoxCollider
                    IsTrigger: true
                    Size: [8, 4]
                  - type: BlobAttack
                    limitLeft: -3
                    limitRight: 3
          - name: ReturnArea
            position: [3.5, 1]
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: [0.5, 3]
              - type: BlobReturn
        """;

    private static HeadlessGame Load()
    {
        var h = Games.Create();
        h.LoadYaml(EventRoom.Yaml(Toilettes));
        h.Object("hero").Transform.Position = new Vector3(20f, 0.02f, -1f);
        h.Step(2);
        return h;
    }

    private static float X(HeadlessGame h) => h.Object("BlobChiotte").Transform.Position.X;

    private static float FacingX(HeadlessGame h) => h.Object("BlobChiotte").Transform.LocalScale.X;

    [Fact]
    public void The_blob_chases_only_while_the_hero_is_in_its_area_and_holds_its_place_when_he_leaves()
    {
        using var h = Load();
        h.Step(30);
        Assert.Equal(0f, X(h));

        h.MoveHero(2.5f, frames: 12);
        // 5 units a second toward the hero, who is on its right.
        Assert.InRange(X(h), 0.75f, 1.01f);
        var facingRight = FacingX(h);

        h.MoveHero(-2.5f, frames: 30);
        Assert.True(X(h) < -1.5f, $"turned back toward the hero, at {X(h)}");
        Assert.Equal(-facingRight, FacingX(h));

        // And round again when he is back on its right.
        h.MoveHero(2.5f, frames: 30);
        Assert.Equal(facingRight, FacingX(h));

        h.MoveHero(20f, frames: 2);
        var left = X(h);
        h.Step(30);
        Assert.Equal(left, X(h));
        Assert.False(h.Get<BlobAttack>("BlobChiotte").actif);
        h.AssertNoErrors();
    }

    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(-0.2f, false)]
    [InlineData(0.25f, true)]
    [InlineData(-0.25f, true)]
    public void Within_the_dead_zone_the_blob_neither_moves_nor_turns(float heroDx, bool moves)
    {
        using var h = Load();
        var blob = h.Object("BlobChiotte");
        // Facing away from the hero, so that a move toward him would turn it.
        blob.Transform.LocalScale = new Vector3(heroDx > 0f ? 1f : -1f, 1f, 1f);
        h.MoveHero(heroDx, frames: 3);
        Assert.Equal(moves, X(h) != 0f);
        if (moves) Assert.Equal(MathF.Sign(heroDx), MathF.Sign(X(h)));
        else Assert.Equal(heroDx > 0f ? 1f : -1f, blob.Transform.LocalScale.X);
    }

    public static TheoryData<float, float, float> AtTheLimits => new()
    {
        // blob's local x, hero's offset from it, expected direction of the next step
        { 3f, 3f, 1f },      // on the right limit: one more step outward
        { 3.1f, 3f, 0f },    // past it with the hero farther out: stays
        { 3.1f, -3f, -1f },  // past it with the hero on the other side: comes back
        { -3f, -3f, -1f },
        { -3.1f, -3f, 0f },
        { -3.1f, 3f, 1f },
    };

    [Theory]
    [MemberData(nameof(AtTheLimits))]
    public void The_blob_keeps_to_its_span_except_for_one_step_from_a_limit(float blobX, float heroDx, float direction)
    {
        using var h = Load();
        var blob = h.Object("BlobChiotte");
        blob.Transform.LocalPosition = new Vector3(blobX, 0.5f, 0f);
        var facing = -7f;
        blob.Transform.LocalScale = new Vector3(facing, 1f, 1f);
        h.MoveHero(blobX + heroDx, frames: 1);
        var before = X(h);
        h.Step(1);
        Assert.Equal(direction, MathF.Sign(X(h) - before));
        if (direction == 0f) Assert.Equal(facing, blob.Transform.LocalScale.X);
    }

    [Fact]
    public void A_tilted_blob_is_set_upright_while_it_chases()
    {
        using var h = Load();
        var blob = h.Object("BlobChiotte");
        blob.Transform.Rotation = Rotations.AboutZ(30f);
        h.MoveHero(2.5f, frames: 3);
        Assert.InRange(MathF.Abs(Rotations.AngleZ(blob.Transform.Rotation)), 0f, 1f);
    }

    [Fact]
    public void Entering_the_return_area_sends_the_blob_home_at_once_and_the_chase_goes_on_from_there()
    {
        using var h = Load();
        h.MoveHero(2.5f, frames: 20);
        Assert.True(X(h) > 1.4f, $"chased right, at {X(h)}");

        // Into the return area, which lies inside the blob's area: home, then one step on.
        h.MoveHero(3.5f, frames: 1);
        Assert.InRange(X(h), 0f, 5f / 60f + 0.001f);
        h.Step(12);
        Assert.True(X(h) > 0.8f, $"chases on from home, at {X(h)}");

        // Out of both: the blob stays where it is until the return area is entered again.
        h.MoveHero(20f, frames: 2);
        var held = X(h);
        h.Step(10);
        Assert.Equal(held, X(h));
        h.MoveHero(3.5f, frames: 1);
        Assert.InRange(X(h), 0f, 5f / 60f + 0.001f);
        h.AssertNoErrors();
    }
}
