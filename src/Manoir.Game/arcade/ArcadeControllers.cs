/*
 * Builds the animator state machines for the arcade hero and for a crate's parachute in code, and
 * hands them out by name. Get looks in a cache kept per asset store and, on a miss, runs the
 * builder that matches the name and stores the result. Callers with the same store and name
 * therefore share one controller object. ArcadeAnimatorSetup puts it on an Animator, and other
 * behaviours then drive it by setting parameters.
 */
using Manoir.Platform.Animation;
using Manoir.Platform.Content;

namespace Manoir.Game.Arcade;

/// <summary>
/// The arcade level's animator controllers, made once per asset store from the clips of
/// sprites/arcade.png.
/// Gunner: "Speed" (PlayerControl), "vertical" and "grounded" (HeroAnimation), triggers "Jump",
/// "Shoot" (Gun) and "Die" (PlayerHealth). Crate: the trigger "Land" folds the parachute away
/// (the state's event calls the root's Destroyer.DestroySceneObject).
/// </summary>
public static class ArcadeControllers
{
    public const string Sheet = "sprites/arcade.png";

    /// <summary>Seconds the parachute stays after its crate has landed.</summary>
    public const float ParachuteFoldTime = 0.2f;

    /// <summary>
    /// Keyed weakly by store: the cached controllers hold clips from that store, yet an entry does
    /// not keep the store alive.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<AssetStore, Dictionary<string, AnimatorController>> Made = new();

    public static AnimatorController? Get(AssetStore assets, string name)
    {
        var made = Made.GetOrCreateValue(assets);
        // Lookup and build happen under one lock, so two threads asking for the same name cannot
        // build it twice.
        lock (made)
        {
            if (made.TryGetValue(name, out var c)) return c;
            c = name switch
            {
                "gunner" => Gunner(assets),
                "crate" => Crate(),
                _ => null,
            };
            // An unknown name returns null and is not cached.
            if (c != null) made[name] = c;
            return c;
        }
    }

    private static AnimatorController Gunner(AssetStore assets)
    {
        AnimationClip Clip(string n) => assets.Get<AnimationClip>($"{Sheet}@{n}");
        // Conditions refer to parameters by index, so these numbers must follow the order of the
        // array below.
        const int speed = 0, jump = 1, shoot = 2, die = 3, vertical = 4, grounded = 5;
        var parameters = new[]
        {
            new AnimatorParameter("Speed", ParameterKind.Float, 0f),
            new AnimatorParameter("Jump", ParameterKind.Trigger, 0f),
            new AnimatorParameter("Shoot", ParameterKind.Trigger, 0f),
            new AnimatorParameter("Die", ParameterKind.Trigger, 0f),
            new AnimatorParameter("vertical", ParameterKind.Float, 0f),
            new AnimatorParameter("grounded", ParameterKind.Bool, 1f),
        };
        // Transition targets are indexes into the states array; air is the state named "jump" and
        // fire the one named "shoot".
        const int idle = 0, run = 1, air = 2, fire = 3, dead = 4;
        static AnimatorTransition To(int target, params AnimatorCondition[] when) => new() { Target = target, Conditions = when };
        var onGround = new AnimatorCondition(grounded, ConditionMode.If, 0f);
        var offGround = new AnimatorCondition(grounded, ConditionMode.IfNot, 0f);
        var moving = new AnimatorCondition(speed, ConditionMode.Greater, 0.1f);
        var still = new AnimatorCondition(speed, ConditionMode.Less, 0.1f);
        // A small dip, say vertical at -0.5, leaves the hero in idle or run.
        var falling = new AnimatorCondition(vertical, ConditionMode.Less, -1f);
        // Keeps "jump" from ending at take-off: while grounded is still set but vertical is 5,
        // neither exit matches.
        var notRising = new AnimatorCondition(vertical, ConditionMode.Less, 0.5f);
        var states = new[]
        {
            new AnimatorState { Name = "idle", Clip = Clip("gunner_idle"), Transitions = [To(run, onGround, moving), To(air, offGround, falling)] },
            new AnimatorState { Name = "run", Clip = Clip("gunner_run"), Transitions = [To(idle, onGround, still), To(air, offGround, falling)] },
            new AnimatorState { Name = "jump", Clip = Clip("gunner_jump"), Transitions = [To(idle, onGround, notRising, still), To(run, onGround, notRising, moving)] },
            new AnimatorState { Name = "shoot", Clip = Clip("gunner_shoot"), Transitions = [new AnimatorTransition { Target = idle, ExitTime = 1f }] },
            new AnimatorState { Name = "dead", Clip = Clip("gunner_jump") },
        };
        // These apply from whichever state is current; ToSelf lets a new shot restart "shoot"
        // while it is playing.
        var anyState = new[]
        {
            To(dead, new AnimatorCondition(die, ConditionMode.If, 0f)),
            To(air, new AnimatorCondition(jump, ConditionMode.If, 0f)),
            new AnimatorTransition { Target = fire, ToSelf = true, Conditions = [new AnimatorCondition(shoot, ConditionMode.If, 0f)] },
        };
        return new AnimatorController(parameters, states, idle, anyState);
    }

    private static AnimatorController Crate()
    {
        var parameters = new[] { new AnimatorParameter("Land", ParameterKind.Trigger, 0f) };
        var states = new[]
        {
            new AnimatorState
            {
                // Target 1 is "landed" and parameter 0 is "Land". The event there removes the root
                // after 0.2 seconds, so the pickup must have been detached by then, as
                // CrateLanding does.
                Name = "floating",
                Transitions = [new AnimatorTransition { Target = 1, Conditions = [new AnimatorCondition(0, ConditionMode.If, 0f)] }],
            },
            new AnimatorState
            {
                Name = "landed",
                Events = [new AnimationEvent(ParachuteFoldTime, nameof(Destroyer.DestroySceneObject))],
            },
        };
        return new AnimatorController(parameters, states, 0, Array.Empty<AnimatorTransition>());
    }
}
