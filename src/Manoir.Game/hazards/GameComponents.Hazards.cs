/*
 * Enters the roaming enemies, falling and sliding spikes, their spawners and the enemy remover in
 * the registry the caller passes; the trap behaviours of the same namespace go through
 * RegisterTraps.
 */
using Manoir.Platform.Content;

namespace Manoir.Game;

public static partial class GameComponents
{
    static partial void RegisterHazards(ComponentRegistry registry)
    {
        registry.Register<Hazards.GeneralEnemy>();
        registry.Register<Hazards.EnemyTranslation>();
        registry.Register<Hazards.VerticalEnemy>();
        registry.Register<Hazards.CircularEnemy>();
        registry.Register<Hazards.EnemyDestroyer>();
        registry.Register<Hazards.SpikeSpawner>();
        registry.Register<Hazards.SpikeTranslation>();
        registry.Register<Hazards.TortureSpike>();
    }
}
