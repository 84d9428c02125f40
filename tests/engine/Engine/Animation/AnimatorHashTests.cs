/*
 * Pins Animator.Hash to 32-bit FNV-1a over the UTF-8 bytes of a name, first against known values,
 * then against a plain loop written here.
 */
using System.Text;
using Engine.Animation;

namespace Engine.Tests.Animation;

public class AnimatorHashTests
{
    [Theory]
    [InlineData("", 0x811C9DC5u)]
    [InlineData("a", 0xE40C292Cu)]
    [InlineData("foobar", 0xBF9CF968u)]
    public void Hash_is_the_32_bit_FNV_1a_of_the_name(string name, uint expected) =>
        Assert.Equal(unchecked((int)expected), Animator.Hash(name));

    [Theory]
    [InlineData("Speed")]
    [InlineData("Ångström ✓ 😀")]
    [InlineData("broken \ud800 surrogate")]
    public void Hash_reads_the_names_UTF_8_bytes(string name)
    {
        uint hash = 0x811C9DC5u;
        foreach (byte b in Encoding.UTF8.GetBytes(name))
        {
            // FNV-1a takes the xor before the multiplication, and the product must wrap at 32
            // bits.
            hash = unchecked((hash ^ b) * 16777619u);
        }
        Assert.Equal(unchecked((int)hash), Animator.Hash(name));
    }
}
