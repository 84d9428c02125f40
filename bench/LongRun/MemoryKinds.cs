using System;
using System.Globalization;
using System.IO;

namespace Korvane.Bench.LongRun;

/// <summary>
/// The process's resident memory by what holds it, in bytes, from the kernel's list of the process's mappings:
/// <list type="bullet">
/// <item><see cref="CodeRun"/> and <see cref="CodeWrite"/>: the runtime's double-mapped memory, the compiled code and
/// its stubs in the views that run it, and the views it writes through (precode data, code being written).</item>
/// <item><see cref="ManagedHeap"/>: the collector's address range.</item>
/// <item><see cref="NativeHeap"/>: the C allocator's heaps (the main one and the 64 MB heaps of its arenas); the
/// runtime's own tables, the compiler's work space and the native libraries' allocations live there.</item>
/// <item><see cref="Stacks"/>: thread stacks (a writable mapping behind a one-page guard).</item>
/// <item>Mapped files: <see cref="Assemblies"/>, <see cref="NativeLibraries"/>, <see cref="OtherFiles"/>, with the
/// pages of them the process wrote to (which the kernel's own totals count as anonymous).</item>
/// <item><see cref="OtherAnonymous"/>: the rest, the runtime's other reservations (and the collector's range when it
/// was not found, see <see cref="ManagedHeapFound"/>).</item>
/// </list>
/// </summary>
internal readonly record struct MemoryKinds(long CodeRun, long CodeWrite, long ManagedHeap, long NativeHeap, long Stacks, long Assemblies, long NativeLibraries, long OtherFiles, long OtherAnonymous)
{
    public bool ManagedHeapFound { get; init; }

    public long Code => CodeRun + CodeWrite;

    public long Files => Assemblies + NativeLibraries + OtherFiles;

    public long Resident => Code + ManagedHeap + NativeHeap + Stacks + Files + OtherAnonymous;

    /// <summary>The kinds as one line, in MB.</summary>
    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"code {Code / 1e6:0.0} MB ({CodeRun / 1e6:0.0} run, {CodeWrite / 1e6:0.0} write), managed heap {ManagedHeap / 1e6:0.0}{(ManagedHeapFound ? "" : " (range not found)")}, native heap {NativeHeap / 1e6:0.0}, "
        + $"stacks {Stacks / 1e6:0.0}, files {Files / 1e6:0.0} ({Assemblies / 1e6:0.0} assemblies, {NativeLibraries / 1e6:0.0} native libraries, {OtherFiles / 1e6:0.0} other), other {OtherAnonymous / 1e6:0.0}");

    /// <summary>Each kind by name, in the order of <see cref="Line"/>, for a table of growth.</summary>
    public (string Name, long Bytes)[] Parts() =>
    [
        ("code, run views", CodeRun), ("code, write views", CodeWrite), ("managed heap", ManagedHeap), ("native heap", NativeHeap),
        ("thread stacks", Stacks), ("assemblies", Assemblies), ("native libraries", NativeLibraries), ("other files", OtherFiles),
        ("other anonymous", OtherAnonymous), ("all", Resident),
    ];
}

/// <summary>
/// Reads <see cref="MemoryKinds"/> from /proc/self/smaps with one buffer and one table of mappings that it keeps, so
/// that a reading once a minute adds nothing to the heap it measures. The collector's range is found from the
/// address of a heap object and the range's size, as the collector reserved it: one reservation of that size, whose
/// start the collector rounded up to its region size.
/// </summary>
internal sealed class MemoryKindsReader
{
    private const long RegionAlignment = 4L << 20;
    private const long ArenaHeapAlignment = 64L << 20;
    private const long GuardPage = 4096;
    private const long SmallestStack = 128L << 10;

    private readonly long _heapAddress;
    private readonly long _heapRange;
    private readonly byte[] _buffer = new byte[64 * 1024];
    private Mapping[] _mappings = new Mapping[2048];
    private int _count;

