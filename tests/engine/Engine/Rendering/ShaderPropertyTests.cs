/*
 * Checks that shader property names map to stable, distinct ids when many threads ask at once.
 */
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ShaderPropertyTests
{
    [Fact]
    public void A_name_keeps_its_id_and_different_names_get_different_ids_also_when_asked_from_many_threads()
    {
        var names = new[] { "_Color", "_MainTex", "_color", "_Color ", "" };
        var ids = new int[names.Length][];
        // Five names times eight gives 40 calls: i % 5 picks the name and i / 5 the slot, so i =
        // 13 fills slot 2 of name 3.
        Parallel.For(0, names.Length * 8, i =>
        {
            int n = i % names.Length;
            int id = ShaderProperty.ToId(names[n]);
            // The lock covers creating a name's row; ToId is called outside it, so the lookups can
            // really overlap.
            lock (ids)
            {
                ids[n] ??= new int[8];
                ids[n][i / names.Length] = id;
            }
        });

        var distinct = new HashSet<int>();
        for (int n = 0; n < names.Length; n++)
        {
            Assert.All(ids[n], id => Assert.Equal(ids[n][0], id));
            Assert.Equal(ids[n][0], ShaderProperty.ToId(names[n]));
            distinct.Add(ids[n][0]);
        }

        Assert.Equal(names.Length, distinct.Count);
    }
}
