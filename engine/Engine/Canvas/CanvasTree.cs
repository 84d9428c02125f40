using System;
using System.Threading;
using Engine.Core;

namespace Engine.Canvas;

/// <summary>
/// A root canvas's tree kept flat, in drawing order (depth first, children in sibling order), with what each object
/// carries: the walk runs over it instead of the objects' behaviour and child lists. It is made again when an
/// object of the tree gains or loses a behaviour or a child, or its children change order; activation and every
/// placement are read afresh by each walk. Beside it the tree keeps the nodes the pointer needs (every node but the
/// leaves that take no hits), which the pointer's walk runs over without looking at each node's versions while no
/// hierarchy anywhere has changed. One per root canvas; main thread only; allocates only when it grows.
/// </summary>
internal sealed class CanvasTree
{
    // Room for a small canvas (a world label of a text or two) to begin with: every pooled copy of one has its own
    // tree, and the large screen canvases grow theirs once, when they are first walked.
    private Node[] _nodes = new Node[8];
    private Node[] _hitNodes = new Node[8];
    private int[] _hitIndex = new int[9];
    private int _hitCount;
    private int _stamp;
    private Level[] _levels = new Level[4];
    private int _count;
    private static int s_hitTargets;

    private CanvasRoot? _canvas;
    private int _hitTargets;

    /// <summary>The nodes, the canvas's own object first.</summary>
    public ReadOnlySpan<Node> Nodes => _nodes.AsSpan(0, _count);

    /// <summary>
    /// The nodes the pointer needs, in the same order, each subtree's end counted in this list: the leaves that take
    /// no hits are left out. Current after <see cref="RefreshForHits"/>.
    /// </summary>
    public ReadOnlySpan<Node> HitNodes => _hitNodes.AsSpan(0, _hitCount);

    /// <summary>
    /// False when no graphic of the tree can take a hit as it stands: none takes hits, or no canvas of it has a
    /// raycaster (a tree without one takes no pointer events, whatever its graphics). Current with <see cref="HitNodes"/>.
    /// </summary>
    public bool MayBeHit { get; private set; }

    /// <summary>True when an object of the tree carries a clip (whose test can leave a subtree out of the pointer's walk). Current with <see cref="HitNodes"/>.</summary>
    public bool HasClip { get; private set; }

    /// <summary>The deepest node's depth below the canvas (0 for the canvas alone).</summary>
    public int MaxDepth { get; private set; }

    /// <summary>Room for what the walk carries at each depth, one entry per depth.</summary>
    public Span<Level> Levels => _levels.AsSpan(0, MaxDepth + 1);

    /// <summary>Makes the tree of canvas when it holds another canvas's (or none).</summary>
    public void Refresh(CanvasRoot canvas)
    {
        if (!ReferenceEquals(_canvas, canvas) || _count == 0 || _hitTargets != Volatile.Read(ref s_hitTargets))
        {
            Rebuild(canvas);
        }
    }

    /// <summary>
    /// Makes the tree of canvas when it holds another canvas's, a graphic started or stopped taking hits, or an object
    /// of it changed what it carries or its children; the last is looked for node by node only when some hierarchy
    /// changed since the tree was last found current.
    /// </summary>
    public void RefreshForHits(CanvasRoot canvas)
    {
        if (!ReferenceEquals(_canvas, canvas) || _count == 0 || _hitTargets != Volatile.Read(ref s_hitTargets))
        {
            Rebuild(canvas);
            return;
        }
        int stamp = HierarchyStamp.Current;
        if (stamp == _stamp)
        {
            return;
        }
        var nodes = Nodes;
        for (int i = 0; i < nodes.Length; i++)
        {
            if (!IsCurrent(nodes[i]))
            {
                Rebuild(canvas);
                return;
            }
        }
        _stamp = stamp;
    }

    /// <summary>A graphic started or stopped taking hits: every tree looks at its objects again (rare; any thread).</summary>
    public static void HitTargetsChanged() => Interlocked.Increment(ref s_hitTargets);

    /// <summary>
    /// Whether node still holds what its object carries and its children; the walk asks before it uses a node. The
    /// nodes before a changed one keep their places when the tree is made again, so a walk can go on from it.
    /// </summary>
    public static bool IsCurrent(in Node node) =>
        node.Transform.ChildrenVersion == node.ChildrenVersion && node.Object.BehavioursVersion == node.BehavioursVersion;

