using System.Numerics;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>An area that puts the blob "BlobChiotte" back where it was at scene start when the hero enters.</summary>
public sealed class BlobReturn : Behaviour
{
    public const string BlobName = "BlobChiotte";

    private Vector3 BlobPosition;

    protected override void OnStart()
    {
        var blob = Find(BlobName);
        if (blob != null) BlobPosition = blob.Transform.LocalPosition;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        var blob = Find(BlobName);
        if (blob != null) blob.Transform.LocalPosition = BlobPosition;
    }
}
