/*
 * Bit mask of overridable hooks: overriding OnStart and OnFrame gives 1 | 2 = 3. Create, enable
 * and disable have no bit because Behaviour calls them without consulting the mask.
 */
namespace Manoir.Platform.Scenes;

/// <summary>Which hooks a behaviour type defines.</summary>
[Flags]
public enum HookSet
{
    None = 0,
    Start = 1 << 0,
    Frame = 1 << 1,
    LateFrame = 1 << 2,
    PhysicsStep = 1 << 3,
    Gui = 1 << 4,
    TriggerEnter = 1 << 5,
    TriggerStay = 1 << 6,
    TriggerExit = 1 << 7,
    CollisionEnter = 1 << 8,
    CollisionExit = 1 << 9,
    PointerDown = 1 << 10,
    PointerUp = 1 << 11,
    PointerEnter = 1 << 12,
    PointerExit = 1 << 13,
    Click = 1 << 14,
}
