namespace Manoir.Platform.Scenes;

/// <summary>Told when a watched transform moves, so that a mirroring system syncs only what moved.</summary>
internal interface ITransformWatcher
{
    void TransformMoved(Transform transform);
}
