using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Climbing;

/// <summary>
/// On the hero: inside a trigger area tagged "Escalier" the foot circle shrinks so that the hero
/// takes the stairs; leaving such an area gives the circle its full radius back.
/// </summary>
public sealed class Escalier : Behaviour
{
    public const float StairsRadius = 0.1f;
    public const float NormalRadius = 0.37f;

    private CircleCollider? _feet;

    protected override void OnCreate() => _feet = GetComponentInParent<CircleCollider>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == "Escalier") SetRadius(StairsRadius);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag == "Escalier") SetRadius(NormalRadius);
    }

    private void SetRadius(float radius)
    {
        if (_feet == null || _feet.IsRemoved) _feet = GetComponentInParent<CircleCollider>();
        if (_feet != null) _feet.Radius = radius;
    }
}
