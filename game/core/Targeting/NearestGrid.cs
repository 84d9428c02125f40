using System;
using System.Numerics;

namespace Korvane;

/// <summary>
/// A uniform grid over the ground positions (x, z) of a set of members, built once for a run of searches, that hands
/// the members within a distance out nearest first: by the 3-D distance from the search's point, and of equal
/// distances the one added first. So a search that stops at the first member it accepts finds what a scan of every
/// member in the order added would, while looking only at the cells around the point. Buffers are kept, so building
/// and searching allocate nothing once grown. One search at a time; main thread only.
/// </summary>
/// <typeparam name="T">The members.</typeparam>
internal sealed class NearestGrid<T>
    where T : class
{
    // Cells per member the grid aims at over the box of all members, and the most cells along one side. Members crowd
    // where the searches are (foes around the car, its shots among them), so a cell of the box's average share would
    // hold a dozen there: finer cells cost a few empty cells more in a ring and save most of the distances taken.
    private const int CellsPerMember = 2;
    private const float MaxCellsPerSide = 128f;
    private const float MinimumCell = 0.25f;

    // Searches among at most this many members look at every one of them.
    private const int FewMembers = 8;

    // A member's own cell holding more than this many members on average (itself included) has the cells laid finer.
    private const float CrowdingBeforeFiner = 3f;

    // The rings around the point's cell a search looks at first, all at once.
    private const int FirstRing = 1;

    // A member may be filed one cell off its true cell by rounding near a border, and distances are rounded too; the
    // bound on what lies beyond the cells looked at is lowered by this much (and a share of the coordinates) for that.
    private const float Slack = 0.01f;
    private const float RelativeSlack = 1e-5f;

    private T[] _members = new T[64];
    private Vector3[] _positions = new Vector3[64];
    private int _count;

    private float _originX;
    private float _originZ;
    private float _cell;
    private int _columns;
    private int _rows;
    private int[] _cellStart = new int[65];
    private int[] _cellMembers = new int[64];
    private int[] _cellOf = new int[64];
    private bool _built;

    // The search: its point, its limit, its square of cells looked at so far, and the members found in it and not yet
    // handed out, with their distances.
    private Vector3 _point;
    private float _limit;
    private int _pointColumn;
    private int _pointRow;
    private int _ring;
    private bool _exhausted;
    private float _bound;
    private int[] _found = new int[64];
    private float[] _foundDistances = new float[64];
    private int _foundCount;

    /// <summary>How many members were added since the last <see cref="Clear"/>.</summary>
    public int Count => _count;

    /// <summary>The member added as number <paramref name="index"/> (from 0).</summary>
    public T Member(int index) => _members[index];

    /// <summary>The position member number <paramref name="index"/> was added at.</summary>
    public Vector3 Position(int index) => _positions[index];

    /// <summary>Forgets every member; the grid is built anew at the next search.</summary>
    public void Clear()
    {
        Array.Clear(_members, 0, _count);
        _count = 0;
        _built = false;
    }

    /// <summary>Adds a member at its position; members must not move until the next <see cref="Clear"/>.</summary>
    public void Add(T member, Vector3 position)
    {
        if (_count == _members.Length)
        {
            Array.Resize(ref _members, _count * 2);
            Array.Resize(ref _positions, _count * 2);
        }

        _members[_count] = member;
        _positions[_count] = position;
        _count++;
        _built = false;
    }

    /// <summary>
    /// Starts a search from <paramref name="point"/> for members at most <paramref name="limit"/> away; take them with
    /// <see cref="Next"/>. A member at no finite distance (such as one whose ground position is not finite, which sits
    /// in no cell) is never handed out.
    /// </summary>
    public void Start(Vector3 point, float limit)
    {
        _point = point;
        _limit = limit;
        _foundCount = 0;

        // A search takes each member in once at most, so buffers for every member never fill: they grow here, with
        // the members, and not member by member as they are found.
        if (_found.Length < _count)
        {
            _found = new int[_members.Length];
            _foundDistances = new float[_members.Length];
        }

        // A few members (the car alone, for the foes and their shots) are all taken at once, with no cells laid.
        if (_count <= FewMembers)
        {
            for (var i = 0; i < _count; i++)
            {
                Consider(i);
            }

            _exhausted = true;
            return;
        }

        if (!_built)
        {
            Build();
        }

        if (_columns == 0)
        {
            _exhausted = true;
            return;
        }

        // A point outside the grid starts at the nearest cell, and so does one that is not a number (from which no
        // distance is a number, so the rings widen over the whole grid and hand nothing out, as a scan would).
        _pointColumn = CellIndex(point.X, _originX, _columns);
        _pointRow = CellIndex(point.Z, _originZ, _rows);
        ScanFirstSquare();
    }

    /// <summary>The index of the nearest member not handed out yet in this search, or −1 when none is left within the limit.</summary>
    public int Next()
    {
        while (true)
        {
            var best = -1;
            var slot = -1;
            var bestDistance = float.PositiveInfinity;
            for (var i = 0; i < _foundCount; i++)
            {
                var distance = _foundDistances[i];
                if (distance < bestDistance || (distance == bestDistance && _found[i] < best))
                {
                    best = _found[i];
                    bestDistance = distance;
                    slot = i;
                }
            }

            // Only a member nearer than anything outside the square is sure to be the nearest.
            if (best >= 0 && (_exhausted || bestDistance < _bound))
            {
                _foundCount--;
                _found[slot] = _found[_foundCount];
                _foundDistances[slot] = _foundDistances[_foundCount];
                return best;
            }

            if (_exhausted)
            {
                return -1;
            }

            Widen();
        }
    }

    private int CellIndex(float coordinate, float origin, int cells)
    {
        var at = MathF.Floor((coordinate - origin) / _cell);
        if (!(at >= 0f))
        {
            return 0;
        }

        return at >= cells ? cells - 1 : (int)at;
    }

    private void Consider(int member)
    {
        // As a scan would: within the limit, and never at an infinite distance (nor one that is not a number).
        var distance = Vector3.Distance(_point, _positions[member]);
        if (!(distance <= _limit) || float.IsPositiveInfinity(distance))
        {
            return;
        }

        _found[_foundCount] = member;
        _foundDistances[_foundCount] = distance;
        _foundCount++;
    }

    // Looks at the point's cell and the ring around it at once, each row of the square as one run: the point's cell
    // alone seldom bounds what lies outside it closer than its nearest member (cells hold about one member where
    // members crowd), and a square taken whole hands out what the rings taken one by one would, as the members in it
    // and the bound beyond it are the same.
    private void ScanFirstSquare()
    {
        var k = _ring = FirstRing;
        var left = Math.Max(_pointColumn - k, 0);
        var right = Math.Min(_pointColumn + k, _columns - 1);
        for (var row = Math.Max(_pointRow - k, 0); row <= Math.Min(_pointRow + k, _rows - 1); row++)
        {
            var rowStart = row * _columns;
            ScanCells(rowStart + left, rowStart + right);
        }

        Bound();
    }

    // Looks at the next ring of cells around the point's cell, then bounds what lies outside the square (see Bound).
    private void Widen()
    {
        var k = ++_ring;
        var left = _pointColumn - k;
        var right = _pointColumn + k;
        var bottom = _pointRow - k;
        var top = _pointRow + k;
        for (var row = Math.Max(bottom, 0); row <= Math.Min(top, _rows - 1); row++)
        {
            var rowStart = row * _columns;
            if (row == bottom || row == top)
            {
                // The cells of a row lie one after the other among the members sorted by cell.
                ScanCells(rowStart + Math.Max(left, 0), rowStart + Math.Min(right, _columns - 1));
            }
            else
            {
                if (left >= 0)
                {
                    ScanCells(rowStart + left, rowStart + left);
                }

                if (right < _columns)
                {
                    ScanCells(rowStart + right, rowStart + right);
                }
            }
        }

        Bound();
    }

    // Bounds the distance of every member outside the square of rings looked at by the point's distance to the
    // square's open sides (a side at the grid's edge has nothing beyond it); with no open side, or the bound beyond
    // the limit, nothing more can be found.
    private void Bound()
    {
        var k = _ring;
        var left = _pointColumn - k;
        var right = _pointColumn + k;
        var bottom = _pointRow - k;
        var top = _pointRow + k;
        var open = false;
        var bound = float.PositiveInfinity;
        if (left > 0)
        {
            open = true;
            bound = MathF.Min(bound, _point.X - (_originX + (left * _cell)));
        }

        if (right < _columns - 1)
        {
            open = true;
            bound = MathF.Min(bound, _originX + ((right + 1) * _cell) - _point.X);
        }

        if (bottom > 0)
        {
            open = true;
            bound = MathF.Min(bound, _point.Z - (_originZ + (bottom * _cell)));
        }

        if (top < _rows - 1)
        {
            open = true;
            bound = MathF.Min(bound, _originZ + ((top + 1) * _cell) - _point.Z);
        }

        if (!open)
        {
            _exhausted = true;
            return;
        }

        var scale = MathF.Abs(_point.X) + MathF.Abs(_point.Z) + MathF.Abs(_originX) + MathF.Abs(_originZ) + ((_columns + _rows) * _cell);
        _bound = bound - Slack - (RelativeSlack * scale);
        _exhausted = _bound > _limit;
    }

    // Takes in the members of the cells first to last (of one row), as Consider would each; the found buffers hold
    // every member already (see Start), as a search takes each in once at most.
    private void ScanCells(int first, int last)
    {
        var from = _cellStart[first];
        var to = _cellStart[last + 1];
        var members = _cellMembers;
        var positions = _positions;
        var found = _found;
        var distances = _foundDistances;
        var point = _point;
        var limit = _limit;
        var n = _foundCount;
        for (var i = from; i < to; i++)
        {
            var member = members[i];
            var distance = Vector3.Distance(point, positions[member]);
            if (!(distance <= limit) || float.IsPositiveInfinity(distance))
            {
                continue;
            }

            found[n] = member;
            distances[n] = distance;
            n++;
        }

        _foundCount = n;
    }

    private void Build()
    {
        _built = true;
        var minX = float.PositiveInfinity;
        var minZ = float.PositiveInfinity;
        var maxX = float.NegativeInfinity;
        var maxZ = float.NegativeInfinity;
        var inCells = 0;
        for (var i = 0; i < _count; i++)
        {
            var p = _positions[i];
            if (float.IsFinite(p.X) && float.IsFinite(p.Z))
            {
                minX = MathF.Min(minX, p.X);
                minZ = MathF.Min(minZ, p.Z);
                maxX = MathF.Max(maxX, p.X);
                maxZ = MathF.Max(maxZ, p.Z);
                inCells++;
            }
        }

        if (inCells == 0)
        {
            _columns = 0;
            _rows = 0;
            return;
        }

        var width = maxX - minX;
        var depth = maxZ - minZ;
        var area = (double)width * depth;
        var cell = (float)Math.Sqrt(Math.Max(area, 1e-6) / Math.Max(1, inCells * CellsPerMember));
        var finest = MathF.Max(MathF.Max(width, depth) / MaxCellsPerSide, MinimumCell);
        _originX = minX;
        _originZ = minZ;
        if (_cellMembers.Length < _count)
        {
            _cellMembers = new int[Math.Max(_count, _cellMembers.Length * 2)];
            _cellOf = new int[_cellMembers.Length];
        }

        var cells = Lay(MathF.Max(cell, finest), width, depth, 0);

        // The box's average share is too coarse where members crowd into a small part of it (the foes around the
        // car with a few stragglers far off): a search there would take the distances of dozens in the cells next
        // to its point. When a member's own cell holds several others on average, the cells are laid once more,
        // finer by the square root of that, for about one member to a cell where they crowd.
        var crowding = Crowding(inCells);
        if (crowding > CrowdingBeforeFiner && _cell > finest)
        {
            // Only the members' cells of the first lay hold counts; the rest of its cells are still clear.
            for (var i = 0; i < _count; i++)
            {
                if (_cellOf[i] is var c and >= 0)
                {
                    _cellStart[c] = 0;
                }
            }

            cells = Lay(MathF.Max(_cell / MathF.Sqrt(crowding), finest), width, depth, cells);
        }

        // A counting sort by cell: each cell's members lie together, in the order added. The running sums turn each
        // cell's count into the end of its members; filling every cell from its end down, the members taken from the
        // last added back, leaves each start in place and the members of a cell in the order added.
        var sum = 0;
        var starts = _cellStart.AsSpan(0, cells + 1);
        for (var c = 0; c < cells; c++)
        {
            sum += starts[c];
            starts[c] = sum;
        }

        starts[cells] = sum;
        for (var i = _count - 1; i >= 0; i--)
        {
            if (_cellOf[i] is var c and >= 0)
            {
                _cellMembers[--starts[c]] = i;
            }
        }
    }

    // Lays cells of the given side over the box from the origin and counts each cell's members into its start (the
    // sums come later), noting every member's cell (−1 for one in none); returns the cells. The starts below clearFrom
    // must be clear already.
    private int Lay(float cell, float width, float depth, int clearFrom)
    {
        _cell = cell;
        _columns = Math.Min((int)(width / _cell) + 1, (int)MaxCellsPerSide + 1);
        _rows = Math.Min((int)(depth / _cell) + 1, (int)MaxCellsPerSide + 1);
        var cells = _columns * _rows;
        if (_cellStart.Length < cells + 1)
        {
            _cellStart = new int[Math.Max(cells + 1, _cellStart.Length * 2)];
            clearFrom = 0;
        }

        if (clearFrom < cells + 1)
        {
            Array.Clear(_cellStart, clearFrom, cells + 1 - clearFrom);
        }

        for (var i = 0; i < _count; i++)
        {
            var p = _positions[i];
            var c = -1;
            if (float.IsFinite(p.X) && float.IsFinite(p.Z))
            {
                c = (CellIndex(p.Z, _originZ, _rows) * _columns) + CellIndex(p.X, _originX, _columns);
                _cellStart[c]++;
            }

            _cellOf[i] = c;
        }

        return cells;
    }

    // How many members a member's own cell holds on average, itself included: the sum of each cell's count squared
    // over the members in cells, taken as the sum over the members of their cell's count.
    private float Crowding(int inCells)
    {
        long sum = 0;
        for (var i = 0; i < _count; i++)
        {
            if (_cellOf[i] is var c and >= 0)
            {
                sum += _cellStart[c];
            }
        }

        return (float)sum / inCells;
    }
}
