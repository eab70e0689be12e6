namespace Manoir.Platform.Physics;

/// <summary>The kinds of contact reports, in the order one step delivers them.</summary>
internal enum ContactKind : byte
{
    TriggerExit,
    CollisionExit,
    TriggerEnter,
    CollisionEnter,
    TriggerStay,
}
