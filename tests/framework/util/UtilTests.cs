/*
 * Checks the text and byte helpers of Util against fixed expected values: MD5 digests, the digits
 * of an unsigned number, UTF-8 bytes, the XOR cipher and encrypted documents. The cases share no
 * state, so they can run in any order. Where a helper has an inverse, the result is fed back
 * through it, and the XOR and UTF-8 cases also pin exact output, which a round trip alone would
 * not.
 */
using System;
using System.Linq;
using Korvane.Common;

namespace Korvane.Common.Tests;

public class UtilTests
{
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("message digest", "f96b697d7cb7938d525a2f31aaf161d0")]
    public void Md5Sum_matches_the_reference_vectors(string text, string digest)
    {
        Assert.Equal(digest, Util.Md5Sum(text));
    }

    [Theory]
    [InlineData(0u, "0")]
    [InlineData(7u, "7")]
    [InlineData(1000u, "1000")]
    [InlineData(4294967295u, "4294967295")]
    public void ToCharArray_writes_the_digits_to_the_front(uint value, string digits)
    {
        // The filler makes the buffer longer than the ten digits of the largest value, so the
        // returned count alone says where the number ends.
        var buffer = Enumerable.Repeat('x', 12).ToArray();

        var count = Util.ToCharArray(value, buffer);

        Assert.Equal(digits.Length, count);
        Assert.Equal(digits, new string(buffer, 0, count));
    }

    [Fact]
    public void ToCharArray_needs_room_for_ten_digits()
    {
        // The value 1 needs one digit, yet nine places are refused: the room asked for is that of
        // 4294967295, whatever the value.
        Assert.Throws<ArgumentException>(() => Util.ToCharArray(1, new char[9]));
    }

    [Fact]
    public void Bytes_round_trip_as_utf8()
    {
        Assert.Equal("é€", Util.FromBytes(Util.ToBytes("é€")));
        Assert.Equal(new byte[] { 0xC3, 0xA9 }, Util.ToBytes("é"));
    }

    [Theory]
    [InlineData("{\"__storage\":{}}", "Kv9#rT2q")]
    [InlineData("", "k")]
    [InlineData("\u0000\u007f\uffff", "ab")]
    public void Xor_applied_twice_gives_the_text_back(string text, string key)
    {
        var once = Util.XOREncryptOrDecrypt(text, key);

        Assert.Equal(text, Util.XOREncryptOrDecrypt(once, key));
        Assert.Equal(text.Length, once.Length);
    }

    [Fact]
    public void Xor_repeats_the_key_over_utf16_units()
    {
        // Unit by unit, 0x61 ^ 0x62 is 3, 0x62 ^ 0x62 is 0 and 0x62 ^ 0x63 is 1.
        Assert.Equal("\u0003\u0000\u0001", Util.XOREncryptOrDecrypt("abb", "bbc"));
        Assert.Equal(new string(new[] { (char)('a' ^ 'k'), (char)('b' ^ 'k') }), Util.XOREncryptOrDecrypt("ab", "k"));
    }

    [Fact]
    public void Xor_refuses_an_empty_key()
    {
        Assert.Throws<ArgumentException>(() => Util.XOREncryptOrDecrypt("text", ""));
    }

    [Fact]
    public void Scrambled_documents_read_back_and_damaged_ones_give_null()
    {
        var scrambled = Util.SerializeAndEncrypt(new System.Collections.Generic.Dictionary<string, object?> { ["a"] = 1 }, "Kv9#rT2q", "x7Z");

        // The number went in as an int and is expected back as a long, so callers must not cast it
        // to int.
        Assert.Equal(new System.Collections.Generic.Dictionary<string, object?> { ["a"] = 1L }, Util.DeserializeAndDecrypt(scrambled, "Kv9#rT2q", "x7Z"));
        Assert.Null(Util.DeserializeAndDecrypt(scrambled, "other-pw", "x7Z"));
        Assert.Null(Util.DeserializeAndDecrypt("", "Kv9#rT2q", "x7Z"));
        Assert.Null(Util.DeserializeAndDecrypt(null, "Kv9#rT2q", "x7Z"));
    }
}
