using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Assets;

namespace Korvane.App.Tests.Content;

/// <summary>
/// The shipped content uses what the game can do: every kind of pickup, projectile and weapon the code plays has an
/// asset that play reaches, every enemy kind enters some stage, every drop table belongs to an enemy, and each stage
/// has a map and a boss of its own (that every line is in a slot pool is a rule of the data check). A kind nothing
/// reaches is content the player never meets.
/// </summary>
public sealed class ContentUseTests
{
    // Nothing in play starts a charge, so a charge weapon would never attack: it is the one weapon kind left unused.
    private static readonly Type[] s_unplayed = [typeof(ChargeWeapon)];

    private static readonly AssetDatabase s_assets = AssetDatabase.Load(RepositoryRoot.Assets);

    [Fact]
    public void Every_kind_of_pickup_projectile_and_weapon_the_game_plays_has_an_asset_that_play_reaches()
    {
        _ = typeof(Program);
        var stages = s_assets.GetAll<StagesConfig>().SelectMany(s => s.stagesList).ToList();
        var kinds = stages.SelectMany(s => s.waves.Append(s.bossWave)).SelectMany(w => w.waveEnemyGroups).Select(g => g.enemy).ToHashSet();
        var lines = s_assets.GetAll<WeaponsConfig>().SelectMany(c => c.slotWeaponPools).SelectMany(p => p.pool).ToHashSet();
        var weapons = lines.SelectMany(l => l.list).Concat(kinds.SelectMany(k => k.weapons)).ToHashSet();
        var projectiles = weapons.OfType<RangedWeapon>().Select(w => w.projectile).ToHashSet();
        var pickups = kinds.Select(k => k.dropTable).OfType<DropTable>().SelectMany(t => t.entries).Select(e => e.pickup)
            .Concat(s_assets.GetAll<PickupsConfig>().Select(c => (Pickup?)c.upgradeBoxPickup)).OfType<Pickup>().ToHashSet();
        var missing = new List<string>();
        foreach (var (family, used) in new (Type, IEnumerable<object>)[] { (typeof(Pickup), pickups), (typeof(Projectile), projectiles), (typeof(Weapon), weapons) })
        {
            foreach (var type in typeof(Pickup).Assembly.GetTypes().Where(t => !t.IsAbstract && family.IsAssignableFrom(t) && !s_unplayed.Contains(t)))
            {
                if (!used.Any(asset => asset.GetType() == type))
                {
                    missing.Add(type.Name + " has no asset that a stage, a drop or a level-up reaches");
                }
            }
        }

        Assert.True(missing.Count == 0, string.Join(Environment.NewLine, missing));
    }

    [Fact]
    public void Every_enemy_kind_enters_a_stage_every_drop_table_belongs_to_an_enemy_and_each_stage_has_its_own_map_and_boss()
    {
        var stages = s_assets.GetAll<StagesConfig>().SelectMany(s => s.stagesList).ToList();
        var entering = stages.SelectMany(s => s.waves.Append(s.bossWave)).SelectMany(w => w.waveEnemyGroups).Select(g => g.enemy).ToHashSet();
        var dropping = s_assets.GetAll<Enemy>().Select(k => k.dropTable).OfType<DropTable>().ToHashSet();

        Assert.Empty(s_assets.GetAll<Enemy>().Where(k => !entering.Contains(k)).Select(k => k.Id));
        Assert.Empty(s_assets.GetAll<DropTable>().Where(t => !dropping.Contains(t)).Select(t => t.Id));

        // Each stage has its own map and its own boss.
        Assert.Equal(stages.Count, stages.Select(s => s.mapScene).Distinct().Count());
        Assert.Equal(stages.Count, stages.Select(s => s.bossWave.waveEnemyGroups.Single(g => g.enemy.isBoss).enemy).Distinct().Count());
        Assert.True(stages.Count >= 3, "the game ships at least three stages");
    }
}
