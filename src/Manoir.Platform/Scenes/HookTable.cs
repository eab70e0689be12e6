/*
 * Turns a behaviour type into a HookSet by reflecting over its instance methods and keeps the
 * answer, so later instances of the type cost one dictionary lookup. Behaviour.OnCreated asks for
 * it just before the create hook runs.
 */
using System.Reflection;

namespace Manoir.Platform.Scenes;

/// <summary>Finds, once per behaviour type, which hooks the type overrides.</summary>
internal sealed class HookTable
{
    /// <summary>
    /// Each name must equal that of a virtual method on Behaviour; a mismatch still compiles but
    /// leaves the hook's bit unset.
    /// </summary>
    private static readonly (string Method, HookSet Hook)[] Known =
    {
        ("OnStart", HookSet.Start),
        ("OnFrame", HookSet.Frame),
        ("OnLateFrame", HookSet.LateFrame),
        ("OnPhysicsStep", HookSet.PhysicsStep),
        ("OnGui", HookSet.Gui),
        ("OnTriggerEnter", HookSet.TriggerEnter),
        ("OnTriggerStay", HookSet.TriggerStay),
        ("OnTriggerExit", HookSet.TriggerExit),
        ("OnCollisionEnter", HookSet.CollisionEnter),
        ("OnCollisionExit", HookSet.CollisionExit),
        ("OnPointerDown", HookSet.PointerDown),
        ("OnPointerUp", HookSet.PointerUp),
        ("OnPointerEnter", HookSet.PointerEnter),
        ("OnPointerExit", HookSet.PointerExit),
        ("OnClick", HookSet.Click),
    };

    private readonly Dictionary<Type, HookSet> _byType = new();

    public HookSet For(Type type)
    {
        if (_byType.TryGetValue(type, out var hooks)) return hooks;
        hooks = HookSet.None;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        foreach (var (name, hook) in Known)
        {
            foreach (var method in type.GetMethods(flags))
            {
                // An override inherited from an intermediate base class counts. A same-named
                // overload or a method declared with new does not, since its base definition is
                // not Behaviour's virtual.
                if (method.Name == name && method.DeclaringType != typeof(Behaviour) && method.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                {
                    hooks |= hook;
                    break;
                }
            }
        }
        _byType[type] = hooks;
        return hooks;
    }
}
