/*
 * Enters the trap behaviours in the caller's registry, Mage included although its methods are
 * empty.
 */
using Manoir.Platform.Content;

namespace Manoir.Game;

public static partial class GameComponents
{
    /// <summary>
    /// A partial void method without an access modifier may lack a body, so deleting or renaming
    /// this one can still compile: calls to it are then dropped, and these registrations with them.
    /// </summary>
    static partial void RegisterTraps(ComponentRegistry registry)
    {
        registry.Register<Hazards.Couteaux>();
        registry.Register<Hazards.CouteauTranslation>();
        registry.Register<Hazards.Marmite>();
        registry.Register<Hazards.TriggerVapeur>();
        registry.Register<Hazards.SpiderControl>();
        registry.Register<Hazards.Toile>();
        registry.Register<Hazards.ZombieHand>();
        registry.Register<Hazards.BlobAttack>();
        registry.Register<Hazards.BlobReturn>();
        registry.Register<Hazards.Knight>();
        registry.Register<Hazards.Mage>();
        registry.Register<Hazards.Eye>();
        registry.Register<Hazards.Randomer>();
        registry.Register<Hazards.Rotation>();
        registry.Register<Hazards.Pression>();
        registry.Register<Hazards.Chaine>();
    }
}