    /// <param name="heapAddress">An address inside the collector's range; 0 if unknown.</param>
    /// <param name="heapRange">The size of the collector's range in bytes; 0 if unknown.</param>
    public MemoryKindsReader(long heapAddress, long heapRange)
    {
        _heapAddress = heapAddress;
        _heapRange = heapRange;
    }

    private enum Name : byte
    {
        None,
        MainHeap,
        MainStack,
        DoubleMapped,
        Assembly,
        NativeLibrary,
        OtherFile,
        Kernel,
    }

    /// <summary>The kinds of this process; zeros where there is no /proc.</summary>
    public MemoryKinds Read()
    {
        const string smaps = "/proc/self/smaps";
        if (!File.Exists(smaps))
        {
            return default;
        }

        using var stream = new FileStream(smaps, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        return Read(stream);
    }

    /// <summary>The kinds of the mappings listed in <paramref name="smaps"/>, in the kernel's format.</summary>
    public MemoryKinds Read(Stream smaps)
    {
        ArgumentNullException.ThrowIfNull(smaps);
        _count = 0;
        int filled = 0;
        bool more = true;
        while (more)
        {
            int read = smaps.Read(_buffer, filled, _buffer.Length - filled);
            more = read > 0;
            filled += read;
            int start = 0;
            int end;
            while ((end = _buffer.AsSpan(start, filled - start).IndexOf((byte)'\n')) >= 0)
            {
                Line(_buffer.AsSpan(start, end));
                start += end + 1;
            }

            if (!more)
            {
                Line(_buffer.AsSpan(start, filled - start));
                break;
            }

            if (start == 0 && filled == _buffer.Length)
            {
                throw new InvalidDataException("a line of the mappings is longer than the buffer");
            }

            _buffer.AsSpan(start, filled - start).CopyTo(_buffer);
            filled -= start;
        }

        return Classify();
    }

    private void Line(ReadOnlySpan<byte> line)
    {
        if (line.IsEmpty)
        {
            return;
        }

        if (IsLowerHex(line[0]))
        {
            Header(line);
        }
        else if (_count > 0 && line.StartsWith("Rss:"u8))
        {
            _mappings[_count - 1].Rss = Kilobytes(line[4..]) * 1024;
        }
    }

    private void Header(ReadOnlySpan<byte> line)
    {
        // low-high perms offset device inode [name]
        int dash = line.IndexOf((byte)'-');
        int space = line.IndexOf((byte)' ');
        if (dash <= 0 || space <= dash)
        {
            return;
        }

        var mapping = new Mapping { Low = Hex(line[..dash]), High = Hex(line[(dash + 1)..space]) };
        var rest = line[(space + 1)..];
        var perms = rest.Length >= 4 ? rest[..4] : default;
        mapping.Writable = perms.Length == 4 && perms[1] == (byte)'w';
        mapping.Executable = perms.Length == 4 && perms[2] == (byte)'x';
        mapping.Inaccessible = perms.Length == 4 && perms[0] == (byte)'-' && perms[1] == (byte)'-' && perms[2] == (byte)'-';
        mapping.Private = perms.Length == 4 && perms[3] == (byte)'p';
        // Skip perms, offset, device and inode.
        for (int field = 0; field < 4; field++)
        {
            rest = rest.TrimStart((byte)' ');
            int next = rest.IndexOf((byte)' ');
            rest = next < 0 ? default : rest[next..];
        }

        mapping.Name = Kind(rest.Trim((byte)' '));
        if (_count == _mappings.Length)
        {
            Array.Resize(ref _mappings, _mappings.Length * 2);
        }

        _mappings[_count++] = mapping;
    }

    private static Name Kind(ReadOnlySpan<byte> name)
    {
        if (name.IsEmpty)
        {
            return Name.None;
        }

        if (name.SequenceEqual("[heap]"u8))
        {
            return Name.MainHeap;
        }

        if (name.SequenceEqual("[stack]"u8))
        {
            return Name.MainStack;
        }

        if (name[0] == (byte)'[')
        {
            return Name.Kernel;
        }

        if (name.IndexOf("doublemapper"u8) >= 0)
        {
            return Name.DoubleMapped;
        }

        if (name.EndsWith(".dll"u8))
        {
            return Name.Assembly;
        }

        return name.IndexOf(".so"u8) >= 0 ? Name.NativeLibrary : Name.OtherFile;
    }

    private MemoryKinds Classify()
    {
        var (heapLow, heapHigh) = ManagedRange();
        long codeRun = 0, codeWrite = 0, managed = 0, native = 0, stacks = 0, assemblies = 0, libraries = 0, files = 0, other = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var m = ref _mappings[i];
            switch (m.Name)
            {
                case Name.DoubleMapped when m.Executable:
                    codeRun += m.Rss;
                    break;
                case Name.DoubleMapped:
                    codeWrite += m.Rss;
                    break;
                case Name.MainHeap:
                    native += m.Rss;
                    break;
                case Name.MainStack:
                    stacks += m.Rss;
                    break;
                case Name.Assembly:
                    assemblies += m.Rss;
                    break;
                case Name.NativeLibrary:
                    libraries += m.Rss;
                    break;
                case Name.OtherFile:
                    files += m.Rss;
                    break;
                case Name.None when m.Low >= heapLow && m.High <= heapHigh:
                    managed += m.Rss;
                    break;
                case Name.None when m.Writable && m.Private && m.Low % ArenaHeapAlignment == 0:
                    native += m.Rss;
                    break;
                case Name.None when m.Writable && m.Private && m.High - m.Low >= SmallestStack && i > 0
                    && _mappings[i - 1] is { Name: Name.None, Inaccessible: true } guard && guard.High == m.Low && guard.High - guard.Low == GuardPage:
                    stacks += m.Rss;
                    break;
                default:
                    other += m.Rss;
                    break;
            }
        }

        return new MemoryKinds(codeRun, codeWrite, managed, native, stacks, assemblies, libraries, files, other) { ManagedHeapFound = heapHigh > heapLow };
    }

