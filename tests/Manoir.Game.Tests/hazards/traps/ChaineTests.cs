using System.Numerics;
using Manoir.Game.Tests.Hazards;
using Manoir.Platform.Physics;

namespace Manoir.Game.Tests.Traps;

public sealed class ChaineTests
{
    // A hook with a kinematic body and a link hanging from it, tied at the hook's own point.
    private const string Chain = """
          - name: hook
            position: [10, 8]
            components:
              - type: Body
                IsKinematic: true
                GravityScale: 0
            children:
              - name: link
                position: [0, -1]
                components:
                  - type: Body
                    Mass: 0.25
                  - type: BoxCollider
                    Size: [0.2, 1]
                  - type: HingeJoint
                    Anchor: [0, 1]
                  - type: Chaine
        """;

    [Fact]
    public void A_link_hangs_on_its_parents_body_and_goes_where_the_parent_goes()
    {
        using var h = HazardScene.Load(Chain);
        h.Step(2);
        Assert.Same(h.Get<Body>("hook"), h.Get<HingeJoint>("link").ConnectedBody);

        // Carried 5 units right: the link swings under the hook's new place, not its old one.
        h.Object("hook").Transform.Position = new Vector3(15f, 8f, 0f);
        h.Step(120);
        var link = h.Pos("link");
        Assert.InRange(link.X, 14f, 16f);
        Assert.InRange(link.Y, 6.5f, 7.5f);
        h.AssertNoErrors();
    }
}
