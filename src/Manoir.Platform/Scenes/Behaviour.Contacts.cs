using Manoir.Platform.Physics;

namespace Manoir.Platform.Scenes;

public abstract partial class Behaviour
{
    /// <summary>A trigger area began to touch <paramref name="other"/>.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Every physics step while a trigger area touches <paramref name="other"/>.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    /// <summary>A trigger area stopped touching <paramref name="other"/>.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>A solid contact began.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>A solid contact ended.</summary>
    protected virtual void OnCollisionExit(Collision collision) { }

    internal void InvokeTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void InvokeTriggerStay(Collider other) => OnTriggerStay(other);
    internal void InvokeTriggerExit(Collider other) => OnTriggerExit(other);
    internal void InvokeCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void InvokeCollisionExit(Collision collision) => OnCollisionExit(collision);
}
