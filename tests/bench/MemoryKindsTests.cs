using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using Korvane.Bench.LongRun;

namespace Korvane.Bench.Tests;

public sealed class MemoryKindsTests
{
    private const long Kilobyte = 1024;

    // The collector's reservation: mapped at an address off its 4 MB regions, its first region on the next boundary.
    private const long Reserved = 0x7f00003a0000;
    private const long Range = 0x10000000;
    private const long FirstRegion = 0x7f0000400000;

    /// <summary>One mapping as the kernel lists it: its header and the lines about it, with its resident size.</summary>
    private static string Mapping(long low, long high, string perms, long rssKilobytes, string name = "")
    {
        string header = $"{low:x}-{high:x} {perms} 00000000 00:00 0 ";
        if (name.Length > 0)
        {
            header = header.PadRight(73) + name;
        }

        return $"{header}\nSize: {(high - low) / Kilobyte,15} kB\nKernelPageSize:        4 kB\nRss: {rssKilobytes,16} kB\nPss: {rssKilobytes,16} kB\n"
            + "Anonymous:             0 kB\nTHPeligible:           0\nVmFlags: rd wr mr mw me ac \n";
    }

    // Every kind once, with a resident size in kilobytes of its own so that a mapping counted under the wrong kind shows.
    private static readonly string s_process = string.Concat(
        Mapping(0x558f49c8b000, 0x558f4a180000, "rw-p", 1, "[heap]"),
        // The collector's reservation: an unaligned head, a region, a region on a 64 MB boundary, the rest reserved.
        Mapping(Reserved, FirstRegion, "---p", 0),
        Mapping(FirstRegion, FirstRegion + 0x20000, "rw-p", 2),
        Mapping(FirstRegion + 0x20000, 0x7f0004000000, "---p", 0),
        Mapping(0x7f0004000000, 0x7f0004400000, "rw-p", 4),
        Mapping(0x7f0004400000, Reserved + Range, "---p", 0),
        // Right above it: other memory of the runtime's.
        Mapping(Reserved + Range, Reserved + Range + 0x10000, "rw-p", 8),
        // A heap of one of the C allocator's arenas: 64 MB of addresses, the start in use.
        Mapping(0x7f0014000000, 0x7f0014021000, "rw-p", 16),
        Mapping(0x7f0014021000, 0x7f0018000000, "---p", 0),
        // A thread's stack behind its guard page; and a small mapping behind a guard, which is no stack.
        Mapping(0x7f0019fff000, 0x7f001a000000, "---p", 0),
        Mapping(0x7f001a000000, 0x7f001a800000, "rw-p", 32),
        Mapping(0x7f001a801000, 0x7f001a802000, "---p", 0),
        Mapping(0x7f001a802000, 0x7f001a805000, "rw-p", 64),
        // Compiled code, in the view that runs it and the one written through.
        Mapping(0x7f1cdf820000, 0x7f1cdf830000, "r-xs", 128, "/memfd:doublemapper (deleted)"),
        Mapping(0x7f1cdf830000, 0x7f1cdf840000, "rw-s", 256, "/memfd:doublemapper (deleted)"),
        Mapping(0x7f1ce0000000, 0x7f1ce0100000, "r--s", 512, "/usr/share/dotnet/shared/Microsoft.NETCore.App/10.0.12/System.Private.CoreLib.dll"),
        Mapping(0x7f1ce0100000, 0x7f1ce0200000, "r-xp", 1024, "/usr/lib/x86_64-linux-gnu/libc.so.6"),
        Mapping(0x7f1ce0200000, 0x7f1ce0201000, "r--p", 2048, "/etc/locale.alias"),
        Mapping(0x7ffdffcc7000, 0x7ffdffce8000, "rw-p", 4096, "[stack]"),
        Mapping(0x7ffdffd00000, 0x7ffdffd02000, "r-xp", 8192, "[vdso]"));

    /// <summary>A stream that hands out at most a few bytes per read, so that lines cross the reader's buffer.</summary>
    private sealed class Trickle(byte[] bytes, int most) : MemoryStream(bytes)
    {
        public override int Read(byte[] buffer, int offset, int count) => base.Read(buffer, offset, Math.Min(count, most));
    }

    private static MemoryKinds Read(string smaps, long heapAddress, int most = int.MaxValue) =>
        new MemoryKindsReader(heapAddress, Range).Read(new Trickle(Encoding.ASCII.GetBytes(smaps), most));

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(4096)]
    public void Each_mapping_counts_under_its_kind_however_the_text_arrives(int bytesPerRead)
    {
        var kinds = Read(s_process, FirstRegion + 0x1000, bytesPerRead);

        Assert.True(kinds.ManagedHeapFound);
        Assert.Equal(
            new MemoryKinds(CodeRun: 128 * Kilobyte, CodeWrite: 256 * Kilobyte, ManagedHeap: 6 * Kilobyte, NativeHeap: 17 * Kilobyte, Stacks: (32 + 4096) * Kilobyte,
                Assemblies: 512 * Kilobyte, NativeLibraries: 1024 * Kilobyte, OtherFiles: 2048 * Kilobyte, OtherAnonymous: (8 + 64 + 8192) * Kilobyte)
            { ManagedHeapFound = true },
            kinds);
    }

    public static TheoryData<long> Unplaced => new()
    {
        // No address known.
        0,
        // An address outside every reservation of the range's size.
        0x7f1cdf820000,
    };

    [Theory]
    [MemberData(nameof(Unplaced))]
    public void Without_the_collectors_range_its_regions_count_elsewhere_and_nothing_is_lost(long heapAddress)
    {
        var kinds = Read(s_process, heapAddress);

        Assert.False(kinds.ManagedHeapFound);
        Assert.Equal(0, kinds.ManagedHeap);
        Assert.Equal(Read(s_process, FirstRegion).Resident, kinds.Resident);
    }

    [Fact]
    public void A_reading_starts_afresh_and_an_empty_list_is_nothing()
    {
        var reader = new MemoryKindsReader(FirstRegion, Range);
        var first = reader.Read(new MemoryStream(Encoding.ASCII.GetBytes(s_process)));

        Assert.Equal(first, reader.Read(new MemoryStream(Encoding.ASCII.GetBytes(s_process))));
        Assert.Equal(default(MemoryKinds), reader.Read(new MemoryStream()));
    }
}