    /// <summary>
    /// The collector's range: a start on a region boundary at or below the known address whose reservation of the
    /// range's size ends on a mapping boundary less than one region after that start minus the rounding. (0, 0) if
    /// there is none.
    /// </summary>
    private (long Low, long High) ManagedRange()
    {
        if (_heapAddress == 0 || _heapRange == 0)
        {
            return (0, 0);
        }

        for (int i = 0; i < _count; i++)
        {
            ref var m = ref _mappings[i];
            if (m.Name != Name.None || m.Low % RegionAlignment != 0 || m.Low > _heapAddress || _heapAddress - m.Low >= _heapRange)
            {
                continue;
            }

            long end = m.Low + _heapRange;
            for (int j = i; j < _count; j++)
            {
                if (_mappings[j].Low > end)
                {
                    break;
                }

                if (_mappings[j].High > end - RegionAlignment && _mappings[j].High <= end)
                {
                    return (m.Low, _mappings[j].High);
                }
            }
        }

        return (0, 0);
    }

    private static bool IsLowerHex(byte c) => c is (>= (byte)'0' and <= (byte)'9') or (>= (byte)'a' and <= (byte)'f');

    private static long Hex(ReadOnlySpan<byte> digits)
    {
        long value = 0;
        foreach (byte c in digits)
        {
            value = (value << 4) | (long)(c <= (byte)'9' ? c - '0' : c - 'a' + 10);
        }

        return value;
    }

    private static long Kilobytes(ReadOnlySpan<byte> text)
    {
        long value = 0;
        foreach (byte c in text.TrimStart((byte)' '))
        {
            if (c is < (byte)'0' or > (byte)'9')
            {
                break;
            }

            value = (value * 10) + (c - '0');
        }

        return value;
    }

    private struct Mapping
    {
        public long Low;
        public long High;
        public long Rss;
        public Name Name;
        public bool Writable;
        public bool Executable;
        public bool Inaccessible;
        public bool Private;
    }
}