    /// <summary>Makes the tree of canvas again.</summary>
    public void Rebuild(CanvasRoot canvas)
    {
        _canvas = canvas;
        _hitTargets = Volatile.Read(ref s_hitTargets);
        // Read before the objects, so a change made while they are read shows at the next look.
        _stamp = HierarchyStamp.Current;
        _count = 0;
        MaxDepth = 0;
        Add(canvas.Transform, 0);
        if (_levels.Length <= MaxDepth)
        {
            Array.Resize(ref _levels, MaxDepth + 8);
        }
        CollectHitNodes();
    }

    /// <summary>Copies the nodes the pointer needs into their own list, with each subtree's end counted in it.</summary>
    private void CollectHitNodes()
    {
        if (_hitNodes.Length < _count || _hitIndex.Length <= _count)
        {
            _hitNodes = new Node[_nodes.Length];
            _hitIndex = new int[_nodes.Length + 1];
        }
        // _hitIndex[i]: where node i lands in the hit list, or would land (the next kept node's place) when left out.
        int kept = 0;
        bool raycaster = false, takesHits = false, clip = false;
        for (int i = 0; i < _count; i++)
        {
            _hitIndex[i] = kept;
            ref readonly var node = ref _nodes[i];
            ref readonly var parts = ref node.Parts;
            raycaster |= parts.Canvas is not null && parts.Raycaster is not null;
            takesHits |= parts.TakesHits;
            clip |= parts.Clip is not null;
            if (node.Depth == 0 || node.End != i + 1 || parts.TakesHits)
            {
                kept++;
            }
        }
        MayBeHit = raycaster && takesHits;
        HasClip = clip;
        _hitIndex[_count] = kept;
        _hitCount = 0;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var node = ref _nodes[i];
            if (node.Depth == 0 || node.End != i + 1 || node.Parts.TakesHits)
            {
                _hitNodes[_hitCount++] = new Node(node.Transform, node.Object, node.Parts, node.Depth, _hitIndex[node.End], node.ChildrenVersion, node.BehavioursVersion);
            }
        }
    }

    private void Add(Transform transform, int depth)
    {
        if (_count == _nodes.Length)
        {
            Array.Resize(ref _nodes, _nodes.Length * 2);
        }
        int index = _count++;
        var obj = transform.SceneObject;
        MaxDepth = Math.Max(MaxDepth, depth);
        for (int i = 0; i < transform.ChildCount; i++)
        {
            Add(transform.GetChild(i), depth + 1);
        }
        _nodes[index] = new Node(transform, obj, CanvasParts.Of(obj.Behaviours), depth, _count, transform.ChildrenVersion, obj.BehavioursVersion);
    }

    /// <summary>What the walk carries at one depth: the placement and state of the element it is inside.</summary>
    internal struct Level
    {
        public System.Numerics.Matrix3x2 ToScreen;
        public Mathematics.Rect Rect;
        public float Alpha;
        public PointerState Pointer;
        public bool Clipped;
    }

    /// <summary>One object of the tree.</summary>
    internal readonly struct Node
    {
        /// <summary>Its transform.</summary>
        public readonly Transform Transform;

        /// <summary>The object.</summary>
        public readonly SceneObject Object;

        /// <summary>What it carries that the walk looks at.</summary>
        public readonly CanvasParts Parts;

        /// <summary>How far below the canvas's object it lies.</summary>
        public readonly int Depth;

        /// <summary>The index just past its subtree: its next sibling's, or the next node above.</summary>
        public readonly int End;

        /// <summary>Its transform's children version when the tree was made.</summary>
        public readonly int ChildrenVersion;

        /// <summary>Its object's behaviours version when the tree was made.</summary>
        public readonly int BehavioursVersion;

        public Node(Transform transform, SceneObject obj, CanvasParts parts, int depth, int end, int childrenVersion, int behavioursVersion)
        {
            Transform = transform;
            Object = obj;
            Parts = parts;
            Depth = depth;
            End = end;
            ChildrenVersion = childrenVersion;
            BehavioursVersion = behavioursVersion;
        }
    }
}
