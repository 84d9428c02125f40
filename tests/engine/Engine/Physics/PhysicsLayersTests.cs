/*
 * Pins down which layers touch in the game's default matrix and how a layer file is parsed. The
 * first test looks names up in PhysicsLayers.Default and asks for each pair in both orders; the
 * others parse short JSON texts to check indices, masks and the errors for bad files.
 */
using System.IO;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class PhysicsLayersTests
{
    [Theory]
    [InlineData("Player", "Ground", true)]
    [InlineData("Player", "Obstacles", true)]
    [InlineData("Player", "Player", false)]
    [InlineData("Player", "Enemy", true)]
    [InlineData("Player", "EnemyWeapon", true)]
    [InlineData("Player", "EnemyProjectile", true)]
    [InlineData("Player", "Pickup", true)]
    [InlineData("Player", "PlayerWeapon", false)]
    [InlineData("Player", "PlayerProjectile", false)]
    [InlineData("PlayerWeapon", "Enemy", true)]
    [InlineData("PlayerWeapon", "EnemyWeapon", true)]
    [InlineData("PlayerWeapon", "Ground", false)]
    [InlineData("PlayerWeapon", "Pickup", false)]
    [InlineData("PlayerWeapon", "PlayerProjectile", false)]
    [InlineData("Enemy", "Ground", true)]
    [InlineData("Enemy", "Obstacles", true)]
    [InlineData("Enemy", "Enemy", true)]
    [InlineData("Enemy", "PlayerProjectile", true)]
    [InlineData("Enemy", "EnemyWeapon", false)]
    [InlineData("Enemy", "EnemyProjectile", false)]
    [InlineData("Enemy", "Pickup", false)]
    [InlineData("PlayerProjectile", "Obstacles", true)]
    [InlineData("PlayerProjectile", "Ground", false)]
    [InlineData("PlayerProjectile", "EnemyProjectile", false)]
    [InlineData("PlayerProjectile", "EnemyWeapon", false)]
    [InlineData("EnemyProjectile", "Obstacles", true)]
    [InlineData("EnemyProjectile", "PlayerWeapon", false)]
    [InlineData("Pickup", "Pickup", false)]
    [InlineData("Pickup", "Ground", false)]
    [InlineData("Ground", "Obstacles", false)]
    public void The_game_matrix_is_symmetric_and_has_the_intended_contacts(string a, string b, bool touch)
    {
        var layers = PhysicsLayers.Default;
        int ia = layers.IndexOf(a);
        int ib = layers.IndexOf(b);

        // IndexOf gives -1 for an unknown name. Checking this first keeps a misspelled layer from
        // passing as a pair that does not touch.
        Assert.True(ia >= 0 && ib >= 0);
        Assert.Equal(touch, layers.Collide(ia, ib));
        Assert.Equal(touch, layers.Collide(ib, ia));
    }

    [Fact]
    public void Names_map_to_indices_and_masks()
    {
        // Indices follow the order of the list: Default is 0, Obstacles 1, Player 2. The mask is
        // then (1 << 1) | (1 << 2) = 0b110, and the unknown name "Nowhere" adds no bit.
        var layers = PhysicsLayers.Parse("""{ "layers": ["Default", "Obstacles", "Player"] }""", "test");

        Assert.Equal(1, layers.IndexOf("Obstacles"));
        Assert.Equal(-1, layers.IndexOf("EnviroTriggers"));
        Assert.Equal("Player", layers.NameOf(2));
        Assert.Equal(0b110, layers.Mask("Obstacles", "Player", "Nowhere"));
        // With no collisions section no layers touch, not even a layer with itself. An index
        // beyond the 32 layers answers false and does not throw.
        Assert.False(layers.Collide(0, 0));
        Assert.False(layers.Collide(0, 40));
        Assert.True(PhysicsLayers.MaskContains(PhysicsLayers.AllLayers, 31));
        Assert.False(PhysicsLayers.MaskContains(0b10, 0));
    }

    /// <summary>
    /// Covers an empty list, a repeated name, a collision with an unlisted layer, an unknown key
    /// and a value of the wrong type. The last expects the source name passed to Parse in the
    /// message, so a reader can tell which file is meant.
    /// </summary>
    [Theory]
    [InlineData("""{ "layers": [] }""", "at least one")]
    [InlineData("""{ "layers": ["A", "A"] }""", "named twice")]
    [InlineData("""{ "layers": ["A"], "collisions": { "A": ["B"] } }""", "\"B\"")]
    [InlineData("""{ "layers": ["A"], "colissions": {} }""", "colissions")]
    [InlineData("""{ "layers": "A" }""", "test")]
    public void A_bad_layer_file_is_refused_naming_the_fault(string json, string named)
    {
        var error = Assert.Throws<InvalidDataException>(() => PhysicsLayers.Parse(json, "test"));
        Assert.Contains(named, error.Message);
    }
}
