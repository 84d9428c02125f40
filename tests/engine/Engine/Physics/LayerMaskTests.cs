/*
 * Checks how a LayerMask is read from asset data and what it holds by default. The loading tests
 * put the given JSON for the mask into a temporary asset file, load the folder, and inspect either
 * the resulting LayerMaskHolder or the reported problem.
 */
using System.Linq;
using Engine.Assets;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class LayerMaskTests
{
    /// <summary>
    /// Names are gathered as bits, so neither order nor repetition matters: Ground and Obstacles
    /// take bits 1 and 2, giving 0b110 both times. An empty list is valid and means no layer.
    /// </summary>
    [Theory]
    [InlineData("""["Ground", "Obstacles"]""", 0b110)]
    [InlineData("""["Obstacles", "Ground", "Obstacles"]""", 0b110)]
    [InlineData("[]", 0)]
    public void Data_writes_a_mask_as_the_names_of_its_layers(string names, int bits)
    {
        using var folder = new TempAssets().With("mask.json", """{ "$type": "LayerMaskHolder", "id": "m", "mask": """ + names + " }");

        var holder = folder.LoadClean().Get<LayerMaskHolder>("m");

        Assert.Equal(bits, (int)holder.mask);
        Assert.Equal(bits == 0b110, holder.mask.Contains(PhysicsLayers.Default.IndexOf("Ground")));
    }

    [Theory]
    [InlineData("""["Ground", "Lava"]""", "\"Lava\" is not a layer")]
    [InlineData("6", "a layer mask is a list of layer names")]
    [InlineData("""[2]""", "2 is not a layer")]
    public void A_name_that_is_no_layer_is_a_problem_of_the_file_naming_the_member(string names, string message)
    {
        using var folder = new TempAssets().With("mask.json", """{ "$type": "LayerMaskHolder", "id": "m", "mask": """ + names + " }");

        // One bad value must yield exactly one problem, which names both the member and the
        // offending value.
        var problem = Assert.Single(folder.Load().Problems);

        Assert.Contains("'mask'", problem.ToString());
        Assert.Contains(message, problem.ToString());
    }

    [Fact]
    public void A_mask_not_written_holds_every_layer_when_its_owner_says_so()
    {
        Assert.Equal(PhysicsLayers.AllLayers, (int)new LayerMaskHolder().mask);
        // Asks for all 32 bits one by one, including bit 31, the sign bit of the int.
        Assert.True(Enumerable.Range(0, 32).All(LayerMask.Everything.Contains));
    }
}

/// <summary>An asset with one layer mask, as game configurations hold them.</summary>
public sealed class LayerMaskHolder : ConfigurationAsset
{
    public LayerMask mask = LayerMask.Everything;
}
