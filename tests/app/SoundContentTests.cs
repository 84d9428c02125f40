/*
 * Loads the repository's assets and checks the sound references they hold, without running the
 * game or playing audio. xUnit builds a new instance for each test, so the constructor's load runs
 * before both.
 */
using System.IO;
using System.Linq;
using Engine.Assets;
using Engine.Audio;

namespace Korvane.App.Tests;

/// <summary>The shipped content sounds its fights: who is hurt, what hits, what shoots, and what is collected.</summary>
public sealed class SoundContentTests
{
    private readonly AssetDatabase _data;

    public SoundContentTests()
    {
        _ = typeof(Program);
        _data = AssetDatabase.Load(RepositoryRoot.Assets);
    }

    [Fact]
    public void Every_enemy_kind_has_a_hit_and_a_kill_sound_and_the_car_two_hit_sounds_and_a_wreck_sound()
    {
        var kinds = _data.GetAll<Enemy>().ToList();
        // Assert.All passes on an empty list, so the list is checked first.
        Assert.NotEmpty(kinds);
        Assert.All(kinds, kind => Assert.True(Exists(kind.damageSound) && Exists(kind.destructionSound), kind.Id));
        // The small kinds, the middle ones and the big ones each sound their own hit.
        Assert.Equal(3, kinds.Select(kind => kind.damageSound).Distinct().Count());

        var car = _data.GetAll<PlayerConfig>().Single();
        // The comparison covers order and count as well as the names.
        Assert.Equal(["player_hit_1", "player_hit_2"], car.playerDamageSounds!.Select(clip => clip.Name));
        Assert.True(Exists(car.playerDestructionSound));
    }

    [Fact]
    public void Every_projectile_ends_with_a_sound_and_every_ranged_enemy_weapon_fires_with_one_while_the_cars_weapons_fire_silently()
    {
        Assert.All(_data.GetAll<Projectile>(), projectile => Assert.True(Exists(projectile.destructionSound), projectile.Id));

        // Whatever no enemy carries counts as the car's below; an enemy weapon that isn't ranged
        // is in neither check.
        var enemyWeapons = _data.GetAll<Enemy>().SelectMany(kind => kind.weapons).ToHashSet();
        Assert.All(enemyWeapons.OfType<RangedWeapon>(), weapon => Assert.True(Exists(weapon.attackSound), weapon.Id));
        Assert.All(_data.GetAll<Weapon>().Where(weapon => !enemyWeapons.Contains(weapon)), weapon => Assert.Null(weapon.attackSound));
    }

    /// <summary>
    /// A null clip or null path fails the pattern, so a reference counts only when its file is on
    /// disk.
    /// </summary>
    private static bool Exists(AudioClip? clip) => clip is { FullPath: { } path } && File.Exists(path);
}
